namespace Critterfold.Puzzle;

/// <summary>
/// A priority queue for small integer priorities: one stack per priority. Last in, first out
/// within a priority favours the deepest node among equals, which reaches goals sooner, and
/// keeps the search order fully deterministic.
/// </summary>
internal sealed class BucketQueue
{
    readonly List<Stack<int>> buckets = [];
    int lowest;
    int count;

    public int Count => count;

    public void Push(int item, int priority)
    {
        while (buckets.Count <= priority) buckets.Add(new Stack<int>());
        buckets[priority].Push(item);
        count++;
        if (priority < lowest) lowest = priority;
    }

    public int Pop()
    {
        if (count == 0) throw new InvalidOperationException("The queue is empty.");
        while (buckets[lowest].Count == 0) lowest++;
        count--;
        return buckets[lowest].Pop();
    }
}
