namespace Critterfold.LevelTool;

/// <summary>
/// Which levels stand out by their lost-game share. A breather loses at most 0.6 × the mean of the
/// three nearest levels on each side (those that exist); a spike at least 0.10 more than the mean of
/// its block of twenty (1–20, 21–40, …).
/// </summary>
internal static class CurveMarks
{
    public const int BlockSize = 20;
    public const double BreatherFactor = 0.6;
    public const double SpikeLift = 0.10;

    /// <param name="shares">shares[n - 1] is level n's lost-game share.</param>
    public static bool IsBreather(IReadOnlyList<double> shares, int number)
    {
        var near = Enumerable.Range(number - 3, 7).Where(n => n != number && n >= 1 && n <= shares.Count).ToList();
        var mean = near.Average(n => shares[n - 1]);
        return mean > 0 && shares[number - 1] <= BreatherFactor * mean;
    }

    public static bool IsSpike(IReadOnlyList<double> shares, int number) =>
        shares[number - 1] >= BlockMean(shares, number) + SpikeLift;

    public static double BlockMean(IReadOnlyList<double> shares, int number)
    {
        var first = (number - 1) / BlockSize * BlockSize + 1;
        var last = Math.Min(first + BlockSize - 1, shares.Count);
        return Enumerable.Range(first, last - first + 1).Average(n => shares[n - 1]);
    }
}
