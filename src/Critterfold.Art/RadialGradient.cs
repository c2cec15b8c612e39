namespace Critterfold.Art;

/// <summary>Colours that change with the distance from a centre, reaching the last stop at the radius.</summary>
public sealed class RadialGradient(float cx, float cy, float radius, params (float offset, Colour colour)[] stops) : Paint
{
    readonly GradientStops gradient = new(stops);

    public override Colour At(float x, float y)
    {
        var (px, py) = (x - cx, y - cy);
        return gradient.At(MathF.Sqrt(px * px + py * py) / radius);
    }
}
