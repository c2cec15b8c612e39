namespace Critterfold.Puzzle;

public enum SolveStatus
{
    /// <summary>A solution was found; the moves lead to a complete board.</summary>
    Solved,

    /// <summary>Every reachable board was examined and none is complete.</summary>
    Unsolvable,

    /// <summary>The node budget ran out first; nothing is claimed either way.</summary>
    Unknown,
}
