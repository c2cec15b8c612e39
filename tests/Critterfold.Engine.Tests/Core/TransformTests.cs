using System.Numerics;

namespace Critterfold.Engine.Tests.Core;

public class TransformTests
{
    const float Tolerance = 1e-4f;

    public static TheoryData<float, float, float, float> Parents => new()
    {
        // rotation, scale x, scale y, offset x
        { 0, 1, 1, 0 },
        { 30, 2, 2, 3 },
        { -135, 0.5f, 0.5f, -1 },
        { 90, 2, 0.5f, 2 },
    };

    static GameObject Chain(float rotation, float sx, float sy, float x)
    {
        var root = new GameObject("root");
        root.Transform.LocalPosition = new Vector3(x, 1, 5);
        root.Transform.LocalRotation = rotation;
        root.Transform.LocalScale = new Vector3(sx, sy, 1);
        var middle = new GameObject("middle", root.Transform);
        middle.Transform.LocalPosition = new Vector3(0.5f, -2, 1);
        middle.Transform.LocalRotation = 15;
        return middle;
    }

    [Theory]
    [MemberData(nameof(Parents))]
    public void World_and_local_points_round_trip(float rotation, float sx, float sy, float x)
    {
        using var host = new HeadlessHost();
        var t = Chain(rotation, sx, sy, x).Transform;
        var local = new Vector3(1.25f, -0.75f, 2);

        var back = t.InverseTransformPoint(t.TransformPoint(local));

        AssertClose(local, back);
    }

    [Theory]
    [MemberData(nameof(Parents))]
    public void Setting_the_world_position_reads_back_the_same(float rotation, float sx, float sy, float x)
    {
        using var host = new HeadlessHost();
        var t = Chain(rotation, sx, sy, x).Transform;
        var child = new GameObject("leaf", t).Transform;

        child.Position = new Vector3(-3, 4, 7);

        AssertClose(new Vector3(-3, 4, 7), child.Position);
    }

    [Fact]
    public void Known_placement_of_a_child_under_a_turned_scaled_parent()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalRotation = 90;
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = new GameObject("child", parent).Transform;
        child.LocalPosition = new Vector3(1, 0, 0);

        AssertClose(new Vector3(10, 2, 0), child.Position);
        Assert.Equal(90, child.Rotation, Tolerance);
        Assert.Equal(2, child.LossyScale.X, Tolerance);
    }

    // Uniform scales only: a turned child under a stretched parent would need shear, which a transform cannot hold.
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(30, 2, 3)]
    [InlineData(-135, 0.5f, -1)]
    public void Reparenting_keeps_the_world_placement(float rotation, float scale, float x)
    {
        using var host = new HeadlessHost();
        var newParent = Chain(rotation, scale, scale, x).Transform;
        var mover = new GameObject("mover").Transform;
        mover.LocalPosition = new Vector3(2, 3, 4);
        mover.LocalRotation = 40;
        mover.LocalScale = new Vector3(1.5f, 1.5f, 1);
        var probe = new Vector3(0.3f, 0.7f, 0);
        var before = (mover.Position, mover.Rotation, mover.LossyScale, Point: mover.TransformPoint(probe));

        mover.SetParent(newParent);

        Assert.Same(newParent, mover.Parent);
        AssertClose(before.Position, mover.Position);
        AssertClose(before.Point, mover.TransformPoint(probe));
        Assert.Equal(NormalizeDegrees(before.Rotation), NormalizeDegrees(mover.Rotation), 0.01f);
        Assert.Equal(before.LossyScale.X, mover.LossyScale.X, Tolerance);
    }

    [Fact]
    public void Reparenting_without_keeping_the_world_placement_keeps_the_local_values()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent").Transform;
        parent.LocalPosition = new Vector3(5, 5, 0);
        var mover = new GameObject("mover").Transform;
        mover.LocalPosition = new Vector3(1, 2, 0);

        mover.SetParent(parent, worldPositionStays: false);

        Assert.Equal(new Vector3(1, 2, 0), mover.LocalPosition);
        AssertClose(new Vector3(6, 7, 0), mover.Position);
    }

    [Fact]
    public void Reparenting_to_the_root_and_back_round_trips()
    {
        using var host = new HeadlessHost();
        var parent = Chain(30, 2, 2, 1).Transform;
        var child = new GameObject("child", parent).Transform;
        child.LocalPosition = new Vector3(1, 1, 0);
        var world = child.Position;

        child.SetParent(null);
        Assert.Contains(child.GameObject, host.Scene.Roots);
        AssertClose(world, child.Position);
        child.SetParent(parent);
        AssertClose(new Vector3(1, 1, 0), child.LocalPosition);
    }

    [Theory]
    [InlineData(0, "c,a,b")]
    [InlineData(1, "a,c,b")]
    [InlineData(99, "a,b,c")]
    [InlineData(-5, "c,a,b")]
    public void Sibling_index_moves_a_child_among_its_siblings(int index, string order)
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent").Transform;
        foreach (var name in new[] { "a", "b", "c" }) _ = new GameObject(name, parent);

        parent.GetChild(2).SiblingIndex = index;

        Assert.Equal(order, Names(parent));
        Assert.Equal(order.Split(',').ToList().IndexOf("c"), parent.Find("c")!.SiblingIndex);
    }

    [Fact]
    public void First_and_last_sibling_reorder_children_and_roots()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent").Transform;
        foreach (var name in new[] { "a", "b", "c" }) _ = new GameObject(name, parent);
        parent.Find("a")!.SetAsLastSibling();
        parent.Find("c")!.SetAsFirstSibling();
        Assert.Equal("c,b,a", Names(parent));

        var other = new GameObject("other");
        other.Transform.SetAsFirstSibling();
        Assert.Equal(0, other.Transform.SiblingIndex);
        Assert.Same(other, host.Scene.Roots[0]);
    }

    [Fact]
    public void A_parent_cannot_become_a_child_of_its_own_descendant()
    {
        using var host = new HeadlessHost();
        var top = new GameObject("top").Transform;
        var middle = new GameObject("middle", top).Transform;
        var bottom = new GameObject("bottom", middle).Transform;

        Assert.Throws<InvalidOperationException>(() => top.SetParent(bottom));
        Assert.Throws<InvalidOperationException>(() => top.SetParent(top));

        Assert.Null(top.Parent);
        Assert.Same(top, middle.Parent);
        Assert.Same(middle, bottom.Parent);
        Assert.Contains(top.GameObject, host.Scene.Roots);
    }

    [Fact]
    public void Moving_under_an_inactive_parent_sleeps_the_object_and_moving_out_wakes_it()
    {
        using var host = new HeadlessHost();
        var shelf = new GameObject("shelf");
        shelf.SetActive(false);
        var probe = new GameObject("pet").AddComponent<Probe>();

        probe.Transform.SetParent(shelf.Transform);
        Assert.False(probe.GameObject.ActiveInHierarchy);
        probe.Transform.SetParent(null);

        Assert.Equal(new[] { "Awake", "OnEnable", "OnDisable", "OnEnable" }, probe.HookNames);
    }

    static string Names(Transform parent) =>
        string.Join(",", Enumerable.Range(0, parent.ChildCount).Select(i => parent.GetChild(i).GameObject.Name));

    static float NormalizeDegrees(float d) => ((d % 360) + 360) % 360;

    static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
