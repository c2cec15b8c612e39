/*
 * Sorts the stops once, then blends linearly between the two around a position and holds the end
 * colours outside them.
 */
namespace Critterfold.Art;

/// <summary>Colours placed along 0..1; a gradient looks its colour up here.</summary>
public sealed class GradientStops
{
    readonly float[] offsets;
    readonly Colour[] colours;

    public GradientStops(params (float offset, Colour colour)[] stops)
    {
        if (stops.Length == 0)
            throw new ArgumentException("A gradient needs at least one colour.", nameof(stops));
        // The sort is stable: two stops at one offset keep their given order and make a hard edge
        // there.
        var sorted = stops.OrderBy(s => s.offset).ToArray();
        offsets = sorted.Select(s => s.offset).ToArray();
        colours = sorted.Select(s => s.colour).ToArray();
    }

    public Colour At(float t)
    {
        if (t <= offsets[0])
            return colours[0];
        for (var i = 1; i < offsets.Length; i++)
        {
            if (t > offsets[i])
                continue;
            // With stops at 0.2 and 0.6, t = 0.3 mixes 0.1 / 0.4, a quarter of the way.
            var span = offsets[i] - offsets[i - 1];
            return colours[i - 1].Mix(colours[i], span > 0f ? (t - offsets[i - 1]) / span : 1f);
        }
        return colours[^1];
    }
}
