using System.Numerics;
using Critterfold.Engine;

namespace Critterfold.Tests.Runtime;

public sealed class ListReuseTests : IDisposable
{
    sealed class Cell : Component { }

    readonly HeadlessHost host = new();
    readonly Template<Cell> cell = new("Cell", go => go.AddComponent<Cell>());

    public void Dispose() => host.Dispose();

    [Fact]
    public void After_release_the_list_is_handed_out_again_in_order_before_any_new_copy()
    {
        var parent = new GameObject("Grid").Transform;
        var list = new List<Cell>();
        var a = GameExtension.Get(list, cell, parent);
        var b = GameExtension.Get(list, cell, parent);

        GameExtension.Release(list);
        Assert.False(a.GameObject.ActiveSelf);

        Assert.Same(a, GameExtension.Get(list, cell, parent));
        Assert.Same(b, GameExtension.Get(list, cell, parent));
        var c = GameExtension.Get(list, cell, parent);
        Assert.Equal(3, list.Count);
        Assert.Equal("Cell", c.Name);
        Assert.True(c.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void SetParent_sits_the_object_at_the_parents_origin_at_unit_scale()
    {
        var parent = new GameObject("Parent");
        parent.Transform.LocalPosition = new Vector3(4, 4, 0);
        var child = new GameObject("Child").AddComponent<Cell>();
        child.Transform.LocalScale = new Vector3(3, 3, 1);
        child.Transform.LocalPosition = new Vector3(-1, 2, 0);

        GameExtension.SetParent(child, parent.Transform);

        Assert.Equal(parent.Transform, child.Transform.Parent);
        Assert.Equal(Vector3.Zero, child.Transform.LocalPosition);
        Assert.Equal(Vector3.One, child.Transform.LocalScale);
    }
}
