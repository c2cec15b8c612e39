namespace Critterfold.Art;

/// <summary>Colours that change along the line from (x0, y0) to (x1, y1) and stay constant across it.</summary>
public sealed class LinearGradient : Paint
{
    readonly float x0, y0, dx, dy;
    readonly GradientStops stops;

    public LinearGradient(float x0, float y0, float x1, float y1, params (float offset, Colour colour)[] stops)
    {
        (this.x0, this.y0) = (x0, y0);
        var lengthSquared = MathF.Max((x1 - x0) * (x1 - x0) + (y1 - y0) * (y1 - y0), 1e-6f);
        (dx, dy) = ((x1 - x0) / lengthSquared, (y1 - y0) / lengthSquared);
        this.stops = new GradientStops(stops);
    }

    /// <summary>Top-to-bottom gradient between two heights.</summary>
    public static LinearGradient Vertical(float top, float bottom, params (float offset, Colour colour)[] stops) =>
        new(0f, top, 0f, bottom, stops);

    public override Colour At(float x, float y) => stops.At((x - x0) * dx + (y - y0) * dy);
}
