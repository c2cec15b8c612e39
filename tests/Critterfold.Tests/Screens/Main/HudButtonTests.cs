using Critterfold.Tests.Flow;

namespace Critterfold.Tests.Screens.Main;

/// <summary>The HUD's buttons drive the game when clicked on screen.</summary>
public sealed class HudButtonTests : IDisposable
{
    readonly FlowRig rig = new();

    public HudButtonTests()
    {
        rig.Game.LoadLevel(2);
        rig.Host.Step();
    }

    public void Dispose() => rig.Dispose();

    UIMain Hud => rig.Hud();

    [Fact]
    public void Replay_puts_the_pets_back_where_they_started()
    {
        rig.Move(0, 2);
        rig.Move(1, 3);

        rig.Click(Hud.ButtonReplay!);
        rig.Settle();
        Assert.Equal(new[] { 4, 4, 0, 0 }, rig.Board.Lanes.Select(l => l.Count));
        Assert.Empty(rig.Board.UndoRecord);
    }

    [Fact]
    public void Undo_takes_back_the_last_move()
    {
        rig.Move(0, 2);
        rig.Move(1, 3);

        rig.Click(Hud.ButtonUndo!);
        rig.Settle();
        Assert.Equal(new[] { 3, 4, 1, 0 }, rig.Board.Lanes.Select(l => l.Count));
    }

    [Fact]
    public void The_menu_opens_the_settings_over_the_hud()
    {
        rig.Click(Hud.ButtonMenu!);
        var settings = UIManager.Get<UISettings>();
        Assert.NotNull(settings);
        Assert.True(settings.IsOpen);
        Assert.True(Hud.IsOpen);
    }
}
