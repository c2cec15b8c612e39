namespace Critterfold.Puzzle;

/// <summary>
/// A priority queue for small integer priorities: one stack per priority. Last in, first out
/// within a priority favours the deepest node among equals, which reaches goals sooner, and
/// keeps the search order fully deterministic.
/// </summary>
internal sealed class BucketQueue
{
    private readonly List<Stack<int>> _buckets = [];
    private int _lowest;
    private int _count;

    public int Count => _count;

    public void Push(int item, int priority)
    {
        while (_buckets.Count <= priority)
        {
            _buckets.Add(new Stack<int>());
        }
        _buckets[priority].Push(item);
        _count++;
        if (priority < _lowest)
        {
            _lowest = priority;
        }
    }

    public int Pop()
    {
        if (_count == 0)
        {
            throw new InvalidOperationException("The queue is empty.");
        }
        while (_buckets[_lowest].Count == 0)
        {
            _lowest++;
        }
        _count--;
        return _buckets[_lowest].Pop();
    }
}
