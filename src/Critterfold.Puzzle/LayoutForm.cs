using System.Text;

namespace Critterfold.Puzzle;

/// <summary>
/// A level's stacks up to the order of the lanes and the naming of the kinds: two layouts
/// with the same form play the same. The form is the smallest of all lane orders' texts,
/// each text naming kinds 1, 2, 3 … in order of first appearance.
/// </summary>
public static class LayoutForm
{
    public static string Of(IReadOnlyList<IReadOnlyList<int>> stacks)
    {
        var names = new int[Pet.MaxKind + 1];
        var best = Best([.. stacks.Select(stack => stack.ToArray())], names, nextName: 1);
        var text = new StringBuilder();
        foreach (var lane in best)
        {
            if (text.Length > 0) text.Append('|');
            text.AppendJoin(',', lane);
        }
        return text.ToString();
    }

    /// <summary>
    /// The smallest sequence of renamed lanes. At each place only the lanes whose renamed text
    /// is smallest can come next; the search branches only over those ties.
    /// </summary>
    static List<int[]> Best(List<int[]> remaining, int[] names, int nextName)
    {
        if (remaining.Count == 0) return [];
        int[]? smallest = null;
        var ties = new List<int>();
        for (var i = 0; i < remaining.Count; i++)
        {
            var text = Rename(remaining[i], names, nextName, out _);
            var order = smallest is null ? -1 : Compare(text, smallest);
            if (order < 0)
            {
                smallest = text;
                ties.Clear();
            }
            if (order <= 0 && !ties.Any(t => remaining[t].AsSpan().SequenceEqual(remaining[i]))) ties.Add(i);
        }

        List<int[]>? result = null;
        foreach (var tie in ties)
        {
            var branchNames = (int[])names.Clone();
            var head = Rename(remaining[tie], branchNames, nextName, out var branchNext, assign: true);
            var rest = new List<int[]>(remaining);
            rest.RemoveAt(tie);
            var candidate = Best(rest, branchNames, branchNext);
            candidate.Insert(0, head);
            if (result is null || Compare(candidate, result) < 0) result = candidate;
        }
        return result!;
    }

    /// <summary>The lane's text, length first so that no text is a prefix of another.</summary>
    static int[] Rename(int[] lane, int[] names, int nextName, out int next, bool assign = false)
    {
        Span<int> fresh = stackalloc int[Pet.MaxKind + 1];
        var text = new int[lane.Length + 1];
        text[0] = lane.Length;
        next = nextName;
        for (var j = 0; j < lane.Length; j++)
        {
            var kind = lane[j];
            if (kind == 0) continue;
            var name = names[kind] != 0 ? names[kind] : fresh[kind];
            if (name == 0)
            {
                name = fresh[kind] = next++;
                if (assign) names[kind] = name;
            }
            text[j + 1] = name;
        }
        return text;
    }

    static int Compare(int[] left, int[] right) => left.AsSpan().SequenceCompareTo(right);

    static int Compare(List<int[]> left, List<int[]> right)
    {
        for (var i = 0; i < Math.Min(left.Count, right.Count); i++)
        {
            var order = Compare(left[i], right[i]);
            if (order != 0) return order;
        }
        return left.Count.CompareTo(right.Count);
    }
}
