namespace Critterfold.Engine;

/// <summary>The frame's draw commands: world first, sorted by order, then the screen layers in hierarchy order.</summary>
public sealed class DrawList
{
    DrawCommand[] items = new DrawCommand[256];
    int sortStart;
    int sequence;

    public int Count { get; private set; }
    public Color Background { get; set; } = Color.Black;

    public ReadOnlySpan<DrawCommand> Commands => items.AsSpan(0, Count);

    public ref DrawCommand this[int index] => ref items[index];

    /// <summary>Makes room for <paramref name="count"/> commands now, so a frame that lists that many allocates nothing.</summary>
    public void Reserve(int count)
    {
        if (count > items.Length) Array.Resize(ref items, Math.Max(count, items.Length * 2));
    }

    public void Clear()
    {
        Count = 0;
        sortStart = 0;
        sequence = 0;
    }

    public void Add(in DrawCommand command) => Add(command, 0);

    /// <summary>Adds a world command; those between sorted runs are ordered by <paramref name="order"/>, stably.</summary>
    public void Add(in DrawCommand command, int order)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count] = command;
        items[Count].SortKey = ((long)order << 32) | (uint)sequence++;
        Count++;
    }

    /// <summary>Sorts the commands added since the last call by their order and starts a new run.</summary>
    public void SortRun()
    {
        items.AsSpan(sortStart, Count - sortStart).Sort(static (a, b) => a.SortKey.CompareTo(b.SortKey));
        sortStart = Count;
    }

    /// <summary>The texts drawn this frame, in order (tests read the screen through this).</summary>
    public IEnumerable<string> Texts()
    {
        for (var i = 0; i < Count; i++)
            if (items[i].Kind == DrawKind.Text && items[i].Text != null) yield return items[i].Text!;
    }
}
