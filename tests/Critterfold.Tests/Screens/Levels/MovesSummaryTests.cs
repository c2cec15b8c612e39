namespace Critterfold.Tests.Screens.Levels;

public sealed class MovesSummaryTests
{
    [Theory]
    [InlineData(14, 12, false, "Solved in 14 moves — the fewest is 12", false)]
    [InlineData(12, 12, false, "Solved in 12 moves — the fewest is 12", true)]
    [InlineData(1, 1, false, "Solved in 1 move — the fewest is 1", true)]
    [InlineData(9, null, false, "Solved in 9 moves", false)]
    [InlineData(0, 3, false, "", false)]
    [InlineData(12, 12, true, "Solved in 12 moves — the fewest with the extra lane is 12", true)]
    [InlineData(13, 12, true, "Solved in 13 moves — the fewest with the extra lane is 12", false)]
    [InlineData(9, null, true, "Solved in 9 moves", false)]
    [InlineData(11, 12, false, "Solved in 11 moves — the fewest is 12", false)] // a wrong catalog earns no star
    public void The_line_counts_the_moves_against_the_fewest_and_marks_a_match(int moves, int? fewest, bool withExtraLane, string line, bool marked)
    {
        Assert.Equal(line, MovesSummary.Line(moves, fewest, withExtraLane));
        Assert.Equal(marked, MovesSummary.MatchedFewest(moves, fewest));
    }
}
