namespace Critterfold.Engine.Tests.Core;

public class DestroyTests
{
    [Fact]
    public void A_destroyed_object_lives_until_the_end_of_the_frame()
    {
        using var host = new HeadlessHost();
        var obj = new GameObject("doomed");
        var probe = obj.AddComponent<Probe>();
        var aliveInLateUpdate = false;
        probe.DuringUpdate = p => p.GameObject.Destroy();
        probe.DuringLateUpdate = p => aliveInLateUpdate = p.GameObject.IsAlive && p.IsAlive;

        host.Step();

        Assert.True(aliveInLateUpdate);
        Assert.False(obj.IsAlive);
        Assert.False(probe.IsAlive);
        Assert.Equal(new[] { "Update", "LateUpdate", "OnDisable", "OnDestroy" }, probe.HookNames.Skip(3));
        Assert.DoesNotContain(obj, host.Scene.Roots);
    }

    [Fact]
    public void Destroying_twice_calls_OnDestroy_once_and_takes_the_children_along()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        var grandchild = new GameObject("grandchild", child.Transform);
        var probes = new[] { parent, child, grandchild }.Select(o => o.AddComponent<Probe>()).ToArray();
        host.Step();

        parent.Destroy();
        parent.Destroy();
        child.Destroy();
        Assert.True(grandchild.IsAlive);
        host.Step(2);

        Assert.All(new[] { parent, child, grandchild }, o => Assert.False(o.IsAlive));
        Assert.All(probes, p => Assert.Single(p.HookNames, "OnDestroy"));
        Assert.All(probes, p => Assert.Equal(2, p.HookNames.Count(h => h == "Update")));
    }

    [Fact]
    public void Destroying_a_child_leaves_its_parent_and_siblings()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        var first = new GameObject("first", parent.Transform);
        var second = new GameObject("second", parent.Transform);

        first.Destroy();
        host.Step();

        Assert.True(parent.IsAlive);
        Assert.Equal(1, parent.Transform.ChildCount);
        Assert.Same(second.Transform, parent.Transform.GetChild(0));
    }

    [Fact]
    public void An_object_destroyed_while_inactive_that_never_woke_gets_no_hooks()
    {
        using var host = new HeadlessHost();
        var obj = new GameObject("dormant");
        obj.SetActive(false);
        var probe = obj.AddComponent<Probe>();

        obj.Destroy();
        host.Step();

        Assert.False(obj.IsAlive);
        Assert.Empty(probe.Calls);
    }

    [Fact]
    public void A_destroyed_object_can_no_longer_be_activated()
    {
        using var host = new HeadlessHost();
        var obj = new GameObject("gone");
        var probe = obj.AddComponent<Probe>();
        obj.Destroy();
        host.Step();
        var calls = probe.Calls.Count;

        obj.SetActive(false);
        obj.SetActive(true);
        host.Step();

        Assert.False(obj.ActiveInHierarchy);
        Assert.Equal(calls, probe.Calls.Count);
    }
}
