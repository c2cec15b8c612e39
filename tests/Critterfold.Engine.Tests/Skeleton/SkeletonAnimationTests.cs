using System.Numerics;

namespace Critterfold.Engine.Tests.SkeletonRuntime;

public class SkeletonAnimationTests
{
    [Theory]
    [InlineData(false, 1f, 0.5f)]
    [InlineData(false, 0f, 0f)] // game time stops with the time scale
    [InlineData(true, 0f, 0.5f)] // a celebration over a paused game goes on
    [InlineData(false, 0.5f, 0.25f)]
    public void Advances_with_game_time_or_with_real_time_when_asked(bool unscaled, float timeScale, float expected)
    {
        using var host = new HeadlessHost { FrameSeconds = 0.125f };
        var animation = SkeletonFixture.AddAnimation(host.Scene, SkeletonFixture.Data());
        animation.UseUnscaledTime = unscaled;
        var entry = animation.AnimationState.SetAnimation(0, "long", false)!;
        host.Step(); // the component's first frame runs its Start and Update
        var before = entry.Time;
        host.Scene.Time.TimeScale = timeScale;

        host.Step(4);

        Assert.Equal(expected, entry.Time - before, 4);
    }

    [Fact]
    public void Update_leaves_current_world_matrices_for_game_code_to_read()
    {
        using var host = new HeadlessHost { FrameSeconds = 0.25f };
        var animation = SkeletonFixture.AddAnimation(host.Scene, SkeletonFixture.Data());
        animation.AnimationState.SetAnimation(0, "slide", false);

        host.Step(2); // half a second into "slide": the body is at x 60

        BoneTransformTests.AssertNear(new Vector2(60, 20), animation.Skeleton.FindBone("body")!.WorldPosition);
    }

    [Fact]
    public void Reading_the_skeleton_before_data_is_set_says_so()
    {
        using var host = new HeadlessHost();
        var animation = new GameObject(host.Scene, "Bare").AddComponent<SkeletonAnimation>();

        var error = Assert.Throws<InvalidOperationException>(() => animation.AnimationState);
        Assert.Contains("no skeleton data", error.Message, StringComparison.Ordinal);
        host.Step(); // and its frames pass quietly
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        using var host = SkeletonFixture.HostWithCamera();
        var animation = SkeletonFixture.AddAnimation(host.Scene, CelebrationDataTests.Load());
        var state = animation.AnimationState;
        var loops = 0;
        state.Complete += _ => loops++;
        state.SetAnimation(0, "idle", true);
        var renderer = animation.GameObject.AddComponent<SkeletonRenderer>();
        animation.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1);
        var camera = host.Scene.MainCamera!;
        var list = new DrawList();
        void Frame()
        {
            animation.Update();
            list.Clear();
            renderer.Draw(list, camera);
        }
        host.Step(); // sets the frame time the component reads
        for (var i = 0; i < 150; i++) Frame(); // through one loop's end, so every path has run once

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++) Frame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(loops >= 4, $"the idle loop should have completed over 600 frames, got {loops}");
    }
}
