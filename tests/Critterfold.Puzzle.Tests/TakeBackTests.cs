using Critterfold.Puzzle;

namespace Critterfold.Puzzle.Tests;

/// <summary>Taking a move back as the game's undo does: the pet goes home, no rule is checked and no egg opens.</summary>
public class TakeBackTests
{
    [Theory]
    [InlineData("1 | 2 1", 0, 1, "1 1 | 2")]
    [InlineData("e1 1 | 2", 1, 0, "e1 | 2 1")]           // the egg under the pet stays an egg, on top, where a move would hatch it
    [InlineData("e1 e1 1 | 1", 0, 1, "1 1 1 1 | ")]      // a lane filled with one kind hatches, as every full one does
    [InlineData("2 | 2 1", 0, 1, "2 1 | 2")]             // no rule: a 1 goes back onto a 2
    public void The_pet_goes_back_and_no_egg_opens(string board, int from, int to, string before) =>
        Assert.Equal(Boards.Parse(before), Boards.Parse(board).TakeBack(new Move(from, to)));

    [Theory]
    [InlineData("1 | ", 0, 1)]          // nothing on the target to take back
    [InlineData("1 1 1 1 | 2", 0, 1)]   // no room on the source
    [InlineData("1 | 2", 0, 0)]
    [InlineData("1 | 2", 0, 2)]
    public void A_board_that_cannot_have_come_from_the_move_is_refused(string board, int from, int to)
    {
        var state = Boards.Parse(board);

        Assert.False(state.CanTakeBack(new Move(from, to)));
        Assert.Throws<InvalidOperationException>(() => state.TakeBack(new Move(from, to)));
    }

    [Theory]
    [InlineData("1 2 1 2 | 2 1 2 1 | | ")]
    [InlineData(" | 3 1 | 3 2 | 2 2 1 3 | 2 1 1 3")]
    public void Without_eggs_every_legal_move_taken_back_gives_the_board_before_it(string board)
    {
        var start = Boards.Parse(board);

        Assert.All(start.LegalMoves(), move => Assert.Equal(start, start.Apply(move).TakeBack(move)));
    }
}
