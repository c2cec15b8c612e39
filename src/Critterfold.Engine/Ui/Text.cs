using System.Numerics;

namespace Critterfold.Engine;

/// <summary>
/// A label laid in its rectangle. '\n' breaks lines and the host wraps long lines to the box. Texts let the
/// pointer through unless <see cref="Graphic.RaycastTarget"/> is set. An <see cref="Outline"/> on the object
/// outlines the letters.
/// </summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Value { get; set; } = "";

    /// <summary>Letter height in canvas units.</summary>
    public float FontSize { get; set; } = 40f;

    public TextAlign Align { get; set; } = TextAlign.Center;

    protected internal override void Draw(DrawList list, in UiPlacement placement)
    {
        if (string.IsNullOrEmpty(Value)) return;
        var color = DrawColor(placement);
        if (color.A <= 0) return;
        var command = placement.Command(DrawKind.Text, placement.Rect, color);
        command.Text = Value;
        command.FontSize = FontSize * placement.PixelsPerUnit;
        command.Align = Align;
        var outline = FirstOutline();
        if (outline != null)
        {
            var distance = outline.EffectDistance;
            command.OutlineColor = outline.ColorFor(color);
            command.OutlineWidth = MathF.Max(MathF.Abs(distance.X), MathF.Abs(distance.Y)) * placement.PixelsPerUnit;
        }
        list.Add(command);
    }

    Outline? FirstOutline()
    {
        var components = GameObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Outline { IsOn: true } outline) return outline;
        return null;
    }
}
