namespace Critterfold.Puzzle;

/// <summary>
/// What a search found. <see cref="Moves"/> holds the solution in the board's own lane
/// indices when <see cref="Status"/> is <see cref="SolveStatus.Solved"/>, and is empty otherwise.
/// </summary>
public sealed record SolveResult(SolveStatus Status, IReadOnlyList<Move> Moves, int NodesExpanded)
{
    public bool IsSolved => Status == SolveStatus.Solved;
}
