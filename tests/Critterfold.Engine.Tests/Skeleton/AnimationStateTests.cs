/*
 * Checks how an AnimationState plays, queues and layers animations on a skeleton, and in which
 * order it raises its events. The constructor logs Start, Complete and End as text, and the tests
 * compare that log, the track entries and the bone values after calling Update. Time is passed in
 * by hand, so no scene is running. SetAnimation replaces what a track plays, whereas AddAnimation
 * queues behind it. xUnit creates the class anew for each test case, so skeleton, state and log
 * start fresh.
 */
namespace Critterfold.Engine.Tests.SkeletonRuntime;

public class AnimationStateTests
{
    // In the fixture "beat" lasts 1 s and "once" 0.5 s; steps of a quarter second add up exactly.
    readonly Skeleton skeleton = SkeletonFixture.Skeleton();
    /// <summary>
    /// Poses the skeleton above directly, so tests read their results from its bones.
    /// </summary>
    readonly AnimationState state;
    readonly List<string> events = new();

    public AnimationStateTests()
    {
        state = new AnimationState(skeleton);
        state.Start += e => events.Add($"start {e.AnimationName}");
        state.Complete += e => events.Add($"complete {e.AnimationName}");
        state.End += e => events.Add($"end {e.AnimationName}");
    }

    /// <summary>
    /// Counts over all tracks and animation names, so tests that switch animation see the sum.
    /// </summary>
    int Completions => events.Count(e => e.StartsWith("complete", StringComparison.Ordinal));

    /// <summary>
    /// Advances in whole frames, rounding up: 0.75 s is three updates of 0.25. The small margin
    /// stops rounding in the summed time from adding one update too many.
    /// </summary>
    void Step(float seconds, float frame = 0.25f)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += frame) state.Update(frame);
    }

    [Theory]
    [InlineData(true, 0.75f, 0)]
    [InlineData(true, 1f, 1)]
    [InlineData(true, 3f, 3)]
    [InlineData(false, 0.75f, 0)]
    [InlineData(false, 1f, 1)]
    [InlineData(false, 3f, 1)]
    public void Complete_comes_once_per_loop_or_once_for_an_animation_played_once(bool loop, float seconds, int expected)
    {
        state.SetAnimation(0, "beat", loop);

        Step(seconds);

        Assert.Equal(expected, Completions);
    }

    [Fact]
    public void A_loop_wraps_its_time_and_counts_every_loop_a_long_frame_crosses()
    {
        // One update of 2.25 s crosses the ends at 1 and 2 s, so both completions must come from
        // the same call and 0.25 s remains.
        var entry = state.SetAnimation(0, "beat", true)!;

        state.Update(2.25f);

        Assert.Equal(2, Completions);
        Assert.Equal(0.25f, entry.Time, 4);
        Assert.Equal(2, entry.Completions);
        Assert.Equal(22.5f, skeleton.FindBone("arm")!.Rotation, 3); // a quarter into the loop, halfway to 45°
    }

    [Fact]
    public void An_animation_played_once_holds_its_last_pose()
    {
        var entry = state.SetAnimation(0, "once", false)!;

        Step(2);

        // Time stops at the animation's length of 0.5 s, and the entry stays current, so the pose
        // holds until something replaces or clears it.
        Assert.Equal(0.5f, entry.Time);
        Assert.Equal(5 + 10, skeleton.FindBone("arm")!.X, 4);
        Assert.Same(entry, state.GetCurrent(0));
    }

    [Fact]
    public void Cleared_tracks_raise_no_more_events_and_keep_the_pose()
    {
        state.SetAnimation(0, "beat", true);
        Step(0.5f);
        var rotation = skeleton.FindBone("arm")!.Rotation;

        state.ClearTracks();
        Step(3);

        // Clearing raises End but no Complete, since the loop was only halfway through.
        Assert.Equal(["start beat", "end beat"], events);
        Assert.Null(state.GetCurrent(0));
        Assert.Equal(rotation, skeleton.FindBone("arm")!.Rotation);
    }

    [Fact]
    public void Clearing_from_a_Complete_handler_stops_the_loop_there()
    {
        state.SetAnimation(0, "beat", true);
        state.Complete += _ => state.ClearTracks();

        // Five seconds would cross five loop ends. The update has to notice after the first
        // Complete that its track is gone.
        state.Update(5f);

        Assert.Equal(1, Completions);
    }

    // The level-complete screen's pattern: when the entrance completes, the idle loop is set in its place.
    [Fact]
    public void A_Complete_handler_can_set_the_next_animation_which_starts_from_the_end_pose()
    {
        // The name check matters: "beat" completes too, and without the check each of its loops
        // would set it again.
        state.Complete += e => { if (e.AnimationName == "once") state.SetAnimation(0, "beat", true); };
        state.SetAnimation(0, "once", false);

        state.Update(0.3f);
        state.Update(0.3f);

        Assert.Equal(["start once", "complete once", "end once", "start beat"], events);
        var current = state.GetCurrent(0)!;
        // The second update passes the end of "once" by 0.1 s, but an animation set from the
        // handler starts at 0. A queued one takes the time left over.
        Assert.Equal(("beat", true, 0f), (current.AnimationName, current.Loop, current.Time));
        // "beat" keys only the arm's rotation, so the arm keeps the position "once" ends at, not the last frame's.
        Assert.Equal(5 + 10, skeleton.FindBone("arm")!.X, 4);
        Step(1);
        // One completion from "once" and one from the first loop of "beat".
        Assert.Equal(2, Completions);
    }

    [Fact]
    public void An_added_animation_follows_the_current_one_after_its_delay_carrying_the_time_left_over()
    {
        state.SetAnimation(0, "once", false);
        // The delay counts from the end of the current animation: 0.5 + 0.25 = 0.75 s.
        var next = state.AddAnimation(0, "beat", true, delay: 0.25f)!;

        state.Update(0.25f);
        Assert.Equal(["start once"], events);
        state.Update(0.5f); // once ends at 0.5; beat waits until 0.75 and runs on to 0.75
        Assert.Equal(["start once", "complete once", "end once", "start beat"], events);
        Assert.Same(next, state.GetCurrent(0));
        Assert.Equal(0f, next.Time, 4);
        state.Update(0.3f);
        Assert.Equal(0.3f, next.Time, 4);
    }

    [Fact]
    public void An_animation_added_behind_a_loop_starts_at_the_end_of_the_loop_in_progress()
    {
        state.SetAnimation(0, "beat", true);
        Step(1.5f);
        // Added at 1.5 s with no delay, it is due when the second loop ends at 2 s. At 1.75 s it
        // still waits; at 2.25 s it has run for 0.25 s.
        var next = state.AddAnimation(0, "once", false)!;

        state.Update(0.25f);
        Assert.False(next.Started);
        state.Update(0.5f);

        Assert.Same(next, state.GetCurrent(0));
        Assert.Equal(0.25f, next.Time, 4);
        Assert.Equal(2, Completions);
    }

    [Fact]
    public void An_animation_added_to_an_empty_track_waits_for_its_delay()
    {
        var entry = state.AddAnimation(0, "once", false, delay: 0.5f)!;
        var x = skeleton.FindBone("arm")!.X;

        state.Update(0.25f);
        Assert.False(entry.Started);
        // A waiting entry must not pose the skeleton early.
        Assert.Equal(x, skeleton.FindBone("arm")!.X);
        state.Update(0.5f);

        Assert.True(entry.Started);
        // 0.75 s have passed in all, less the delay of 0.5.
        Assert.Equal(0.25f, entry.Time, 4);
    }

    [Fact]
    public void Setting_an_animation_replaces_the_queue_and_poses_at_once()
    {
        state.SetAnimation(0, "beat", true);
        state.AddAnimation(0, "once", false);

        state.SetAnimation(0, "grow", false);

        // Setting drops the queued "once" as well, which is why that name is missing from the log
        // below.
        Assert.Null(state.GetCurrent(0)!.Next);
        Assert.Equal(0, skeleton.FindBone("body")!.ScaleX); // "grow" starts from a scale of 0
        Step(3);
        // "beat" ends without completing because it was cut off, and "grow" completes without
        // ending because it stays current.
        Assert.Equal(["start beat", "end beat", "start grow", "complete grow"], events);
    }

    [Fact]
    public void An_unknown_name_is_logged_and_leaves_the_tracks_as_they_were()
    {
        // Gives the logged errors a host to land in, where the test can read them.
        using var host = new HeadlessHost();
        var playing = state.SetAnimation(0, "beat", true);

        Assert.Null(state.SetAnimation(0, "dance", false));
        Assert.Null(state.AddAnimation(0, "dance", false));

        Assert.Same(playing, state.GetCurrent(0));
        Assert.Null(playing!.Next);
        Assert.Contains(host.Errors, e => e.Contains("\"dance\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Higher_tracks_win_where_two_animations_key_the_same_property()
    {
        var arm = skeleton.FindBone("arm")!;
        state.SetAnimation(0, "beat", true);
        // Track numbers may leave gaps. Both animations turn the arm, and the higher track
        // decides.
        state.SetAnimation(2, "tilt", false);

        state.Update(0.5f);
        Assert.Equal(90, arm.Rotation);

        state.SetAnimation(5, "beat", true);
        state.Update(0.5f);
        // "beat" on track 5 is half a second in, at 45°, and overrides the 90° that "tilt" holds
        // on track 2.
        Assert.Equal(45, arm.Rotation, 3);
    }

    [Fact]
    public void TimeScale_speeds_up_slows_down_or_freezes_the_tracks()
    {
        var entry = state.SetAnimation(0, "long", false)!;

        state.TimeScale = 0.5f;
        state.Update(1);
        Assert.Equal(0.5f, entry.Time, 4);
        state.TimeScale = 0;
        state.Update(1);
        Assert.Equal(0.5f, entry.Time, 4);
        state.TimeScale = 2;
        // Adds 1 * 2 = 2 s to the 0.5 reached before. The animation must be longer than 2.5 s, or
        // the time would stop at its end.
        state.Update(1);
        Assert.Equal(2.5f, entry.Time, 4);
    }
}
