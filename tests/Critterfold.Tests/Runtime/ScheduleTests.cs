using Critterfold.Engine;

namespace Critterfold.Tests.Runtime;

public sealed class ScheduleTests : IDisposable
{
    sealed class Owner : Component { }

    readonly HeadlessHost host = new();
    readonly Owner owner;

    public ScheduleTests() => owner = new GameObject("Owner").AddComponent<Owner>();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_zero_second_task_runs_on_a_later_frame_not_at_once()
    {
        var ran = 0;
        GameExtension.Schedule(owner, 0, () => ran++);
        Assert.Equal(0, ran);
        host.Step();
        Assert.Equal(1, ran);
        host.Step(5);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void Waits_are_cached_per_duration_and_per_clock()
    {
        Assert.Same(GameExtension.GetWaitForSeconds(0.25f), GameExtension.GetWaitForSeconds(0.25f));
        Assert.Same(GameExtension.GetWaitForSecondsRealtime(0.25f), GameExtension.GetWaitForSecondsRealtime(0.25f));
        Assert.NotSame(GameExtension.GetWaitForSeconds(0.25f), GameExtension.GetWaitForSeconds(0.5f));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void At_time_scale_zero_only_real_time_tasks_run(bool unscaled, bool expectRun)
    {
        var ran = false;
        Time.TimeScale = 0;
        GameExtension.Schedule(owner, 0.5f, unscaled, () => ran = true);
        host.StepSeconds(1);
        Assert.Equal(expectRun, ran);
    }

    [Fact]
    public void A_game_time_task_waits_its_seconds()
    {
        var ran = false;
        GameExtension.Schedule(owner, 1f, () => ran = true);
        host.StepSeconds(0.9f);
        Assert.False(ran);
        host.StepSeconds(0.2f);
        Assert.True(ran);
    }

    [Fact]
    public void A_task_whose_owner_is_deactivated_never_runs_even_after_reactivation()
    {
        var ran = false;
        GameExtension.Schedule(owner, 0.2f, () => ran = true);
        owner.GameObject.SetActive(false);
        host.Step();
        owner.GameObject.SetActive(true);
        host.StepSeconds(1);
        Assert.False(ran);
    }

    [Fact]
    public void A_task_whose_owner_is_destroyed_never_runs()
    {
        var ran = false;
        GameExtension.Schedule(owner, 0.2f, () => ran = true);
        owner.GameObject.Destroy();
        host.StepSeconds(1);
        Assert.False(ran);
    }

    [Fact]
    public void An_empty_task_just_ends()
    {
        var routine = GameExtension.Schedule(owner, 0, null);
        host.Step(2);
        Assert.True(routine.IsDone);
        Assert.Empty(host.Errors);
    }
}
