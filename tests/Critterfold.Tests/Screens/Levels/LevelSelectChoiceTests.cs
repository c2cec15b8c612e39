namespace Critterfold.Tests.Screens.Levels;

public sealed class LevelSelectChoiceTests
{
    [Fact]
    public void A_locked_tile_does_nothing_and_the_screen_stays_open()
    {
        using var rig = LevelScreenRig.AtSavedLevel(5);
        var lanes = rig.Board.Lanes.ToList();
        var screen = rig.OpenLevelSelect();

        var tile = screen.Tile(6);
        var place = tile.Transform.LocalPosition;
        rig.Host.Sounds.Clear();
        rig.Click(tile);

        Assert.True(screen.IsOpen);
        Assert.Equal(5, rig.Game.CurrentLevel);
        Assert.Equal(lanes, rig.Board.Lanes);
        // A little shake of the tile and the button's click say so, and nothing more.
        Assert.Equal(["Click"], rig.Host.SoundNames);
        var reach = 0f;
        for (var i = 0; i < 30; i++)
        {
            rig.Host.Step();
            reach = Math.Max(reach, Math.Abs(tile.Transform.LocalPosition.X - place.X));
        }
        Assert.InRange(reach, 3f, UIButtonLevel.NudgeAmplitude);
        Assert.Equal(place, tile.Transform.LocalPosition);
    }

    [Fact]
    public void Choosing_the_level_on_the_board_closes_the_screen_and_keeps_the_board_as_it_was()
    {
        using var rig = LevelScreenRig.AtSavedLevel(5);
        rig.MoveAnyPet();
        var lanes = rig.Board.Lanes.ToList();
        var pets = lanes.Select(lane => lane.Pets.ToList()).ToList();
        var undos = rig.Board.UndoRecord.Count;
        var screen = rig.OpenLevelSelect();

        rig.Click(screen.Tile(5));

        Assert.False(screen.IsOpen);
        Assert.Equal(lanes, rig.Board.Lanes);
        Assert.Equal(pets, rig.Board.Lanes.Select(lane => lane.Pets.ToList()));
        Assert.Equal(undos, rig.Board.UndoRecord.Count);
    }

    [Fact]
    public void Choosing_another_unlocked_level_loads_it_fresh_and_closes_the_screen()
    {
        using var rig = LevelScreenRig.AtSavedLevel(5);
        rig.MoveAnyPet();
        rig.Game.Undo();
        Assert.Equal(4, rig.Game.UndoNumber);
        var screen = rig.OpenLevelSelect();

        rig.Click(screen.Tile(3));

        Assert.False(screen.IsOpen);
        Assert.Equal(3, rig.Game.CurrentLevel);
        Assert.Equal(GameManager.UndoBudget, rig.Game.UndoNumber);
        Assert.True(rig.Game.CanAddMoreLane);
        Assert.Empty(rig.Board.UndoRecord);
        Assert.Equal(5, rig.Game.userData.level);
    }

    [Fact]
    public void The_back_button_closes_the_screen_and_loads_nothing()
    {
        using var rig = LevelScreenRig.AtSavedLevel(5);
        var lanes = rig.Board.Lanes.ToList();
        var screen = rig.OpenLevelSelect();

        rig.Click(screen.ButtonBack!);

        Assert.False(screen.IsOpen);
        Assert.Equal(lanes, rig.Board.Lanes);
    }

    [Fact]
    public void A_tap_on_the_open_screen_never_reaches_the_board()
    {
        using var rig = LevelScreenRig.AtSavedLevel(5);
        rig.OpenLevelSelect();

        rig.TapLane(0);

        Assert.Null(rig.Board.CurrentPet);
    }
}
