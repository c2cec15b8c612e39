using System.Numerics;

namespace Critterfold.Engine;

/// <summary>Draws a sprite centred on the object, <see cref="Size"/> world units large before the object's scale.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }
    public Vector2 Size { get; set; } = Vector2.One;
    public bool FlipX { get; set; }
    /// <summary>Offset of the drawn picture from the object's origin, in local units.</summary>
    public Vector2 Offset { get; set; }

    internal override void Draw(DrawList list, Camera camera)
    {
        if (Sprite == null || Color.A <= 0) return;
        var t = Transform;
        var center = t.TransformPoint(new Vector3(Offset, 0));
        var scale = t.LossyScale;
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Sprite,
            Sprite = Sprite,
            Center = camera.WorldToScreen(center),
            Size = Size * scale * camera.Scale,
            Rotation = -t.Rotation,
            Color = Color,
            FlipX = FlipX,
            SliceScale = 1,
        }, SortingOrder);
    }
}
