using System.Collections;

namespace Critterfold.Engine.Tests.Core;

public class RoutineTests
{
    static readonly WaitForSeconds HalfSecond = new(0.5f);

    /// <summary>Counts its steps, one per frame, forever.</summary>
    static IEnumerator Ticker(List<int> frames)
    {
        while (true)
        {
            frames.Add(Time.FrameCount);
            yield return null;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_routine_of_a_deactivated_object_never_resumes_even_after_reactivation(bool viaParent)
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        var owner = new GameObject("owner", parent.Transform).AddComponent<Probe>();
        var frames = new List<int>();
        var routine = owner.StartRoutine(Ticker(frames));
        host.Step(2);
        var switchedOff = viaParent ? parent : owner.GameObject;

        switchedOff.SetActive(false);
        switchedOff.SetActive(true);
        host.Step(3);

        Assert.Equal(new[] { 0, 1, 2 }, frames);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void A_routine_of_a_destroyed_object_ends_with_it()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("owner").AddComponent<Probe>();
        var frames = new List<int>();
        var routine = owner.StartRoutine(Ticker(frames));
        owner.GameObject.Destroy();
        host.Step(3);

        Assert.Equal(new[] { 0, 1 }, frames);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void A_routine_started_on_an_inactive_object_does_not_run()
    {
        using var host = new HeadlessHost();
        var obj = new GameObject("asleep");
        var owner = obj.AddComponent<Probe>();
        obj.SetActive(false);
        var frames = new List<int>();

        var routine = owner.StartRoutine(Ticker(frames));
        obj.SetActive(true);
        host.Step(2);

        Assert.Empty(frames);
        Assert.True(routine.IsDone);
        Assert.Single(host.Errors);
    }

    [Fact]
    public void Nested_routines_run_inside_out_and_the_outer_one_goes_on_after()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("owner").AddComponent<Probe>();
        var log = new List<string>();

        IEnumerator Inner(string name)
        {
            log.Add($"{name} begins @{Time.FrameCount}");
            yield return null;
            log.Add($"{name} ends @{Time.FrameCount}");
        }

        IEnumerator Outer()
        {
            log.Add($"outer begins @{Time.FrameCount}");
            yield return Inner("nested");
            yield return owner.StartRoutine(Inner("awaited"));
            log.Add($"outer ends @{Time.FrameCount}");
        }

        var outer = owner.StartRoutine(Outer());
        host.Step(4);

        Assert.Equal(new[]
        {
            "outer begins @0", "nested begins @0", "nested ends @1", "awaited begins @1", "awaited ends @2", "outer ends @3",
        }, log);
        Assert.True(outer.IsDone);
    }

    [Fact]
    public void WaitUntil_resumes_in_the_first_frame_its_condition_holds()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("owner").AddComponent<Probe>();
        var open = false;
        var resumedAt = -1;

        IEnumerator Gate()
        {
            yield return new WaitUntil(() => open);
            resumedAt = Time.FrameCount;
        }

        owner.StartRoutine(Gate());
        host.Step(3);
        Assert.Equal(-1, resumedAt);
        owner.DuringUpdate = _ => open = true;
        host.Step(2);

        Assert.Equal(4, resumedAt);
    }

    [Fact]
    public void End_of_frame_resumes_after_every_LateUpdate_of_the_same_frame()
    {
        using var host = new HeadlessHost();
        var probe = new GameObject("owner").AddComponent<Probe>();

        IEnumerator AtEndOfFrame()
        {
            yield return WaitForEndOfFrame.Instance;
            probe.Calls.Add($"EndOfFrame@{Time.FrameCount}");
        }

        probe.DuringUpdate = p =>
        {
            if (Time.FrameCount == 1) p.StartRoutine(AtEndOfFrame());
        };
        host.Step(2);

        Assert.Equal(new[] { "Start@1", "Update@1", "LateUpdate@1", "EndOfFrame@1", "Update@2" }, probe.Calls.Skip(2).Take(5));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_wait_of_zero_seconds_resumes_on_a_later_frame(bool realTime)
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("owner").AddComponent<Probe>();
        var resumedAt = -1;

        IEnumerator Zero()
        {
            yield return realTime ? new WaitForSecondsRealtime(0) : new WaitForSeconds(0);
            resumedAt = Time.FrameCount;
        }

        host.Step();
        owner.StartRoutine(Zero());
        Assert.Equal(-1, resumedAt);
        host.Step();

        Assert.Equal(2, resumedAt);
    }

    public static TheoryData<string> WaitsThatAreAlreadyOver => new() { "next frame", "0 s", "0 s real time", "until true" };

    static object? WaitNamed(string name) => name switch
    {
        "0 s" => new WaitForSeconds(0),
        "0 s real time" => new WaitForSecondsRealtime(0),
        "until true" => new WaitUntil(static () => true),
        _ => null,
    };

    // A routine started from a frame step is resumed later in that same frame's routine pass; its first wait must
    // still last until the next frame, or "yield return null" would mean "go on at once".
    [Theory]
    [MemberData(nameof(WaitsThatAreAlreadyOver))]
    public void A_wait_begun_inside_a_frame_lasts_until_the_next_frame(string wait)
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("owner").AddComponent<Probe>();
        var resumedAt = -1;

        IEnumerator WaitOnce()
        {
            yield return WaitNamed(wait);
            resumedAt = Time.FrameCount;
        }

        owner.DuringUpdate = p =>
        {
            if (Time.FrameCount == 2) p.StartRoutine(WaitOnce());
        };
        host.Step(2);
        Assert.Equal(-1, resumedAt);
        host.Step();

        Assert.Equal(3, resumedAt);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Time_scale_zero_stops_game_time_waits_but_not_real_time_ones(bool realTime, bool expectResumed)
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("owner").AddComponent<Probe>();
        var resumed = false;

        IEnumerator Wait()
        {
            yield return realTime ? new WaitForSecondsRealtime(0.5f) : HalfSecond;
            resumed = true;
        }

        owner.StartRoutine(Wait());
        Time.TimeScale = 0;
        host.StepSeconds(2);
        Assert.Equal(expectResumed, resumed);

        Time.TimeScale = 1;
        host.StepSeconds(0.55f);
        Assert.True(resumed);
    }

    [Fact]
    public void A_game_time_wait_lasts_its_seconds_scaled_by_the_time_scale()
    {
        using var host = new HeadlessHost { FrameSeconds = 0.1f };
        var owner = new GameObject("owner").AddComponent<Probe>();
        var resumedAt = -1;

        IEnumerator Wait()
        {
            yield return HalfSecond;
            resumedAt = Time.FrameCount;
        }

        Time.TimeScale = 0.5f;
        owner.StartRoutine(Wait());
        host.Step(12);

        Assert.Equal(10, resumedAt);
    }

    [Fact]
    public void A_stopped_routine_does_not_resume()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("owner").AddComponent<Probe>();
        var frames = new List<int>();
        var kept = new List<int>();
        var stopped = owner.StartRoutine(Ticker(frames));
        owner.StartRoutine(Ticker(kept));
        host.Step();

        owner.StopRoutine(stopped);
        host.Step(2);

        Assert.Equal(new[] { 0, 1 }, frames);
        Assert.Equal(new[] { 0, 1, 2, 3 }, kept);
    }
}
