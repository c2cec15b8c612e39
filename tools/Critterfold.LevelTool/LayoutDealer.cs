using Critterfold.Puzzle;

namespace Critterfold.LevelTool;

/// <summary>
/// Deals a random layout, with kinds named 1..k: four pets of each kind, either
/// packed into full lanes beside empty ones, or spread over all lanes but one; or, when the
/// number of empty lanes is given, spread over all the others.
/// </summary>
internal static class LayoutDealer
{
    public static int[][] Deal(int kinds, int lanes, Rng rng, int? emptyLanes = null)
    {
        var pets = new List<int>();
        for (var kind = 1; kind <= kinds; kind++) pets.AddRange(Enumerable.Repeat(kind, Lane.Capacity));
        rng.Shuffle(pets);

        var sizes = emptyLanes is { } empty
            ? Spread(lanes, lanes - empty, pets.Count, rng)
            : rng.NextDouble() < 0.5 ? Packed(kinds, lanes) : Spread(lanes, lanes - 1, pets.Count, rng);
        rng.Shuffle(sizes);
        var stacks = new int[lanes][];
        var next = 0;
        for (var i = 0; i < lanes; i++)
        {
            stacks[i] = [.. pets.GetRange(next, sizes[i])];
            next += sizes[i];
        }
        return stacks;
    }

    static int[] Packed(int kinds, int lanes) =>
        [.. Enumerable.Range(0, lanes).Select(i => i < kinds ? Lane.Capacity : 0)];

    /// <summary>The first <paramref name="filled"/> lanes get at least one pet each; the rest stay empty.</summary>
    static int[] Spread(int lanes, int filled, int petCount, Rng rng)
    {
        if (petCount < filled || petCount > filled * Lane.Capacity)
            throw new ArgumentException($"{petCount} pets do not fill {filled} lanes.", nameof(filled));
        var sizes = new int[lanes];
        for (var i = 0; i < filled; i++) sizes[i] = 1;
        for (var left = petCount - filled; left > 0; left--)
        {
            int lane;
            do
            {
                lane = rng.Next(filled);
            }
            while (sizes[lane] == Lane.Capacity);
            sizes[lane]++;
        }
        return sizes;
    }
}
