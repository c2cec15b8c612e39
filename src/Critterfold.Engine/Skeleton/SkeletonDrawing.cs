using System.Numerics;

namespace Critterfold.Engine;

/// <summary>Turns a posed skeleton into sprite draw commands.</summary>
public static class SkeletonDrawing
{
    /// <summary>
    /// Recomputes the world matrices and lists one sprite command per visible slot, in draw order.
    /// <paramref name="rootToScreen"/> maps the skeleton's root space (Y up) to screen pixels (Y down), so it
    /// normally flips Y. Pictures stay rectangles: a skew from non-uniform scale on a turned parent is dropped.
    /// </summary>
    /// <param name="alpha">Multiplies every slot's opacity (a fading screen).</param>
    /// <param name="order">The draw order handed to the list with every command.</param>
    public static void EmitDraws(this Skeleton skeleton, DrawList list, Matrix3x2 rootToScreen, float alpha, int order)
    {
        skeleton.UpdateWorldTransform();
        var slots = skeleton.Slots;
        for (var i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            var data = slot.Data;
            var color = slot.Color;
            color = color.WithAlpha(color.A * alpha);
            if (data.Sprite == null || color.A <= 0) continue;

            var toScreen = Matrix3x2.CreateRotation(data.Rotation * MathF.PI / 180f) *
                           Matrix3x2.CreateTranslation(data.Offset) *
                           slot.Bone.WorldMatrix * rootToScreen;
            var size = data.Size * new Vector2(new Vector2(toScreen.M11, toScreen.M12).Length(), new Vector2(toScreen.M21, toScreen.M22).Length());
            if (size.X <= 0 || size.Y <= 0) continue;

            // Pictures are Y up and the screen Y down, so a picture the right way round maps with a mirroring
            // matrix; one that does not mirror was mirrored by the bones, which a sprite shows as an X flip turned
            // half a turn.
            var flipped = toScreen.GetDeterminant() > 0;
            var angle = MathF.Atan2(toScreen.M12, toScreen.M11) * 180f / MathF.PI + (flipped ? 180 : 0);
            list.Add(new DrawCommand
            {
                Kind = DrawKind.Sprite,
                Sprite = data.Sprite,
                Center = toScreen.Translation,
                Size = size,
                Rotation = NormalizeDegrees(angle),
                Color = color,
                FlipX = flipped,
                SliceScale = 1,
            }, order);
        }
    }

    static float NormalizeDegrees(float degrees)
    {
        var d = degrees % 360;
        return d > 180 ? d - 360 : d <= -180 ? d + 360 : d;
    }
}
