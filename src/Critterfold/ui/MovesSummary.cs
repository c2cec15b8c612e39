using System.Globalization;

namespace Critterfold;

/// <summary>The completion screen's line about moves: how many the solve took against the fewest possible.</summary>
public static class MovesSummary
{
    /// <summary>
    /// "Solved in 14 moves — the fewest is 12", or "— the fewest with the extra lane is 11" when the extra lane was
    /// on the board; without a known fewest, only the first part; empty for no moves.
    /// </summary>
    public static string Line(int moves, int? fewest, bool withExtraLane = false)
    {
        if (moves <= 0) return "";
        var solved = string.Create(CultureInfo.InvariantCulture, $"Solved in {moves} {(moves == 1 ? "move" : "moves")}");
        if (fewest is not { } best) return solved;
        var against = withExtraLane ? "the fewest with the extra lane is" : "the fewest is";
        return string.Create(CultureInfo.InvariantCulture, $"{solved} — {against} {best}");
    }

    /// <summary>The player found a shortest solution: exactly the fewest compared with (the moves that stand can never be fewer).</summary>
    public static bool MatchedFewest(int moves, int? fewest) => moves > 0 && fewest is { } best && moves == best;
}
