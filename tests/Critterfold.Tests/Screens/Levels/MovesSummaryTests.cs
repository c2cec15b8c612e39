namespace Critterfold.Tests.Screens.Levels;

public sealed class MovesSummaryTests
{
    [Theory]
    [InlineData(14, 12, "Solved in 14 moves — the fewest is 12", false)]
    [InlineData(12, 12, "Solved in 12 moves — the fewest is 12", true)]
    [InlineData(1, 1, "Solved in 1 move — the fewest is 1", true)]
    [InlineData(9, null, "Solved in 9 moves", false)]
    [InlineData(0, 3, "", false)]
    public void The_line_counts_the_moves_against_the_fewest_and_marks_a_match(int moves, int? fewest, string line, bool marked)
    {
        Assert.Equal(line, MovesSummary.Line(moves, fewest));
        Assert.Equal(marked, MovesSummary.MatchedFewest(moves, fewest));
    }
}
