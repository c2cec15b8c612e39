using System.Numerics;

namespace Critterfold.Engine.Tests.Core;

public class PointCastTests
{
    static Collider2D Place(string shape, float rotation, float scaleX, float scaleY, Vector3 position)
    {
        var obj = new GameObject(shape);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = rotation;
        obj.Transform.LocalScale = new Vector3(scaleX, scaleY, 1);
        return shape == "box"
            ? obj.AddComponent(new BoxCollider2D { Size = new Vector2(2, 1) }) as Collider2D ?? throw new InvalidOperationException()
            : obj.AddComponent(new CircleCollider2D { Radius = 1 }) as Collider2D ?? throw new InvalidOperationException();
    }

    [Theory]
    // box 2×1 at the origin
    [InlineData("box", 0, 1, 1, 0.9f, 0.4f, true)]
    [InlineData("box", 0, 1, 1, 0.9f, 0.6f, false)]
    [InlineData("box", 90, 1, 1, 0.4f, 0.9f, true)]
    [InlineData("box", 90, 1, 1, 0.9f, 0.4f, false)]
    [InlineData("box", 45, 1, 1, 0.6f, 0.6f, true)]
    [InlineData("box", 0, 3, 1, 2.9f, 0.4f, true)]
    [InlineData("box", 0, 3, 1, 3.1f, 0, false)]
    [InlineData("box", 0, 1, 4, 0, 1.9f, true)]
    // circle of radius 1 at the origin
    [InlineData("circle", 0, 1, 1, 0.7f, 0.7f, true)]
    [InlineData("circle", 0, 1, 1, 0.75f, 0.75f, false)]
    [InlineData("circle", 0, 2, 2, 1.4f, 1.4f, true)]
    [InlineData("circle", 0, 2, 1, 1.9f, 0, true)]
    [InlineData("circle", 0, 2, 1, 0, 1.1f, false)]
    [InlineData("circle", 90, 2, 1, 0, 1.9f, true)]
    public void A_point_hits_a_turned_or_scaled_shape_only_inside_it(string shape, float rotation, float sx, float sy, float x, float y, bool hit)
    {
        using var host = new HeadlessHost();
        var collider = Place(shape, rotation, sx, sy, Vector3.Zero);

        Assert.Equal(hit ? collider : null, Physics2D.Raycast(new Vector2(x, y), Vector2.Zero));
    }

    [Fact]
    public void Offsets_and_parents_move_the_shape()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("lane");
        parent.Transform.LocalPosition = new Vector3(5, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new GameObject("slot", parent.Transform);
        var box = child.AddComponent(new BoxCollider2D { Size = Vector2.One, Offset = new Vector2(1, 0) });

        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(7, 0)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(5, 0)));
    }

    [Fact]
    public void Inactive_objects_and_disabled_colliders_are_not_hit()
    {
        using var host = new HeadlessHost();
        var inactive = Place("box", 0, 1, 1, Vector3.Zero);
        var disabled = Place("circle", 0, 1, 1, Vector3.Zero);
        inactive.GameObject.SetActive(false);
        disabled.Enabled = false;

        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(-5, 3)]
    public void The_topmost_shape_is_the_one_nearest_the_camera(float firstZ, float secondZ)
    {
        using var host = new HeadlessHost();
        var first = Place("box", 0, 1, 1, new Vector3(0, 0, firstZ));
        var second = Place("circle", 0, 1, 1, new Vector3(0, 0, secondZ));

        var hit = Physics2D.Raycast(new Vector2(0.1f, 0.1f), Vector2.Zero);

        Assert.Same(firstZ < secondZ ? first : second, hit);
    }

    [Fact]
    public void Among_shapes_at_the_same_depth_the_one_added_last_is_on_top()
    {
        using var host = new HeadlessHost();
        Place("box", 0, 1, 1, Vector3.Zero);
        var last = Place("circle", 0, 1, 1, Vector3.Zero);

        Assert.Same(last, Physics2D.OverlapPoint(Vector2.Zero));
    }
}
