namespace Critterfold.LevelTool;

/// <summary>
/// Levels from 100 on, planned by dead-end share rather than score, in blocks of twenty.
/// Ordinary levels climb within a block and from block to block; every sixth level (counted
/// on from the breather at 98) is a breather at a quarter of the climb; two spikes per block
/// aim far above it. Each role draws its shapes from its own rotation, so that no block
/// looks the same from one level to the next.
/// </summary>
internal static class LateCurve
{
    public const int FirstLevel = 100;
    public const int BlockSize = 20;
    public const int BreatherStep = 6;

    /// <summary>The breather before the first late level; the later ones keep its step.</summary>
    const int LastEarlyBreather = 98;

    static readonly int[] SpikeOffsets = [7, 13];

    static readonly LevelShape[] RegularShapes =
    [
        new(9, 2, 7, false), new(8, 1, 7, false), new(9, 1, 7, false), new(7, 1, 6, false),
        new(8, 1, 6, false), new(6, 1, 5, false),
    ];

    static readonly LevelShape[] BreatherShapes = [new(8, 2, 6, false), new(7, 2, 5, false), new(6, 2, 4, false)];

    static readonly LevelShape[] SpikeShapes = [new(8, 1, 7, false), new(7, 1, 6, false), new(9, 1, 8, false), new(6, 1, 5, false)];

    public static int BlockOf(int number) => Math.Min((number - FirstLevel) / BlockSize, 4);

    public static LevelRole RoleOf(int number)
    {
        if ((number - LastEarlyBreather) % BreatherStep == 0) return LevelRole.Breather;
        return SpikeOffsets.Contains((number - FirstLevel) % BlockSize) ? LevelRole.Spike : LevelRole.Regular;
    }

    public static LevelPlan Plan(int number)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(number, FirstLevel);
        var block = BlockOf(number);
        var role = RoleOf(number);
        var climb = 0.05 + 0.025 * block + 0.02 * ((number - FirstLevel) % BlockSize) / (BlockSize - 1);
        var (rotation, target) = role switch
        {
            LevelRole.Breather => (BreatherShapes, 0.25 * climb),
            LevelRole.Spike => (SpikeShapes, 0.3 + 0.02 * block),
            _ => (RegularShapes, climb),
        };
        // Count this role's levels so far, so each role walks its own rotation.
        var nth = Enumerable.Range(FirstLevel, number - FirstLevel).Count(n => RoleOf(n) == role);
        var shape = rotation[nth % rotation.Length];
        var isHidden = Curve.IsHidden(number);
        return new LevelPlan(number, shape.Kinds, [shape.Lanes], isHidden, TargetScore: 0, role == LevelRole.Breather)
        {
            EmptyLanes = shape.EmptyLanes,
            TargetDeadEndShare = Math.Round(target, 3),
            Role = role,
        };
    }
}
