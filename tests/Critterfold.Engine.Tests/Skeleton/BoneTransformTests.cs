using System.Numerics;

namespace Critterfold.Engine.Tests.SkeletonRuntime;

public class BoneTransformTests
{
    // root: at (100, 50), turned 90°, scaled (2, 3); arm: at (10, 4) in root, turned -90°, scaled (0.5, 1);
    // hand: at (6, 0) in arm. Worked by hand:
    //   arm origin  = root(10, 4):  scale (20, 12), turn 90° (-12, 20), move (88, 70)
    //   hand origin = arm(6, 0) = root(10, 1):  scale (20, 3), turn (-3, 20), move (97, 70)
    //   hand X axis = arm(0.5, 0) turned -90° = root(0, -0.5): scale (0, -1.5), turn (1.5, 0)
    //   hand Y axis = arm(0, 1) turned -90° = root(1, 0): scale (2, 0), turn (0, 2)
    const string Chain = """
        { 'bones': [
          { 'name': 'root', 'x': 100, 'y': 50, 'rotation': 90, 'scaleX': 2, 'scaleY': 3 },
          { 'name': 'arm', 'parent': 'root', 'x': 10, 'y': 4, 'rotation': -90, 'scaleX': 0.5 },
          { 'name': 'hand', 'parent': 'arm', 'x': 6 } ] }
        """;

    static Skeleton ChainSkeleton() => new(SkeletonData.FromJson(SkeletonFixture.Quoted(Chain)));

    [Fact]
    public void World_matrices_follow_the_parent_chain_with_rotation_and_scale()
    {
        var skeleton = ChainSkeleton();

        AssertNear(new Vector2(100, 50), skeleton.FindBone("root")!.WorldPosition);
        AssertNear(new Vector2(88, 70), skeleton.FindBone("arm")!.WorldPosition);
        var hand = skeleton.FindBone("hand")!.WorldMatrix;
        AssertNear(new Vector2(97, 70), hand.Translation);
        AssertNear(new Vector2(1.5f, 0), new Vector2(hand.M11, hand.M12));
        AssertNear(new Vector2(0, 2), new Vector2(hand.M21, hand.M22));
    }

    [Fact]
    public void A_moved_parent_carries_its_children_once_world_transforms_are_updated()
    {
        var skeleton = ChainSkeleton();
        var root = skeleton.FindBone("root")!;
        root.Rotation = 0;
        root.ScaleX = root.ScaleY = 1;

        skeleton.UpdateWorldTransform();

        // arm at root + (10, 4); hand 6 along the arm's X axis, which is turned -90°: (0, -3) after arm's 0.5.
        AssertNear(new Vector2(110, 54), skeleton.FindBone("arm")!.WorldPosition);
        AssertNear(new Vector2(110, 51), skeleton.FindBone("hand")!.WorldPosition);
    }

    [Fact]
    public void SetToSetupPose_restores_bones_and_slot_colours_after_animating()
    {
        var skeleton = SkeletonFixture.Skeleton();
        var state = new AnimationState(skeleton);
        state.SetAnimation(0, "slide", false);
        state.SetAnimation(1, "fade", false);
        state.SetAnimation(2, "grow", false);
        state.Update(0.5f);
        Assert.NotEqual(10, skeleton.FindBone("body")!.X);

        skeleton.SetToSetupPose();

        foreach (var bone in skeleton.Bones)
        {
            Assert.Equal((bone.Data.X, bone.Data.Y, bone.Data.Rotation), (bone.X, bone.Y, bone.Rotation));
            Assert.Equal((bone.Data.ScaleX, bone.Data.ScaleY), (bone.ScaleX, bone.ScaleY));
        }
        foreach (var slot in skeleton.Slots) Assert.Equal(slot.Data.Color, slot.Color);
        AssertNear(new Vector2(10, 20), skeleton.FindBone("body")!.WorldPosition);
    }

    internal static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
