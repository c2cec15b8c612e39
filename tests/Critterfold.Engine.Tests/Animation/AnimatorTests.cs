using System.Numerics;

namespace Critterfold.Engine.Tests.Animation;

public class AnimatorTests
{
    // Frames of 1/8 s keep every time below exact in binary floating point.
    const float Frame = 0.125f;

    /// <summary>"Idle" holds; "Walk" loops, moving right one unit per second; "Fall" drops from 1 to 0 in half a second, then idles; "Win" spins once and holds.</summary>
    static AnimatorController PetController() => new AnimatorController("Pet")
        .AddState("Idle", AnimationClip.Hold(Pose.Identity), loop: true)
        .AddState("Walk", new AnimationClip(1, s => Pose.Identity with { Position = new Vector2(s, 0) }), loop: true)
        .AddState("Fall", new AnimationClip(0.5f, s => Pose.Identity with { Position = new Vector2(0, 1 - 2 * s) }), next: "Idle")
        .AddState("Win", new AnimationClip(1, s => Pose.Identity with { Rotation = 360 * s }));

    static (HeadlessHost host, Animator animator) Pet(AnimatorController? controller = null)
    {
        var host = new HeadlessHost { FrameSeconds = Frame };
        var obj = new GameObject("pet");
        obj.SetActive(false);
        var animator = obj.AddComponent(new Animator { Controller = controller ?? PetController() }) as Animator;
        obj.SetActive(true);
        return (host, animator!);
    }

    [Fact]
    public void An_enabled_animator_enters_the_first_state()
    {
        var (host, animator) = Pet();
        using var _ = host;
        Assert.Equal("Idle", animator.CurrentState);
    }

    [Fact]
    public void Play_starts_the_state_from_its_beginning_also_when_it_is_already_playing()
    {
        var (host, animator) = Pet();
        using var _ = host;
        animator.Play("Walk");
        host.Step(4);
        Assert.Equal(0.375f, animator.Transform.LocalPosition.X);

        animator.Play("Walk");
        Assert.Equal(0, animator.NormalizedTime);
        host.Step();

        Assert.Equal("Walk", animator.CurrentState);
        Assert.Equal(0, animator.Transform.LocalPosition.X);
        Assert.Equal(0, animator.NormalizedTime);
        host.Step();
        Assert.Equal(0.125f, animator.Transform.LocalPosition.X);
    }

    [Theory]
    [InlineData("Walk", 0.5f, 0.5f)]
    [InlineData("Walk", 1.25f, 0.25f)]
    [InlineData("Fall", 0.5f, 0.5f)]
    [InlineData("Fall", 3f, 1f)]
    [InlineData("Fall", -1f, 0f)]
    public void Play_can_start_part_way_through(string state, float asked, float expected)
    {
        var (host, animator) = Pet();
        using var _ = host;

        animator.Play(state, 0, asked);

        Assert.Equal(expected, animator.NormalizedTime);
    }

    [Fact]
    public void An_unknown_state_is_logged_once_and_the_current_state_goes_on()
    {
        var (host, animator) = Pet();
        using var _ = host;
        animator.Play("Walk");
        host.Step(2);

        animator.Play("Dance");
        animator.Play("Dance");
        host.Step();
        animator.Play("Dance");

        Assert.Equal("Walk", animator.CurrentState);
        Assert.Equal(0.25f, animator.NormalizedTime);
        Assert.Single(host.Errors, e => e.Contains("\"Dance\""));
    }

    [Fact]
    public void A_state_that_does_not_loop_hands_over_to_its_next_state_when_its_clip_ends()
    {
        var (host, animator) = Pet();
        using var _ = host;
        animator.Play("Fall");
        var heights = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            host.Step();
            heights.Add(animator.Transform.LocalPosition.Y);
        }

        Assert.Equal(new[] { 1f, 0.75f, 0.5f, 0.25f, 0f, 0f }, heights);
        Assert.Equal("Idle", animator.CurrentState);
    }

    [Fact]
    public void The_time_left_over_from_a_long_frame_carries_into_the_next_state()
    {
        var controller = new AnimatorController()
            .AddState("Idle", AnimationClip.Hold(Pose.Identity), loop: true)
            .AddState("Hop", new AnimationClip(0.25f, _ => Pose.Identity), next: "Walk")
            .AddState("Walk", new AnimationClip(1, s => Pose.Identity with { Position = new Vector2(s, 0) }), loop: true);
        var (host, animator) = Pet(controller);
        using var _ = host;
        animator.Play("Hop");
        host.Step();

        host.FrameSeconds = 0.5f;
        host.Step();

        Assert.Equal("Walk", animator.CurrentState);
        Assert.Equal(0.25f, animator.Transform.LocalPosition.X);
    }

    [Fact]
    public void A_state_without_a_next_state_holds_its_last_pose()
    {
        var (host, animator) = Pet();
        using var _ = host;
        animator.Play("Win");
        host.Step(20);

        Assert.Equal("Win", animator.CurrentState);
        Assert.Equal(1, animator.NormalizedTime);
        Assert.Equal(360, animator.Transform.LocalRotation);
    }

    [Fact]
    public void A_looping_state_wraps_around()
    {
        var (host, animator) = Pet();
        using var _ = host;
        animator.Play("Walk");
        host.Step(11);

        Assert.Equal(0.25f, animator.NormalizedTime);
        Assert.Equal(0.25f, animator.Transform.LocalPosition.X);
    }

    [Fact]
    public void Poses_apply_relative_to_the_rest_placement_and_fade_the_sprite()
    {
        using var host = new HeadlessHost { FrameSeconds = Frame };
        var obj = new GameObject("pet");
        obj.Transform.LocalPosition = new Vector3(2, 3, 4);
        obj.Transform.LocalRotation = 10;
        obj.Transform.LocalScale = new Vector3(2, 2, 1);
        var sprite = obj.AddComponent(new SpriteRenderer { Color = new Color(1, 0.5f, 0, 0.8f) }) as SpriteRenderer;
        var pose = new Pose(new Vector2(1, -1), 5, new Vector2(1.5f, 0.5f), 0.5f);
        var animator = obj.AddComponent(new Animator
        {
            Controller = new AnimatorController().AddState("Pose", AnimationClip.Hold(pose), loop: true),
        }) as Animator;

        host.Step(3);

        Assert.Equal(new Vector3(3, 2, 4), obj.Transform.LocalPosition);
        Assert.Equal(15, obj.Transform.LocalRotation);
        Assert.Equal(new Vector3(3, 1, 1), obj.Transform.LocalScale);
        Assert.Equal(new Color(1, 0.5f, 0, 0.4f), sprite!.Color);
        Assert.Equal("Pose", animator!.CurrentState);
    }

    [Fact]
    public void The_rest_placement_is_taken_before_the_first_frame_not_when_the_animator_is_added()
    {
        using var host = new HeadlessHost { FrameSeconds = Frame };
        var obj = new GameObject("pet");
        obj.AddComponent(new Animator { Controller = PetController() });
        obj.Transform.LocalPosition = new Vector3(5, 0, 0);

        host.Step();

        Assert.Equal(new Vector3(5, 0, 0), obj.Transform.LocalPosition);
    }

    [Fact]
    public void A_child_target_moves_while_the_animator_object_stays_where_game_code_puts_it()
    {
        using var host = new HeadlessHost { FrameSeconds = Frame };
        var pet = new GameObject("pet");
        pet.SetActive(false);
        var body = new GameObject("body", pet.Transform);
        body.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        var animator = pet.AddComponent(new Animator { Controller = PetController(), Target = body.Transform }) as Animator;
        pet.SetActive(true);
        animator!.Play("Walk");

        host.Step(3);
        pet.Transform.LocalPosition = new Vector3(7, 7, 0);
        host.Step();

        Assert.Equal(new Vector3(7, 7, 0), pet.Transform.LocalPosition);
        Assert.Equal(new Vector3(0.375f, 0.5f, 0), body.Transform.LocalPosition);
    }

    [Fact]
    public void Changing_the_target_puts_the_old_one_back_to_rest()
    {
        using var host = new HeadlessHost { FrameSeconds = Frame };
        var pet = new GameObject("pet");
        var body = new GameObject("body", pet.Transform);
        var animator = pet.AddComponent(new Animator { Controller = PetController() }) as Animator;
        animator!.Play("Walk");
        host.Step(3);

        animator.Target = body.Transform;
        host.Step();

        Assert.Equal(Vector3.Zero, pet.Transform.LocalPosition);
        Assert.Equal(0.375f, body.Transform.LocalPosition.X);
    }

    [Fact]
    public void Animation_runs_on_game_time_and_stands_still_at_time_scale_zero()
    {
        var (host, animator) = Pet();
        using var _ = host;
        animator.Play("Walk");
        host.Step(2);

        Time.TimeScale = 0;
        host.Step(5);
        Assert.Equal(0.125f, animator.Transform.LocalPosition.X);

        Time.TimeScale = 2;
        host.Step();
        Assert.Equal(0.375f, animator.Transform.LocalPosition.X);
    }

    [Fact]
    public void A_deactivated_animator_comes_back_at_rest_in_its_default_state()
    {
        var (host, animator) = Pet();
        using var _ = host;
        animator.Play("Win");
        host.Step(4);

        animator.GameObject.SetActive(false);
        Assert.Equal(0, animator.Transform.LocalRotation);
        Assert.Null(animator.CurrentState);
        animator.GameObject.SetActive(true);

        Assert.Equal("Idle", animator.CurrentState);
    }

    [Fact]
    public void A_state_asked_for_while_inactive_is_kept_when_the_object_is_activated()
    {
        var (host, animator) = Pet();
        using var _ = host;
        animator.GameObject.SetActive(false);

        animator.Play("Walk");
        animator.GameObject.SetActive(true);
        host.Step();

        Assert.Equal("Walk", animator.CurrentState);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void Only_layer_zero_exists(int layer)
    {
        var (host, animator) = Pet();
        using var _ = host;

        animator.Play("Walk", layer);
        animator.Play("Walk", layer);

        Assert.Equal("Idle", animator.CurrentState);
        Assert.Single(host.Errors);
    }

    [Fact]
    public void Zero_length_states_that_lead_to_each_other_do_not_hang_the_frame()
    {
        var controller = new AnimatorController()
            .AddState("Ping", AnimationClip.Hold(Pose.Identity, 0), next: "Pong")
            .AddState("Pong", AnimationClip.Hold(Pose.Identity, 0), next: "Ping");
        var (host, animator) = Pet(controller);
        using var _ = host;

        host.Step(3);

        Assert.Contains(animator.CurrentState, new[] { "Ping", "Pong" });
    }

    [Fact]
    public void Playing_without_a_controller_is_logged_once()
    {
        using var host = new HeadlessHost();
        var animator = new GameObject("pet").AddComponent<Animator>();

        animator.Play("Walk");
        animator.Play("Walk");
        host.Step();

        Assert.Null(animator.CurrentState);
        Assert.Single(host.Errors);
    }
}
