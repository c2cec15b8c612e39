/*
 * Checks HiddenCommands.FirstVisible, which returns the index drawing can start from, because an
 * opaque cover of the whole window hides the commands before it. The callback says whether a
 * sprite is opaque. Backdrop builds a valid cover, and the cases alter it to see which changes
 * stop it from hiding anything.
 */
using System.Numerics;
using Critterfold.Desktop.Rendering;
using Critterfold.Engine;

namespace Critterfold.Desktop.Tests.Rendering;

public class HiddenCommandsTests
{
    static readonly Vector2 Window = new(540, 960);
    static readonly Color Peach = new(1, 0.8f, 0.9f);

    /// <summary>
    /// With no arguments this is a cover that counts: opaque, centred, as large as the window and
    /// unrotated, with a default clip that does not limit it.
    /// </summary>
    static DrawCommand Backdrop(DrawKind kind = DrawKind.Rectangle, string? sprite = null, Color? color = null,
        Vector2? center = null, Vector2? size = null, float rotation = 0, Rect clip = default) => new()
        {
            Kind = kind,
            Sprite = sprite == null ? null : new Sprite(sprite),
            Center = center ?? Window / 2,
            Size = size ?? Window,
            Rotation = rotation,
            Color = color ?? Peach,
            Clip = clip,
        };

    static DrawCommand Pet => new() { Kind = DrawKind.Sprite, Sprite = new Sprite("Pet/Cat"), Center = new(100, 100), Size = new(80, 80), Color = Peach };

    /// <summary>
    /// The flipped case has size (-648, -1152), so the sign must not matter. In the one-pixel case
    /// the centre is at x = 269, so the right edge falls at 269 + 270 = 539, short of 540.
    /// </summary>
    public static TheoryData<string, DrawCommand, bool> Covers => new()
    {
        { "an opaque rectangle over the window", Backdrop(), true },
        { "a larger one, flipped", Backdrop(size: -Window * 1.2f), true },
        { "an opaque sprite over the window", Backdrop(DrawKind.Sprite, "Background/Game"), true },
        { "a half-transparent rectangle (a dimmer)", Backdrop(color: Peach with { A = 0.5f }), false },
        { "a sprite with transparent pixels", Backdrop(DrawKind.Sprite, "UI/Panel"), false },
        { "one pixel short of the right edge", Backdrop(center: Window / 2 - new Vector2(1, 0)), false },
        { "rotated", Backdrop(rotation: 90), false },
        { "clipped to a list", Backdrop(clip: new Rect(0, 0, 540, 480)), false },
        { "text (its box is not painted)", Backdrop(DrawKind.Text), false },
    };

    [Theory]
    [MemberData(nameof(Covers))]
    public void Only_an_opaque_cover_of_the_whole_window_hides_what_was_drawn_before_it(string what, DrawCommand cover, bool hides)
    {
        // The cover stands at index 2. If it does not count, the backdrop at index 0 is the start,
        // so the answer is 2 or 0.
        DrawCommand[] commands = [Backdrop(DrawKind.Sprite, "Background/Game"), Pet, cover, Pet];
        var first = HiddenCommands.FirstVisible(commands, Window, name => name == "Background/Game");
        Assert.True(first == (hides ? 2 : 0), $"{what}: drawing starts at {first}");
    }

    [Fact]
    public void The_last_cover_counts_and_the_first_command_is_never_skipped()
    {
        DrawCommand[] two = [Pet, Backdrop(), Pet, Backdrop(), Pet];
        // Covers stand at 1 and 3, and the later one wins.
        Assert.Equal(3, HiddenCommands.FirstVisible(two, Window, _ => true));
        Assert.Equal(0, HiddenCommands.FirstVisible([Backdrop(), Pet], Window, _ => true));
        Assert.Equal(0, HiddenCommands.FirstVisible([], Window, _ => true));
    }
}
