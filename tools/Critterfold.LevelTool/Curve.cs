namespace Critterfold.LevelTool;

/// <summary>
/// The shape of the level set. The target score climbs steeply at first and then more
/// slowly, rides a ten-level wave, and every seventh level is a breather at well under half
/// the climb with a kind fewer. Kinds grow in steps, each with one or two lanes of room.
/// Eggs come first on level 5, then every third or fourth level.
/// </summary>
internal static class Curve
{
    public const int MaxLanes = 9;

    public static LevelPlan Plan(int number)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(number, 2);
        return number switch
        {
            // The first levels after the lesson: few kinds, room to spare.
            2 => new LevelPlan(2, Kinds: 2, LaneCounts: [3, 4], IsHidden: false, TargetScore: 3, IsBreather: false),
            3 => new LevelPlan(3, Kinds: 3, LaneCounts: [4, 5], IsHidden: false, TargetScore: 5, IsBreather: false),
            4 => new LevelPlan(4, Kinds: 3, LaneCounts: [4, 5], IsHidden: false, TargetScore: 8, IsBreather: false),
            // The first eggs: an easy board, so the new thing is all there is to learn.
            5 => new LevelPlan(5, Kinds: 3, LaneCounts: [5], IsHidden: true, TargetScore: 8, IsBreather: false),
            >= LateCurve.FirstLevel => LateCurve.Plan(number),
            _ => Later(number),
        };
    }

    static LevelPlan Later(int number)
    {
        var isBreather = number % 7 == 0;
        var climb = 8 + 62 * Math.Pow((number - 6) / 194.0, 0.7);
        var wave = 8 * (number % 10 / 9.0 - 0.5);
        var target = isBreather ? Math.Max(5, 0.45 * climb) : climb + wave;
        var kinds = KindsFor(number) - (isBreather ? 1 : 0);
        int[] lanes = [.. new[] { kinds + 1, kinds + 2 }.Where(count => count <= MaxLanes)];
        return new LevelPlan(number, kinds, lanes, IsHidden(number), Math.Round(target, 1), isBreather);
    }

    static int KindsFor(int number) => number switch
    {
        <= 12 => 4,
        <= 30 => 5,
        <= 60 => 6,
        _ => 7,
    };

    /// <summary>Level 5, then alternately four and three levels apart: 5, 9, 12, 16, 19 …</summary>
    public static bool IsHidden(int number)
    {
        if (number < 5) return false;
        var offset = (number - 5) % 7;
        return offset is 0 or 4;
    }
}
