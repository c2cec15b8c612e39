using Critterfold.Puzzle;

namespace Critterfold.Puzzle.Tests;

public class LayoutFormTests
{
    [Theory]
    [InlineData("1,2|2,1|", "|5,9|9,5")]                   // lanes reordered
    [InlineData("1,1,2|2,3|3,3,1", "4,4,7|1,4|7,7,1")]     // kinds renamed and lanes reordered
    [InlineData("1,2,3|4,5,6|1,4", "4,1|4,6,5|1,2,3")]     // the first lanes tie until the last one breaks it
    [InlineData("1,2|3,4|1,3|2,4", "3,4|1,2|3,1|4,2")]
    public void LayoutsThatPlayTheSameShareAForm(string left, string right) =>
        Assert.Equal(LayoutForm.Of(Stacks(left)), LayoutForm.Of(Stacks(right)));

    [Theory]
    [InlineData("1,2|2,1|", "1,1|2,2|")]
    [InlineData("1,2|2,1|", "1,2|2,1")]                    // an empty lane more
    [InlineData("1,2|3,4|1,3|2,4", "1,2|3,4|1,4|2,3")]
    [InlineData("1,2|2,1", "1,2|1,2")]                     // the same lanes once reversed are another layout
    public void DifferentLayoutsHaveDifferentForms(string left, string right) =>
        Assert.NotEqual(LayoutForm.Of(Stacks(left)), LayoutForm.Of(Stacks(right)));

    [Fact]
    public void FormsAreEqualExactlyWhenSomeLaneOrderAndRenamingMatchTheLayouts()
    {
        var random = new Random(314);
        for (var trial = 0; trial < 400; trial++)
        {
            var left = RandomLayout(random);
            var right = random.Next(2) == 0 ? Disguise(left, random) : Disguise(Tweak(left, random), random);

            Assert.True(
                Isomorphic(left, right) == (LayoutForm.Of(left) == LayoutForm.Of(right)),
                $"{LayoutForm.Of(left)} vs {LayoutForm.Of(right)}");
        }
    }

    private static int[][] RandomLayout(Random random)
    {
        var kinds = random.Next(2, 4);
        var pets = Enumerable.Range(0, 4 * kinds).Select(i => i / 4 + 1).OrderBy(_ => random.Next()).ToList();
        var lanes = Enumerable.Range(0, kinds + 1).Select(_ => new List<int>()).ToList();
        foreach (var pet in pets)
        {
            lanes.Where(lane => lane.Count < 4).OrderBy(_ => random.Next()).First().Add(pet);
        }
        return [.. lanes.Select(lane => lane.ToArray())];
    }

    /// <summary>The same layout with its lanes shuffled and its kinds renamed.</summary>
    private static int[][] Disguise(int[][] layout, Random random)
    {
        var names = Enumerable.Range(1, 15).OrderBy(_ => random.Next()).ToArray();
        return [.. layout.OrderBy(_ => random.Next()).Select(lane => lane.Select(kind => names[kind - 1]).ToArray())];
    }

    /// <summary>Two pets swapped: often another layout, sometimes the same one.</summary>
    private static int[][] Tweak(int[][] layout, Random random)
    {
        var copy = layout.Select(lane => lane.ToArray()).ToArray();
        var slots = copy.SelectMany((lane, i) => lane.Select((_, j) => (i, j))).OrderBy(_ => random.Next()).Take(2).ToArray();
        var ((a, b), (c, d)) = (slots[0], slots[1]);
        (copy[a][b], copy[c][d]) = (copy[c][d], copy[a][b]);
        return copy;
    }

    /// <summary>Tries every pairing of lanes, reading a renaming off each.</summary>
    private static bool Isomorphic(int[][] left, int[][] right)
    {
        bool Match(int i, bool[] used, Dictionary<int, int> names)
        {
            if (i == left.Length)
            {
                return true;
            }
            for (var r = 0; r < right.Length; r++)
            {
                if (used[r] || right[r].Length != left[i].Length)
                {
                    continue;
                }
                var extended = new Dictionary<int, int>(names);
                var fits = left[i].Zip(right[r]).All(pair =>
                    extended.TryGetValue(pair.First, out var name)
                        ? name == pair.Second
                        : !extended.ContainsValue(pair.Second) && extended.TryAdd(pair.First, pair.Second));
                used[r] = true;
                if (fits && Match(i + 1, used, extended))
                {
                    return true;
                }
                used[r] = false;
            }
            return false;
        }
        return left.Length == right.Length && Match(0, new bool[right.Length], []);
    }

    private static int[][] Stacks(string text) =>
        [.. text.Split('|').Select(lane => lane.Length == 0 ? [] : lane.Split(',').Select(int.Parse).ToArray())];
}
