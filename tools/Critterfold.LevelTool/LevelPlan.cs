namespace Critterfold.LevelTool;

/// <summary>
/// What one level should be: how many kinds, the lane counts its layouts may use, whether
/// pets start in eggs, and the difficulty to come closest to: the score, or, when
/// <see cref="TargetDeadEndShare"/> is set, the dead-end share. <see cref="EmptyLanes"/>, when
/// set, fixes how many lanes start empty.
/// </summary>
internal sealed record LevelPlan(
    int Number, int Kinds, IReadOnlyList<int> LaneCounts, bool IsHidden, double TargetScore, bool IsBreather)
{
    public int? EmptyLanes { get; init; }

    public double? TargetDeadEndShare { get; init; }

    public LevelRole Role { get; init; } = IsBreather ? LevelRole.Breather : LevelRole.Regular;
}
