using System.Numerics;

namespace Critterfold.Engine.Tests.Core;

public class HeadlessHostTests
{
    /// <summary>Writes down what the pointer did in each frame.</summary>
    sealed class PointerWatcher : Component
    {
        public List<string> Seen { get; } = new();

        protected internal override void Update()
        {
            if (Input.PointerDown) Seen.Add($"down {Input.PointerPosition} @{Time.FrameCount}");
            if (Input.PointerUp) Seen.Add($"up {Input.PointerPosition} @{Time.FrameCount}");
        }
    }

    [Fact]
    public void A_tap_presses_in_one_frame_and_releases_in_the_next()
    {
        using var host = new HeadlessHost();
        var watcher = new GameObject("watcher").AddComponent<PointerWatcher>();
        host.Step();

        host.Tap(new Vector2(100, 200));
        host.Step(2);

        Assert.Equal(new[] { "down <100, 200> @2", "up <100, 200> @3" }, watcher.Seen);
    }

    [Fact]
    public void A_world_tap_lands_on_the_collider_under_the_world_point()
    {
        using var host = new HeadlessHost();
        var cameraObject = new GameObject("Main Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0, 2, -10);
        cameraObject.AddComponent<Camera>();
        var lane = new GameObject("lane");
        lane.Transform.LocalPosition = new Vector3(1.5f, -1, 0);
        var box = lane.AddComponent(new BoxCollider2D { Size = new Vector2(0.2f, 0.2f) });
        Collider2D? hit = null;
        var watcher = new GameObject("board").AddComponent<Probe>();
        watcher.DuringUpdate = _ =>
        {
            if (!Input.PointerDown) return;
            var world = Camera.Main!.ScreenToWorld(Input.PointerPosition);
            hit = Physics2D.OverlapPoint(new Vector2(world.X, world.Y));
        };

        host.TapWorld(new Vector3(1.5f, -1, 0));

        Assert.Same(box, hit);
    }

    [Fact]
    public void The_clock_and_the_frame_clocks_move_one_frame_time_per_step()
    {
        using var host = new HeadlessHost { FrameSeconds = 0.25f };
        var start = host.Clock.UtcNow;

        host.Step(4);

        Assert.Equal(start + TimeSpan.FromSeconds(1), host.Clock.UtcNow);
        Assert.Equal(host.Clock.UtcNow, Time.WallClock);
        Assert.Equal(1.0, Time.RealTime, 1e-6);
        Assert.Equal(4, Time.FrameCount);
        Assert.Equal(0.25f, Time.UnscaledDeltaTime);
    }

    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(1.2f, 72)]
    [InlineData(0.001f, 1)]
    public void Stepping_seconds_steps_whole_frames(float seconds, int frames)
    {
        using var host = new HeadlessHost();
        host.StepSeconds(seconds);
        Assert.Equal(frames, Time.FrameCount);
    }

    [Theory]
    [InlineData(NetworkReachability.NotReachable)]
    [InlineData(NetworkReachability.ReachableViaLocalArea)]
    public void The_game_reads_the_reachability_the_host_sets(NetworkReachability network)
    {
        using var host = new HeadlessHost { Network = network };
        Assert.Equal(network, Application.InternetReachability);
    }

    [Fact]
    public void The_log_and_the_error_log_are_captured_with_their_frames()
    {
        using var host = new HeadlessHost();
        host.Step(2);
        Log.Write("hello");
        Log.Error("oops");

        Assert.Equal(new[] { new LogEntry("hello", false, 2), new LogEntry("oops", true, 2) }, host.Logs);
        Assert.Equal(new[] { "oops" }, host.Errors);
        Assert.True(host.Logged("hel"));
    }

    [Fact]
    public void Sounds_are_captured_with_the_global_volume_and_pause_they_met()
    {
        using var host = new HeadlessHost();
        var clip = new AudioClip("Pickup", new float[10], 44100);
        var source = new GameObject("sound").AddComponent(new AudioSource { Volume = 0.5f }) as AudioSource;

        source!.PlayOneShot(clip, 0.8f);
        AudioListener.Volume = 0;
        source.PlayOneShot(clip);
        AudioListener.Volume = 1;
        AudioListener.Pause = true;
        source.PlayOneShot(clip, 3f);

        Assert.Equal(new[]
        {
            new PlayedSound("Pickup", 0.4f, 1, false, 0),
            new PlayedSound("Pickup", 0.5f, 0, false, 0),
            new PlayedSound("Pickup", 1f, 1, true, 0),
        }, host.Sounds);
        Assert.Equal(new[] { true, false, false }, host.Sounds.Select(s => s.Audible));
    }

    [Fact]
    public void Links_reach_the_host_not_the_machine()
    {
        using var host = new HeadlessHost();
        Application.OpenUrl("https://example.org/terms");
        Assert.Equal(new[] { "https://example.org/terms" }, host.OpenedLinks);
    }

    [Fact]
    public void The_draw_list_holds_each_visible_sprite_in_screen_pixels()
    {
        using var host = new HeadlessHost(540, 960);
        var cameraObject = new GameObject("Main Camera");
        cameraObject.AddComponent(new Camera { OrthographicSize = 5, Background = Color.White });
        var pet = new GameObject("pet");
        pet.Transform.LocalPosition = new Vector3(1, 2, 0);
        pet.Transform.LocalRotation = 30;
        var sprite = new Sprite("Pet/Cat");
        pet.AddComponent(new SpriteRenderer { Sprite = sprite, Size = new Vector2(1, 2), SortingOrder = 5 });
        new GameObject("behind").AddComponent(new SpriteRenderer { Sprite = new Sprite("Lane"), SortingOrder = -1 });
        new GameObject("hidden").AddComponent(new SpriteRenderer { Sprite = sprite, Color = Color.Clear });
        var inactive = new GameObject("inactive");
        inactive.AddComponent(new SpriteRenderer { Sprite = sprite });
        inactive.SetActive(false);

        host.Step();

        var commands = host.DrawList.Commands.ToArray();
        Assert.Equal(new[] { "Lane", "Pet/Cat" }, commands.Select(c => c.Sprite!.Name));
        var cat = commands[1];
        Assert.Equal(new Vector2(270 + 96, 480 - 192), cat.Center);
        Assert.Equal(new Vector2(96, 192), cat.Size);
        Assert.Equal(-30, cat.Rotation);
        Assert.Equal(Color.White, host.DrawList.Background);
    }

    [Fact]
    public void A_host_that_does_not_render_each_frame_leaves_the_draw_list_alone()
    {
        using var host = new HeadlessHost { RenderEachFrame = false };
        new GameObject("Main Camera").AddComponent<Camera>();
        new GameObject("pet").AddComponent(new SpriteRenderer { Sprite = new Sprite("Pet") });

        host.Step();

        Assert.Equal(0, host.DrawList.Count);
    }
}
