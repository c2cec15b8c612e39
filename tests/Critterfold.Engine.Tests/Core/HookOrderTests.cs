namespace Critterfold.Engine.Tests.Core;

public class HookOrderTests
{
    [Fact]
    public void A_component_lives_through_its_hooks_in_order()
    {
        using var host = new HeadlessHost();
        var obj = new GameObject("thing");
        var probe = obj.AddComponent<Probe>();
        host.Step(2);
        obj.SetActive(false);
        obj.SetActive(true);
        obj.Destroy();
        host.Step();

        Assert.Equal(new[]
        {
            "Awake@0", "OnEnable@0",
            "Start@1", "Update@1", "LateUpdate@1",
            "Update@2", "LateUpdate@2",
            "OnDisable@2", "OnEnable@2",
            "Update@3", "LateUpdate@3", "OnDisable@3", "OnDestroy@3",
        }, probe.Calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Awake_waits_until_the_object_first_becomes_active(bool parentInactive)
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        var obj = new GameObject("child", parent.Transform);
        var inactive = parentInactive ? parent : obj;
        inactive.SetActive(false);
        var probe = obj.AddComponent<Probe>();
        host.Step(3);
        Assert.Empty(probe.Calls);

        inactive.SetActive(true);
        host.Step();

        Assert.Equal(new[] { "Awake@3", "OnEnable@3", "Start@4", "Update@4", "LateUpdate@4" }, probe.Calls);
    }

    [Fact]
    public void Awake_runs_once_however_often_the_object_is_activated()
    {
        using var host = new HeadlessHost();
        var probe = new GameObject("thing").AddComponent<Probe>();
        for (var i = 0; i < 3; i++)
        {
            probe.GameObject.SetActive(false);
            probe.GameObject.SetActive(true);
        }
        host.Step();

        Assert.Single(probe.HookNames, "Awake");
        Assert.Single(probe.HookNames, "Start");
        Assert.Equal(4, probe.HookNames.Count(h => h == "OnEnable"));
        Assert.Equal(3, probe.HookNames.Count(h => h == "OnDisable"));
    }

    [Fact]
    public void A_component_added_during_Update_starts_on_the_next_frame()
    {
        using var host = new HeadlessHost();
        Probe? added = null;
        var adder = new GameObject("adder").AddComponent<Probe>();
        adder.DuringUpdate = p => added ??= p.GameObject.AddComponent<Probe>();
        host.Step();
        Assert.Equal(new[] { "Awake@1", "OnEnable@1" }, added!.Calls);

        host.Step();
        Assert.Equal(new[] { "Awake@1", "OnEnable@1", "Start@2", "Update@2", "LateUpdate@2" }, added.Calls);
    }

    [Fact]
    public void A_disabled_component_gets_no_frame_steps_and_starts_when_enabled()
    {
        using var host = new HeadlessHost();
        var probe = new GameObject("thing").AddComponent<Probe>();
        probe.Enabled = false;
        host.Step(2);
        Assert.Equal(new[] { "Awake@0", "OnEnable@0", "OnDisable@0" }, probe.Calls);

        probe.Enabled = true;
        host.Step();
        Assert.Equal(new[] { "OnEnable", "Start", "Update", "LateUpdate" }, probe.HookNames.Skip(3));
    }

    [Fact]
    public void Pause_and_quit_reach_every_awake_component_only()
    {
        using var host = new HeadlessHost();
        var awake = new GameObject("awake").AddComponent<Probe>();
        var sleeping = new GameObject("sleeping");
        sleeping.SetActive(false);
        var never = sleeping.AddComponent<Probe>();

        host.Pause(true);
        host.Pause(false);
        host.Quit();

        Assert.Equal(new[] { "Awake", "OnEnable", "Pause", "Resume", "Quit" }, awake.HookNames);
        Assert.Empty(never.Calls);
    }
}
