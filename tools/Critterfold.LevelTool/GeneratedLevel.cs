using Critterfold.Puzzle;

namespace Critterfold.LevelTool;

/// <summary>
/// A finished level: its file, the solver's shortest solution as proof, its grade, the share of a casual
/// player's games it loses, and the fewest moves when the extra lane is on the board from the start.
/// </summary>
internal sealed record GeneratedLevel(
    int Number, LevelFile File, IReadOnlyList<Move> Proof, Difficulty Difficulty, double LostGameShare, int FewestWithExtraLane)
{
    public IReadOnlyList<int> Animals =>
        [.. File.Stacks.SelectMany(stack => stack).Where(kind => kind != 0).Distinct().Order()];

    public LevelShape Shape => LevelShape.Of(File);
}
