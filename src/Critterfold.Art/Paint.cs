namespace Critterfold.Art;

/// <summary>What a shape is filled with: a colour for every pixel centre.</summary>
public abstract class Paint
{
    public abstract Colour At(float x, float y);

    public static implicit operator Paint(Colour colour) => new SolidPaint(colour);
}

public sealed class SolidPaint(Colour colour) : Paint
{
    public Colour Colour { get; } = colour;

    public override Colour At(float x, float y) => Colour;
}
