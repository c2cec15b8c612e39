using System.Globalization;

namespace Critterfold;

/// <summary>The completion screen's line about moves: how many the solve took against the fewest possible.</summary>
public static class MovesSummary
{
    /// <summary>"Solved in 14 moves — the fewest is 12"; without a known fewest, only the first part; empty for no moves.</summary>
    public static string Line(int moves, int? fewest)
    {
        if (moves <= 0) return "";
        var solved = string.Create(CultureInfo.InvariantCulture, $"Solved in {moves} {(moves == 1 ? "move" : "moves")}");
        return fewest is { } best ? string.Create(CultureInfo.InvariantCulture, $"{solved} — the fewest is {best}") : solved;
    }

    /// <summary>The player found a shortest solution.</summary>
    public static bool MatchedFewest(int moves, int? fewest) => moves > 0 && fewest is { } best && moves <= best;
}
