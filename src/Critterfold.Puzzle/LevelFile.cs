using System.Text;
using System.Text.Json;

namespace Critterfold.Puzzle;

/// <summary>
/// The text of a level file: <c>{"IsHidden":false,"Stacks":[{"Nodes":[1,1,1]},{"Nodes":[1]}]}</c>.
/// One stack per lane in lane order, entries bottom first; a 0 entry is no pet and leaves no
/// gap. In a hidden level every pet whose entry is not the last of its list starts as an egg.
/// </summary>
public sealed class LevelFile
{
    readonly int[][] stacks;

    public LevelFile(bool isHidden, IEnumerable<IEnumerable<int>> stacks)
    {
        IsHidden = isHidden;
        this.stacks = [.. stacks.Select(stack => stack.ToArray())];
        if (this.stacks.Length is 0 or > PuzzleState.MaxLanes)
            throw new ArgumentException($"A level has 1 to {PuzzleState.MaxLanes} stacks.", nameof(stacks));
        foreach (var stack in this.stacks)
        {
            if (stack.Any(entry => entry is < 0 or > Pet.MaxKind))
                throw new ArgumentException("A stack entry is 0 or a pet kind 1 to 15.", nameof(stacks));
            if (stack.Count(entry => entry != 0) > Lane.Capacity)
                throw new ArgumentException($"A stack lists at most {Lane.Capacity} pets.", nameof(stacks));
        }
    }

    public bool IsHidden { get; }

    /// <summary>The entries of each stack as written, zeros included.</summary>
    public IReadOnlyList<IReadOnlyList<int>> Stacks => stacks;

    /// <summary>Reads a level file; a missing key takes its default (not hidden, no stacks).</summary>
    /// <exception cref="FormatException">The text is not a level this board can hold.</exception>
    public static LevelFile Parse(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            var isHidden = root.TryGetProperty("IsHidden", out var hidden) && hidden.GetBoolean();
            var stacks = new List<int[]>();
            if (root.TryGetProperty("Stacks", out var stackArray))
            {
                foreach (var stack in stackArray.EnumerateArray())
                {
                    stacks.Add(stack.TryGetProperty("Nodes", out var nodes)
                        ? [.. nodes.EnumerateArray().Select(node => node.GetInt32())]
                        : []);
                }
            }
            return new LevelFile(isHidden, stacks);
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException or ArgumentException)
        {
            throw new FormatException($"Not a level file: {error.Message}", error);
        }
    }

    /// <summary>The compact file text, keys in the order the game writes them.</summary>
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteBoolean("IsHidden", IsHidden);
            writer.WriteStartArray("Stacks");
            foreach (var stack in stacks)
            {
                writer.WriteStartObject();
                writer.WriteStartArray("Nodes");
                foreach (var entry in stack) writer.WriteNumberValue(entry);
                writer.WriteEndArray();
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>The board at the start of the level.</summary>
    public PuzzleState ToState()
    {
        Span<Lane> lanes = stackalloc Lane[stacks.Length];
        for (var i = 0; i < stacks.Length; i++)
        {
            var stack = stacks[i];
            var lane = Lane.Empty;
            for (var j = 0; j < stack.Length; j++)
                if (stack[j] != 0) lane = lane.Push(new Pet(stack[j], IsEgg: IsHidden && j < stack.Length - 1));
            lanes[i] = lane;
        }
        return PuzzleState.FromLanes(lanes);
    }

    /// <summary>
    /// The file that starts with this board. A board with eggs becomes a hidden level, which
    /// needs every lane to hide all its pets but the top one, or all of them.
    /// </summary>
    /// <exception cref="ArgumentException">The eggs cannot be written as a level file.</exception>
    public static LevelFile FromState(in PuzzleState state)
    {
        var isHidden = state.HasEggs;
        var stacks = new List<int[]>();
        for (var i = 0; i < state.LaneCount; i++)
        {
            var lane = state[i];
            var kinds = Enumerable.Range(0, lane.Count).Select(j => lane[j].Kind).ToList();
            if (isHidden && lane.Count > 0)
            {
                var eggs = Enumerable.Range(0, lane.Count).Count(j => lane[j].IsEgg);
                var belowAreEggs = Enumerable.Range(0, lane.Count - 1).All(j => lane[j].IsEgg);
                if (!belowAreEggs)
                    throw new ArgumentException($"Lane {i} {lane} does not start a hidden level.", nameof(state));
                if (eggs == lane.Count) kinds.Add(0); // a list ending in no pet hides its top pet too
            }
            stacks.Add([.. kinds]);
        }
        return new LevelFile(isHidden, stacks);
    }
}
