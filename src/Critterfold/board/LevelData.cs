namespace Critterfold;

/// <summary>A level file: its lanes' starting stacks, and whether pets start hidden in eggs.</summary>
public sealed class LevelData
{
    public bool IsHidden;
    public List<StackData> Stacks = new();
}
