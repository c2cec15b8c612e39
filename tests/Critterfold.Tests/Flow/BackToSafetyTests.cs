using Critterfold.Engine;
using Critterfold.Puzzle;
using Critterfold.Tests.Board;

namespace Critterfold.Tests.Flow;

/// <summary>
/// "Back to safety" in the whole game, on level 13: 5→2 5→6 5→6 (lanes counted from 1) leaves a board with no way
/// out, and 7→2 after it keeps it lost, two undos from a board that can be won.
/// </summary>
public sealed class BackToSafetyTests
{
    static readonly (int From, int To)[] IntoTheDeadEnd = [(4, 1), (4, 5), (4, 5), (6, 1)];

    static FlowRig AtLevel13() => new(seed: s => s.SetString("UserData", "{\"level\":13,\"acceptedEULA\":true}"));

    static DeadEndNotice NoticeOf(FlowRig rig) =>
        rig.Host.Scene.Roots.Select(r => r.GetComponentInChildren<DeadEndNotice>()).First(n => n != null)!;

    static void Play(FlowRig rig, IEnumerable<(int From, int To)> moves)
    {
        foreach (var (from, to) in moves)
        {
            rig.TapLane(from);
            rig.TapLane(to);
            rig.Settle();
        }
        Settle(rig);
    }

    static void Settle(FlowRig rig)
    {
        var notice = NoticeOf(rig);
        for (var frames = 0; !notice.IsSettled; frames++)
        {
            Assert.True(frames < 50, "The notice never settled on an answer.");
            notice.Search?.Wait(TimeSpan.FromMinutes(2));
            rig.Host.Step();
        }
        rig.Host.Step();
    }

    /// <summary>Spends undos on a move out of lane 1 and its undo, each time.</summary>
    static void SpendUndos(FlowRig rig, int count)
    {
        for (var i = 0; i < count; i++)
        {
            Play(rig, [(0, 1)]);
            rig.Game.Undo();
            rig.Settle();
        }
    }

    [Fact]
    public void One_press_takes_back_the_count_through_undo_and_leaves_a_board_that_can_be_won()
    {
        using var rig = AtLevel13();
        Play(rig, IntoTheDeadEnd);
        var notice = NoticeOf(rig);
        Assert.Equal("Back 2 moves", notice.BackLabel!.Value);

        rig.Click(notice.ButtonBackToSafety!);
        rig.Settle();
        Settle(rig);

        Assert.Equal(GameManager.UndoBudget - 2, rig.Game.UndoNumber);
        Assert.Equal(2, rig.Board.UndoRecord.Count);
        Assert.True(ExhaustiveSearch.CanFinish(BoardReader.Read(rig.Board)));
        Assert.False(notice.IsShown);
        Assert.False(notice.Panel!.ActiveSelf);
    }

    [Fact]
    public void With_fewer_undos_left_than_the_count_a_press_takes_back_nothing_and_offers_the_refill()
    {
        using var rig = AtLevel13();
        SpendUndos(rig, 4);
        Play(rig, IntoTheDeadEnd);
        var notice = NoticeOf(rig);
        var before = BoardReader.Read(rig.Board);

        rig.Click(notice.ButtonBackToSafety!);
        rig.Settle();

        Assert.True(UIManager.Get<UIWatchAdUndoRefill>()!.IsOpen);
        Assert.Equal(1, rig.Game.UndoNumber);
        Assert.Equal(before, BoardReader.Read(rig.Board));
        Assert.True(notice.IsShown);
    }

    /// <summary>On level 48 the very first move 2→4 is already lost: the nearest board that can be won is the start.</summary>
    [Fact]
    public void Start_again_replays_the_level_and_spends_no_undo()
    {
        using var rig = new FlowRig(seed: s => s.SetString("UserData", "{\"level\":48,\"acceptedEULA\":true}"));
        var start = BoardReader.Read(rig.Board);
        Play(rig, [(1, 3)]);
        var notice = NoticeOf(rig);
        Assert.Equal(DeadEndNotice.StartAgainLabel, notice.BackLabel!.Value);

        rig.Click(notice.ButtonBackToSafety!);
        rig.Settle();
        Settle(rig);

        Assert.Equal(GameManager.UndoBudget, rig.Game.UndoNumber);
        Assert.Empty(rig.Board.UndoRecord);
        Assert.Equal(start, BoardReader.Read(rig.Board));
        Assert.False(notice.IsShown);
    }

    [Fact]
    public void The_button_is_one_of_the_HUDs_for_the_keyboard()
    {
        using var rig = AtLevel13();
        Play(rig, IntoTheDeadEnd);
        var button = NoticeOf(rig).ButtonBackToSafety!;
        var focus = rig.Host.Scene.Roots.Select(r => r.GetComponentInChildren<KeyboardFocus>()).First(f => f != null)!;

        for (var i = 0; i < 10 && focus.Focused != button; i++) rig.Type(Key.Tab);
        Assert.Same(button, focus.Focused);
        rig.Type(Key.Enter);
        rig.Settle();

        Assert.Equal(GameManager.UndoBudget - 2, rig.Game.UndoNumber);
    }
}
