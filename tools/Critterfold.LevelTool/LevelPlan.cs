namespace Critterfold.LevelTool;

/// <summary>
/// What one level should be: how many kinds, the lane counts its layouts may use, whether
/// pets start in eggs, and the difficulty to come closest to: the score, or, when
/// <see cref="TargetLostGameShare"/> is set, the lost-game share, over layouts of the
/// <see cref="Shapes"/> given.
/// </summary>
internal sealed record LevelPlan(
    int Number, int Kinds, IReadOnlyList<int> LaneCounts, bool IsHidden, double TargetScore, bool IsBreather)
{
    public double? TargetLostGameShare { get; init; }

    /// <summary>The shapes a late level may take; empty for a level planned by kinds and lane counts.</summary>
    public IReadOnlyList<LevelShape> Shapes { get; init; } = [];

    public LevelRole Role { get; init; } = IsBreather ? LevelRole.Breather : LevelRole.Regular;
}
