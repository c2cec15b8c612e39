using System.Numerics;

namespace Critterfold.Engine.Tests.SkeletonRuntime;

public class SkeletonDrawingTests
{
    // Root space to a screen whose origin sits at (200, 300), Y flipped, one pixel a unit.
    static readonly Matrix3x2 ToScreen = Matrix3x2.CreateScale(1, -1) * Matrix3x2.CreateTranslation(200, 300);

    static Skeleton OneSlot(string bone, string slot = "") => new(SkeletonData.FromJson(SkeletonFixture.Quoted($$"""
        { 'bones': [ { 'name': 'root' }, { 'name': 'b', 'parent': 'root', {{bone}} } ],
          'slots': [ { 'name': 's', 'bone': 'b', 'sprite': 'Pic', 'width': 40, 'height': 20 {{slot}} } ] }
        """)));

    static DrawCommand Single(Skeleton skeleton, float alpha = 1)
    {
        var list = new DrawList();
        skeleton.EmitDraws(list, ToScreen, alpha, 0);
        return Assert.Single(list.Commands.ToArray());
    }

    [Theory]
    [InlineData("'rotation': 0", 0f, false, 40f, 20f)]
    [InlineData("'rotation': 90", -90f, false, 40f, 20f)] // counter-clockwise in the world is anticlockwise on screen
    [InlineData("'rotation': -30, 'scaleX': 2", 30f, false, 80f, 20f)]
    [InlineData("'scaleX': -1", 0f, true, 40f, 20f)]
    [InlineData("'scaleY': -1", 180f, true, 40f, 20f)] // upside down is a mirror turned half a turn
    [InlineData("'rotation': 180, 'scaleX': -1, 'scaleY': -1", 0f, false, 40f, 20f)] // two mirrors cancel
    [InlineData("'scaleX': 0.5, 'scaleY': 3", 0f, false, 20f, 60f)]
    public void A_slot_is_drawn_with_its_bones_turn_mirror_and_size_on_screen(string bone, float rotation, bool flipX, float width, float height)
    {
        var command = Single(OneSlot(bone));

        Assert.Equal(rotation, command.Rotation, 3);
        Assert.Equal(flipX, command.FlipX);
        BoneTransformTests.AssertNear(new Vector2(width, height), command.Size);
        BoneTransformTests.AssertNear(new Vector2(200, 300), command.Center);
    }

    [Fact]
    public void The_picture_sits_at_its_offset_and_turn_on_the_bone()
    {
        // Bone at (30, 40) turned 90°: the offset (10, 0) points up, to (30, 50); the picture adds its own 45°.
        var command = Single(OneSlot("'x': 30, 'y': 40, 'rotation': 90", ", 'x': 10, 'rotation': 45"));

        BoneTransformTests.AssertNear(new Vector2(230, 250), command.Center);
        Assert.Equal(-135, command.Rotation, 3);
    }

    [Fact]
    public void Slots_are_listed_in_draw_order_with_their_colour_faded_by_alpha_and_hidden_ones_left_out()
    {
        var skeleton = SkeletonFixture.Skeleton();
        var list = new DrawList();

        skeleton.EmitDraws(list, ToScreen, 0.5f, 0);
        Assert.Equal(["Test/Back", "Test/Front"], list.Commands.ToArray().Select(c => c.Sprite!.Name));
        Assert.Equal(new Color(1, 0, 0, 128 / 255f * 0.5f), list[1].Color);

        skeleton.FindSlot("back")!.Color = Color.White.WithAlpha(0);
        list.Clear();
        skeleton.EmitDraws(list, ToScreen, 1, 0);
        Assert.Equal(["Test/Front"], list.Commands.ToArray().Select(c => c.Sprite!.Name));
    }

    [Fact]
    public void Drawing_shows_pose_changes_made_since_the_last_update()
    {
        var skeleton = OneSlot("'x': 0");
        skeleton.FindBone("b")!.X = 25;

        Assert.Equal(225, Single(skeleton).Center.X, 3);
    }

    [Fact]
    public void The_world_renderer_draws_through_the_camera_in_its_sorting_order()
    {
        using var host = SkeletonFixture.HostWithCamera();
        var animation = SkeletonFixture.AddAnimation(host.Scene, OneSlot("'x': 100").Data);
        animation.Transform.LocalPosition = new Vector3(1, 2, 0);
        animation.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1);
        animation.GameObject.AddComponent<SkeletonRenderer>().SortingOrder = 5;
        var sprite = new GameObject(host.Scene, "In front");
        sprite.AddComponent<SpriteRenderer>().Sprite = new Sprite("Front");

        host.Step();

        var commands = host.DrawList.Commands.ToArray();
        Assert.Equal(["Front", "Pic"], commands.Select(c => c.Sprite!.Name));
        var camera = host.Scene.MainCamera!;
        BoneTransformTests.AssertNear(camera.WorldToScreen(new Vector3(2, 2, 0)), commands[1].Center);
        BoneTransformTests.AssertNear(new Vector2(40, 20) * 0.01f * camera.Scale, commands[1].Size);
    }

    [Fact]
    public void The_world_renderer_fades_the_skeleton_with_its_colour_alpha()
    {
        using var host = SkeletonFixture.HostWithCamera();
        var animation = SkeletonFixture.AddAnimation(host.Scene, OneSlot("'x': 0").Data);
        var renderer = animation.GameObject.AddComponent<SkeletonRenderer>();

        renderer.Color = Color.White.WithAlpha(0.25f);
        host.Step();
        Assert.Equal(0.25f, Assert.Single(host.DrawList.Commands.ToArray()).Color.A);

        renderer.Color = Color.Clear;
        host.Step();
        Assert.Equal(0, host.DrawList.Count);
    }
}
