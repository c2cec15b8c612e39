using Critterfold.Puzzle;

namespace Critterfold.EndToEnd;

/// <summary>
/// "Back to safety" in the real window with real X input, on level 13: the lane keys 5→2 5→6 5→6 leave a board with
/// no way out, and 7→2 after it keeps it lost, two undos from a board that can be won.
/// </summary>
public class BackToSafetyTests
{
    static readonly (int From, int To)[] IntoTheDeadEnd = [(5, 2), (5, 6), (5, 6), (7, 2)];

    static void Move(AdGame game, int from, int to)
    {
        game.PressKey($"{from}");
        game.PressKey($"{to}");
    }

    static ScreenLog.Frame Lost(AdGame game, string back) =>
        game.Screen(f => f.Buttons.ContainsKey("ButtonBackToSafety") && f.Texts.Contains(back)
            && f.Texts.Any(text => text.StartsWith("No way out from here —", StringComparison.Ordinal)), $"the notice with \"{back}\"");

    static void NoticeGone(AdGame game) =>
        game.Screen(f => !f.Buttons.ContainsKey("ButtonBackToSafety") && !f.Texts.Any(text => text.StartsWith("No way out", StringComparison.Ordinal)),
            "the notice gone");

    /// <summary>The board that taking back the last two moves leaves, as the level file and the rules make it.</summary>
    static PuzzleState AfterTheFirstTwoMoves()
    {
        var file = Path.Combine(AppContext.BaseDirectory, "resources", "Level", "Level13.json");
        var board = LevelFile.Parse(File.ReadAllText(file)).ToState();
        foreach (var (from, to) in IntoTheDeadEnd.Take(2)) board = board.Apply(new Move(from - 1, to - 1));
        return board;
    }

    [DisplayFact]
    public void One_press_takes_back_the_count_the_button_shows()
    {
        using var game = new AdGame(13);
        foreach (var (from, to) in IntoTheDeadEnd) Move(game, from, to);
        Lost(game, "Back 2 moves");

        game.Click("ButtonBackToSafety");
        game.Program.WaitForLog("Back to safety: 2 moves taken back.");
        game.Undos(3);
        NoticeGone(game);

        Assert.Equal(SolveStatus.Solved, Solver.Solve(AfterTheFirstTwoMoves()).Status);
        game.Quit();
    }

    [DisplayFact]
    public void With_too_few_undos_the_refill_opens_and_after_it_the_button_works()
    {
        using var game = new AdGame(13);
        // Four undos spent: a pet out of lanes 7, 1, 3 and 4 onto the empty lane 2, each taken back.
        var left = 4;
        foreach (var lane in new[] { 7, 1, 3, 4 })
        {
            Move(game, lane, 2);
            game.Click("ButtonUndo");
            game.Undos(left--);
        }
        foreach (var (from, to) in IntoTheDeadEnd) Move(game, from, to);
        Lost(game, "Back 2 moves");

        game.Click("ButtonBackToSafety");
        game.Program.WaitForLog("Back to safety takes 2 undos and 1 are left: the refill is offered.");
        game.WatchOffer();
        game.WatchToTheEnd();
        game.Undos(5);

        game.Click("ButtonBackToSafety");
        game.Program.WaitForLog("Back to safety: 2 moves taken back.");
        game.Undos(3);
        NoticeGone(game);
        game.Quit();
    }
}
