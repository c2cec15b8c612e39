using Critterfold.Engine;

namespace Critterfold.Tests.Runtime;

public sealed class SingletonTests : IDisposable
{
    public sealed class Keeper : Singleton<Keeper>
    {
        public int Wakes;
        protected override void Awake()
        {
            base.Awake();
            Wakes++;
        }
    }

    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Instance_makes_one_on_an_object_named_after_the_type_and_keeps_returning_it()
    {
        var first = Keeper.Instance;
        Assert.Equal("Keeper", first.Name);
        Assert.Same(first, Keeper.Instance);
        Assert.Equal(1, first.Wakes);
    }

    [Fact]
    public void Instance_finds_one_already_in_the_scene()
    {
        var placed = new GameObject("Placed").AddComponent<Keeper>();
        Assert.Same(placed, Keeper.Instance);
    }

    [Fact]
    public void A_second_copy_removes_its_own_object()
    {
        var first = Keeper.Instance;
        var second = new GameObject("Second").AddComponent<Keeper>();
        host.Step();

        Assert.False(second.GameObject.IsAlive);
        Assert.True(first.IsAlive);
        Assert.Same(first, Keeper.Instance);
    }

    [Fact]
    public void After_the_instance_is_destroyed_a_new_one_is_made()
    {
        var first = Keeper.Instance;
        first.GameObject.Destroy();
        host.Step();

        var next = Keeper.Instance;
        Assert.NotSame(first, next);
        Assert.True(next.IsAlive);
    }

    [Fact]
    public void App_quit_clears_the_instance()
    {
        var first = Keeper.Instance;
        host.Quit();
        new GameObject("Other").AddComponent<Keeper>();
        Assert.NotSame(first, Keeper.Instance);
    }

    [Fact]
    public void An_instance_from_a_finished_scene_counts_as_none()
    {
        var old = Keeper.Instance;
        host.Dispose();
        using var next = new HeadlessHost();
        Assert.NotSame(old, Keeper.Instance);
    }
}
