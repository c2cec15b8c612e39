namespace Critterfold.LevelTool;

/// <summary>
/// What one level should be: how many kinds, the lane counts its layouts may use, whether
/// pets start in eggs, and the difficulty score to come closest to.
/// </summary>
internal sealed record LevelPlan(
    int Number, int Kinds, IReadOnlyList<int> LaneCounts, bool IsHidden, double TargetScore, bool IsBreather);
