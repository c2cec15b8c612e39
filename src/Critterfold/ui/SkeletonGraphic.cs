using System.Numerics;
using Critterfold.Engine;

namespace Critterfold;

/// <summary>
/// Shows a <see cref="SkeletonAnimation"/> inside the UI: the skeleton's root sits at the middle of this
/// element's rectangle and one skeleton unit is <see cref="Scale"/> canvas units, so it follows the element's
/// layout, scale and canvas-group fading. It never takes the pointer.
/// </summary>
public sealed class SkeletonGraphic : Graphic
{
    public SkeletonGraphic() => RaycastTarget = false;

    public SkeletonAnimation? Animation;

    /// <summary>Canvas units per skeleton unit.</summary>
    public float Scale = 1f;

    protected override void Draw(DrawList list, in UiPlacement placement)
    {
        if (Animation?.Data == null) return;
        var alpha = DrawColor(placement).A;
        if (alpha <= 0) return;
        var rootToScreen = Matrix3x2.CreateScale(Scale) * Matrix3x2.CreateTranslation(placement.Rect.Center) * placement.ToScreen;
        Animation.EmitDraws(list, rootToScreen, alpha, 0);
    }
}
