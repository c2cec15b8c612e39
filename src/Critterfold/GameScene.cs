using System.Numerics;
using Critterfold.Engine;

namespace Critterfold;

/// <summary>Builds the game scene: what an editor would author, as code.</summary>
public static class GameScene
{
    public static readonly Sprite Background = new("Background/Game");

    /// <summary>Fills <paramref name="scene"/> (made current) with the game's objects.</summary>
    public static void Build(Scene scene)
    {
        scene.MakeCurrent();
        var cameraObject = new GameObject(scene, "Main Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0, 2, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 6.4f;
        camera.Background = Color.Hex("#BFE6F2");
        var backdrop = new GameObject(scene, "Background", cameraObject.Transform);
        backdrop.Transform.LocalPosition = new Vector3(0, 0, 20);
        backdrop.AddComponent<ViewFiller>().Sprite = Background;
    }
}
