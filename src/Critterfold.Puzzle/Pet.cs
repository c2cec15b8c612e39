namespace Critterfold.Puzzle;

/// <summary>One pet in a lane: its kind (1..15) and whether it still hides in an egg.</summary>
public readonly record struct Pet(int Kind, bool IsEgg = false)
{
    public const int MinKind = 1;
    public const int MaxKind = 15;

    public override string ToString() => IsEgg ? $"e{Kind}" : Kind.ToString();
}
