using System.Numerics;

namespace Critterfold.Engine;

/// <summary>
/// Draws the <see cref="SkeletonAnimation"/> on the same object into the world: one skeleton unit is one local
/// unit of the object, so scale the object to size it. The renderer's colour alpha fades the whole skeleton.
/// </summary>
public sealed class SkeletonRenderer : Renderer
{
    internal override void Draw(DrawList list, Camera camera)
    {
        var animation = GetComponent<SkeletonAnimation>();
        if (animation?.Data == null || Color.A <= 0) return;
        animation.EmitDraws(list, Transform.WorldMatrix * WorldToScreen(camera), Color.A, SortingOrder);
    }

    /// <summary>The camera's world-to-screen mapping as a matrix (Y flips: the world's runs up, the screen's down).</summary>
    static Matrix3x2 WorldToScreen(Camera camera)
    {
        var eye = camera.Transform.Position;
        var scale = camera.Scale;
        return Matrix3x2.CreateTranslation(-eye.X, -eye.Y) *
               Matrix3x2.CreateScale(scale, -scale) *
               Matrix3x2.CreateTranslation(Screen.Width * 0.5f, Screen.Height * 0.5f);
    }
}
