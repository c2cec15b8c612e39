namespace Critterfold.LevelTool;

/// <summary>
/// How hard a level feels, from what a player meets rather than from move count alone:
///
///   Score = 100 × (0.40 × TrapRate
///                + 0.30 × min(1, DeadEndShare ÷ 0.30)
///                + 0.20 × min(1, OptimalMoves ÷ 40)
///                + 0.10 × EggShare)
///   Grade = 1 + ⌊Score ÷ 10⌋, kept within 1..10
///
/// TrapRate (how often random play runs into a dead end) weighs most: it is the chance of
/// having to restart. DeadEndShare (how many of the offered moves are fatal) is how much
/// care each move needs; 30 % already feels like walking on ice, hence the cap. The length
/// of the shortest solution is effort, not difficulty, so it weighs less. Eggs hide what
/// is underneath, which makes planning harder though the rules do not change.
/// </summary>
internal sealed record Difficulty(int OptimalMoves, double DeadEndShare, double TrapRate, double EggShare)
{
    public double Score => Math.Round(100 * (
        0.40 * TrapRate
        + 0.30 * Math.Min(1, DeadEndShare / 0.30)
        + 0.20 * Math.Min(1, OptimalMoves / 40.0)
        + 0.10 * EggShare), 1);

    public int Grade => Math.Clamp(1 + (int)(Score / 10), 1, 10);
}
