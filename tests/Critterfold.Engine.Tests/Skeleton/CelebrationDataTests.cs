/*
 * Checks the shipped celebration file itself: its durations, its sprite names, the handover from
 * "into" to "idle" and the picture at the joins. Load finds and parses the JSON in the source
 * tree, so an edit to that file can fail these tests without any code change. One test plays the
 * animations in a HeadlessHost. The picture tests apply them straight to a Skeleton, turn the pose
 * into draw commands through Draws and compare or inspect those.
 */
using System.Numerics;

namespace Critterfold.Engine.Tests.SkeletonRuntime;

/// <summary>The level-complete celebration the game ships.</summary>
public class CelebrationDataTests
{
    /// <summary>
    /// Kept by hand: a slot that uses a sprite missing here fails the test, so a new sprite has to
    /// be added to this list too.
    /// </summary>
    static readonly string[] ShippedSprites =
        ["Pet/Cat", "Pet/Dog", "Pet/Rabbit", "Pet/Chicken", "UI/Ribbon", "UI/Rays", "Icon/Star", "Particle/Heart"];

    /// <summary>
    /// Flips Y, since the skeleton's Y points up and the screen's points down.
    /// </summary>
    static readonly Matrix3x2 ToScreen = Matrix3x2.CreateScale(1, -1);

    /// <summary>
    /// Climbs from the test's output folder until a parent holds the file, so it works at any build
    /// depth inside the repository. It reads the file anew on each call and throws when it reaches
    /// the root without a match.
    /// </summary>
    public static SkeletonData Load()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "src", "Critterfold", "resources", "Celebration", "celebration.json");
            if (File.Exists(path)) return SkeletonData.FromJson(File.ReadAllText(path));
        }
        throw new FileNotFoundException("celebration.json was not found above the test folder.");
    }

    [Fact]
    public void It_has_a_short_entrance_and_an_idle_loop_of_about_two_seconds()
    {
        var data = Load();

        Assert.InRange(data.FindAnimation("into")!.Duration, 1.2f, 1.5f);
        Assert.InRange(data.FindAnimation("idle")!.Duration, 1.5f, 2.5f);
    }

    [Fact]
    public void Every_slot_shows_a_sprite_the_game_has()
    {
        var data = Load();

        Assert.NotEmpty(data.Slots);
        foreach (var slot in data.Slots) Assert.Contains(slot.Sprite?.Name, ShippedSprites);
    }

    [Fact]
    public void The_entrance_completes_once_and_hands_over_to_the_idle_loop_as_the_screen_does()
    {
        using var host = new HeadlessHost();
        var animation = SkeletonFixture.AddAnimation(host.Scene, Load());
        var completed = new List<(string Name, double At)>();
        var state = animation.AnimationState;
        // Subscribed before the entrance is set, so its completion cannot be missed. Looping
        // "idle" from here is what yields the later completions.
        state.Complete += e =>
        {
            completed.Add((e.AnimationName, host.Scene.Time.GameTime));
            if (e.AnimationName == "into") state.SetAnimation(0, "idle", true);
        };
        // Takes off whatever the component may already be playing and resets the pose, so the
        // entrance starts from a known state.
        state.ClearTracks();
        animation.Skeleton.SetToSetupPose();
        state.SetAnimation(0, "into", false);

        // 1.4 s of entrance, two idle loops of 2 s and a margin of 0.1 s. A change to either
        // duration in the file may need a new sum here.
        host.StepSeconds(1.4f + 2 * 2 + 0.1f);

        Assert.Equal(["into", "idle", "idle"], completed.Select(c => c.Name));
        // The upper bound leaves room for the completion to fall on the first frame after 1.4 s.
        Assert.InRange(completed[0].At, 1.39, 1.45);
        Assert.Empty(host.Errors);
    }

    // A jump at the join of two animations would show as a pop on screen.
    [Fact]
    public void The_idle_loop_starts_where_the_entrance_ends_and_joins_up_with_itself()
    {
        var data = Load();
        var skeleton = new Skeleton(data);
        var into = data.FindAnimation("into")!;
        var idle = data.FindAnimation("idle")!;

        into.Apply(skeleton, into.Duration);
        var entranceEnd = Draws(skeleton);
        // Applied on top of the entrance's end without a reset, as in play, so whatever "idle"
        // does not key keeps the value "into" left.
        idle.Apply(skeleton, 0);
        var idleStart = Draws(skeleton);
        idle.Apply(skeleton, idle.Duration);
        var idleEnd = Draws(skeleton);

        AssertSamePicture(entranceEnd, idleStart);
        AssertSamePicture(idleStart, idleEnd);
    }

    [Fact]
    public void At_the_end_of_the_entrance_everything_is_shown_on_the_canvas()
    {
        var data = Load();
        var skeleton = new Skeleton(data);
        data.FindAnimation("into")!.Apply(skeleton, data.FindAnimation("into")!.Duration);

        var draws = Draws(skeleton);

        // The hearts float only while idling, and the second copy of the rays only cross-fades then.
        Assert.Equal(
            ["Icon/Star", "Icon/Star", "Icon/Star", "Pet/Cat", "Pet/Dog", "Pet/Rabbit", "UI/Rays", "UI/Ribbon"],
            draws.Select(d => d.Sprite!.Name).Order(StringComparer.Ordinal));
        foreach (var draw in draws)
        {
            // Bounds the centres to a square of 900 units around the origin; a sprite's edges may
            // reach beyond it. Negating Y returns to the skeleton's upward axis.
            Assert.InRange(draw.Center.X, -450, 450);
            Assert.InRange(-draw.Center.Y, -450, 450);
        }
    }

    /// <summary>
    /// Fills a new list on each call and returns a copy, so a picture taken earlier survives the
    /// next pose.
    /// </summary>
    static DrawCommand[] Draws(Skeleton skeleton)
    {
        var list = new DrawList();
        skeleton.EmitDraws(list, ToScreen, 1, 0);
        return list.Commands.ToArray();
    }

    static void AssertSamePicture(DrawCommand[] expected, DrawCommand[] actual)
    {
        // Compares names in draw order first, which also proves the lengths equal before the loop
        // indexes both arrays.
        Assert.Equal(expected.Select(c => c.Sprite!.Name), actual.Select(c => c.Sprite!.Name));
        for (var i = 0; i < expected.Length; i++)
        {
            var (e, a) = (expected[i], actual[i]);
            var what = $"{e.Sprite!.Name} at {i}";
            Assert.True(Vector2.Distance(e.Center, a.Center) < 0.5f, $"{what}: centre {e.Center} vs {a.Center}");
            Assert.True(Vector2.Distance(e.Size, a.Size) < 0.5f, $"{what}: size {e.Size} vs {a.Size}");
            // Angles are compared as plain numbers, so 180 and -180 would count as different.
            Assert.True(MathF.Abs(e.Rotation - a.Rotation) < 0.1f, $"{what}: rotation {e.Rotation} vs {a.Rotation}");
            Assert.True(MathF.Abs(e.Color.A - a.Color.A) < 0.01f, $"{what}: alpha {e.Color.A} vs {a.Color.A}");
        }
    }
}
