using Critterfold.Puzzle;

namespace Critterfold.LevelTool;

/// <summary>A finished level: its file, the solver's shortest solution as proof, and its grade.</summary>
internal sealed record GeneratedLevel(int Number, LevelFile File, IReadOnlyList<Move> Proof, Difficulty Difficulty)
{
    public IReadOnlyList<int> Animals =>
        [.. File.Stacks.SelectMany(stack => stack).Where(kind => kind != 0).Distinct().Order()];
}
