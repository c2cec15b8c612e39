namespace Critterfold.LevelTool;

/// <summary>
/// Levels 100 to 200, planned by the lost-game share (the share of a casual player's games that
/// reach a dead board), in blocks of twenty from 101. Each block's planned mean is
/// <see cref="BlockStep"/> above the one before; within a block three breathers at well under
/// half the climb and two spikes far above it stand out from ordinary levels that rise a little.
/// Every late board has eight or nine lanes; the tightest layouts (all lanes full but one empty)
/// are kept for spikes and the hardest ordinary levels.
/// </summary>
internal static class LateCurve
{
    public const int FirstLevel = 100;
    public const int LastLevel = 200;
    public const int BlockSize = 20;

    /// <summary>The first level of the first late block; level 100 closes the block before.</summary>
    public const int FirstBlockStart = 101;

    const double FirstBlockMean = 0.63;
    const double BlockStep = 0.04;
    const double BreatherFactor = 0.45;
    const double SpikeLift = 0.17;
    const double HighestSpike = 0.95;
    const double Wave = 0.04;

    /// <summary>Ordinary levels harder than this may take the tightest layouts too.</summary>
    const double TightFrom = 0.8;

    static readonly int[] BreatherOffsets = [2, 9, 15];
    static readonly int[] SpikeOffsets = [6, 12];

    static readonly (int Lanes, int Empty, int Kinds)[] Open = [(9, 1, 7), (9, 2, 7), (8, 1, 6), (8, 2, 6)];
    static readonly (int Lanes, int Empty, int Kinds)[] Tightest = [(9, 1, 8), (8, 1, 7)];

    /// <summary>The block of a late level, 0 for 101–120 up to 4 for 181–200; -1 for level 100.</summary>
    public static int BlockOf(int number) => number < FirstBlockStart ? -1 : (number - FirstBlockStart) / BlockSize;

    public static LevelRole RoleOf(int number)
    {
        if (number < FirstBlockStart) return LevelRole.Regular;
        var offset = (number - FirstBlockStart) % BlockSize;
        if (BreatherOffsets.Contains(offset)) return LevelRole.Breather;
        return SpikeOffsets.Contains(offset) ? LevelRole.Spike : LevelRole.Regular;
    }

    public static LevelPlan Plan(int number)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(number, FirstLevel);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(number, LastLevel);
        var block = BlockOf(number);
        var role = RoleOf(number);
        var mean = FirstBlockMean + BlockStep * block;
        var spike = Math.Min(HighestSpike, mean + SpikeLift);
        // Twenty levels: three breathers at a fraction of the ordinary level, two spikes, fifteen ordinary.
        var regular = (BlockSize * mean - SpikeOffsets.Length * spike)
            / (BlockSize - BreatherOffsets.Length - SpikeOffsets.Length + BreatherOffsets.Length * BreatherFactor);
        var offset = block < 0 ? BlockSize / 2 : (number - FirstBlockStart) % BlockSize;
        var rising = regular + Wave * (offset / (BlockSize - 1.0) - 0.5);
        var target = role switch
        {
            LevelRole.Breather => BreatherFactor * regular,
            LevelRole.Spike => spike,
            _ => rising,
        };
        var isHidden = Curve.IsHidden(number);
        var shapes = role == LevelRole.Spike || (role == LevelRole.Regular && target >= TightFrom) ? Open.Concat(Tightest) : Open;
        return new LevelPlan(number, Kinds: 0, LaneCounts: [], isHidden, TargetScore: 0, role == LevelRole.Breather)
        {
            TargetLostGameShare = Math.Round(target, 3),
            Shapes = [.. shapes.Select(shape => new LevelShape(shape.Lanes, shape.Empty, shape.Kinds, isHidden))],
            Role = role,
        };
    }
}
