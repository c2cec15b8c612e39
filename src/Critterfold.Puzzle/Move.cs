namespace Critterfold.Puzzle;

/// <summary>Take the top pet of lane <see cref="From"/> and put it on lane <see cref="To"/>.</summary>
public readonly record struct Move(int From, int To)
{
    public override string ToString() => $"{From}->{To}";
}
