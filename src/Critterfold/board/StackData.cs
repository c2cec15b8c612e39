namespace Critterfold;

/// <summary>One lane's entries, bottom first; 0 is an empty entry that leaves no gap.</summary>
public sealed class StackData
{
    public List<int> Nodes = new();

    public StackData() { }

    /// <summary>A stack of <paramref name="count"/> empty entries.</summary>
    public StackData(int count) => Nodes = new List<int>(new int[count]);
}
