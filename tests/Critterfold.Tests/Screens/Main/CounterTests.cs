using Critterfold.Tests.Flow;

namespace Critterfold.Tests.Screens.Main;

/// <summary>The undo counter with its video icon, and the add-lane offer's state.</summary>
public sealed class CounterTests : IDisposable
{
    readonly FlowRig rig = new();

    public CounterTests()
    {
        rig.Game.LoadLevel(2);
        rig.Host.Step();
    }

    public void Dispose() => rig.Dispose();

    UIMain Hud => rig.Hud();

    [Fact]
    public void Each_undo_counts_down_and_the_last_one_leaves_the_video_icon()
    {
        Assert.Equal("5", Hud.LabelUndoCount!.Value);
        Assert.False(Hud.IconAdUndo!.ActiveSelf);

        foreach (var left in new[] { "4", "3", "2", "1" })
        {
            rig.Move(0, 2);
            rig.Click(Hud.ButtonUndo!);
            rig.Settle();
            Assert.Equal(left, Hud.LabelUndoCount.Value);
            Assert.Contains(left, rig.DrawnTexts());
            Assert.False(Hud.IconAdUndo.ActiveSelf);
        }

        rig.Move(0, 2);
        rig.Click(Hud.ButtonUndo!);
        rig.Settle();
        Assert.Equal("", Hud.LabelUndoCount.Value);
        Assert.True(Hud.IconAdUndo.ActiveInHierarchy);
    }

    [Fact]
    public void An_undo_with_no_move_to_take_back_leaves_the_counter()
    {
        rig.Click(Hud.ButtonUndo!);
        Assert.Equal("5", Hud.LabelUndoCount!.Value);
    }

    [Fact]
    public void A_used_lane_offer_is_disabled_until_the_next_level_load()
    {
        Assert.True(Hud.ButtonAddLane!.Interactable);
        Assert.True(Hud.IconAdNewLane!.ActiveInHierarchy);

        // What the offer does once its video was watched.
        Hud.UpdateAddNewLane(false);
        Assert.False(Hud.ButtonAddLane.Interactable);
        Assert.False(Hud.IconAdNewLane.ActiveSelf);

        rig.Game.LoadLevel(3);
        Assert.True(Hud.ButtonAddLane.Interactable);
        Assert.True(Hud.IconAdNewLane.ActiveSelf);
    }

    [Fact]
    public void A_new_level_refills_the_counter()
    {
        rig.Move(0, 2);
        rig.Click(Hud.ButtonUndo!);
        Assert.Equal("4", Hud.LabelUndoCount!.Value);

        rig.Game.LoadLevel(3);
        Assert.Equal("5", Hud.LabelUndoCount.Value);
    }
}
