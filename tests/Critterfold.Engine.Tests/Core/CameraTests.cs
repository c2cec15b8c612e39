using System.Numerics;

namespace Critterfold.Engine.Tests.Core;

public class CameraTests
{
    static Camera MakeCamera(Vector3 position, float size)
    {
        var obj = new GameObject("Main Camera");
        obj.Transform.LocalPosition = position;
        var camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = size;
        return camera;
    }

    [Theory]
    [InlineData(540, 960, 0, 2, 6.4f)]
    [InlineData(960, 540, -3, 1, 5f)]
    [InlineData(100, 100, 10, -10, 0.5f)]
    public void Screen_and_world_points_round_trip(int width, int height, float x, float y, float size)
    {
        using var host = new HeadlessHost(width, height);
        var camera = MakeCamera(new Vector3(x, y, -10), size);

        foreach (var screen in new[] { new Vector2(0, 0), new Vector2(width * 0.3f, height * 0.8f), new Vector2(width, height) })
        {
            var back = camera.WorldToScreen(camera.ScreenToWorld(screen));
            Assert.True(Vector2.Distance(screen, back) < 1e-2f, $"{screen} came back as {back}");
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    public void The_view_is_centred_on_the_camera_and_twice_its_size_high(int width, int height)
    {
        using var host = new HeadlessHost(width, height);
        var camera = MakeCamera(new Vector3(1, 2, -10), 5);

        Assert.Equal(new Vector3(1, 2, 0), camera.ScreenToWorld(new Vector2(width / 2f, height / 2f)));
        Assert.Equal(7, camera.ScreenToWorld(new Vector2(width / 2f, 0)).Y, 1e-4f);
        Assert.Equal(-3, camera.ScreenToWorld(new Vector2(width / 2f, height)).Y, 1e-4f);
        Assert.Equal(1 - 5 * camera.Aspect, camera.ScreenToWorld(new Vector2(0, height / 2f)).X, 1e-4f);
        Assert.Equal(height / 10f, camera.Scale, 1e-4f);
    }

    [Fact]
    public void The_main_camera_is_the_first_live_one_flagged_main()
    {
        using var host = new HeadlessHost();
        var plain = MakeCamera(Vector3.Zero, 5);
        plain.IsMain = false;
        var main = MakeCamera(Vector3.Zero, 5);
        Assert.Same(main, Camera.Main);

        main.GameObject.SetActive(false);
        Assert.Same(plain, Camera.Main);
    }
}
