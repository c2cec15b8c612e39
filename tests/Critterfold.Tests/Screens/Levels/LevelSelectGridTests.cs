using Critterfold.Engine;

namespace Critterfold.Tests.Screens.Levels;

public sealed class LevelSelectGridTests
{
    [Theory]
    [InlineData(1, 200)]
    [InlineData(37, 200)]
    [InlineData(199, 200)]
    [InlineData(200, 400)]
    [InlineData(400, 400)]
    public void The_grid_shows_every_level_up_to_the_saved_one_unlocked_and_the_rest_locked_without_numbers(int saved, int shown)
    {
        using var rig = LevelScreenRig.AtSavedLevel(saved);
        var screen = rig.OpenLevelSelect();

        var tiles = screen.ShownTiles();
        Assert.Equal(shown, tiles.Count);
        Assert.Equal(tiles, screen.ButtonLevels.Take(shown));
        for (var i = 0; i < shown; i++)
        {
            var level = i + 1;
            var unlocked = level <= saved;
            Assert.Equal(unlocked ? level.ToString() : "", tiles[i].LabelLevel!.Value);
            var look = !unlocked ? Sprites.Ui.TileLocked : level == saved ? Sprites.Ui.TileCurrent : Sprites.Ui.TileUnlocked;
            Assert.Equal(look, tiles[i].ButtonImage!.Sprite);
            Assert.Equal(!unlocked, tiles[i].LockIcon!.ActiveSelf);
            // A locked tile's number shows apart from the label, muted beside its lock.
            Assert.Equal(unlocked ? "" : level.ToString(), tiles[i].LabelLocked!.Value);
        }
    }

    [Fact]
    public void Only_the_tile_of_the_level_on_the_board_is_marked_and_the_mark_follows_it()
    {
        using var rig = LevelScreenRig.AtSavedLevel(20);
        rig.Game.LoadLevel(7);
        var screen = rig.OpenLevelSelect();
        Assert.Equal([7], screen.ShownTiles().Where(t => t.ButtonImage!.Sprite == Sprites.Ui.TileCurrent).Select(t => screen.ButtonLevels.IndexOf(t) + 1));
        Assert.Equal(Sprites.Ui.TileUnlocked, screen.Tile(20).ButtonImage!.Sprite);

        rig.Click(screen.Tile(12));
        rig.OpenLevelSelect();
        Assert.Equal(Sprites.Ui.TileCurrent, screen.Tile(12).ButtonImage!.Sprite);
        Assert.Equal(Sprites.Ui.TileUnlocked, screen.Tile(7).ButtonImage!.Sprite);
    }

    [Fact]
    public void A_level_on_the_board_beyond_the_saved_one_stays_a_plain_locked_tile()
    {
        using var rig = LevelScreenRig.AtSavedLevel(20);
        rig.Game.LoadLevel(30);
        rig.Game.userData.level = 20;
        var screen = rig.OpenLevelSelect();
        Assert.Equal(Sprites.Ui.TileLocked, screen.Tile(30).ButtonImage!.Sprite);
        Assert.Equal("", screen.Tile(30).LabelLevel!.Value);
        Assert.DoesNotContain(screen.ShownTiles(), t => t.ButtonImage!.Sprite == Sprites.Ui.TileCurrent);
    }

    [Fact]
    public void Reopening_reuses_the_tiles_and_hides_those_beyond_the_grid()
    {
        using var rig = LevelScreenRig.AtSavedLevel(250);
        var screen = rig.OpenLevelSelect();
        var first = screen.ButtonLevels.ToList();
        screen.Hide();

        rig.Game.userData.level = 12;
        rig.OpenLevelSelect();

        Assert.Equal(first, screen.ButtonLevels);
        Assert.Equal(200, screen.ShownTiles().Count);
        Assert.All(screen.ButtonLevels.Skip(200), tile => Assert.False(tile.GameObject.ActiveSelf));
        Assert.Equal("12", screen.Tile(12).LabelLevel!.Value);
        Assert.Equal("", screen.Tile(13).LabelLevel!.Value);
    }

    [Fact]
    public void Tiles_lie_in_rows_of_five_without_overlapping_inside_the_window()
    {
        using var rig = LevelScreenRig.AtSavedLevel(1);
        var screen = rig.OpenLevelSelect();

        var row = Enumerable.Range(1, 5).Select(level => RectLayout.ScreenBounds(screen.Tile(level).Transform)).ToArray();
        var below = RectLayout.ScreenBounds(screen.Tile(6).Transform);
        for (var i = 1; i < row.Length; i++)
        {
            Assert.Equal(row[0].Center.Y, row[i].Center.Y, 0.01f);
            Assert.True(row[i].Min.X > row[i - 1].Max.X, $"tile {i + 1} overlaps tile {i}");
        }
        Assert.Equal(row[0].Center.X, below.Center.X, 0.01f);
        Assert.True(below.Min.Y > row[0].Max.Y);
        Assert.True(row[0].Min.X > 0 && row[4].Max.X < 540);
        Assert.True(screen.Tile(1).IsOnScreenInside(screen.Scroll!));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(120)]
    [InlineData(200)]
    [InlineData(400)]
    public void Opening_scrolls_the_level_on_the_board_into_view(int saved)
    {
        using var rig = LevelScreenRig.AtSavedLevel(saved);
        var screen = rig.OpenLevelSelect();
        Assert.True(screen.Tile(saved).IsOnScreenInside(screen.Scroll!));
    }

    [Fact]
    public void The_title_and_the_visible_numbers_are_drawn_the_locked_ones_muted_without_an_outline()
    {
        using var rig = LevelScreenRig.AtSavedLevel(3);
        rig.OpenLevelSelect();

        var texts = rig.Host.DrawList.Texts().ToList();
        Assert.Contains("Levels", texts);
        var numbers = rig.Host.DrawList.Commands.ToArray().Where(c => c.Kind == DrawKind.Text && c.Text is "3" or "4").ToArray();
        var open = numbers.Single(c => c.Text == "3");
        var locked = numbers.Single(c => c.Text == "4");
        Assert.Equal(Color.White, open.Color);
        Assert.True(locked.Color.R < 0.7f && locked.Color.A == 1 && locked.OutlineColor.A == 0, $"locked number {locked.Color}, outline {locked.OutlineColor}");
    }

    [Fact]
    public void A_drag_over_the_tiles_scrolls_the_grid_and_chooses_nothing()
    {
        using var rig = LevelScreenRig.AtSavedLevel(1);
        var screen = rig.OpenLevelSelect();
        var start = RectLayout.ScreenBounds(screen.Tile(1).Transform).Center;

        rig.Host.Press(start);
        rig.Host.Step();
        for (var dy = 20; dy <= 300; dy += 20)
        {
            rig.Host.MovePointer(start with { Y = start.Y - dy });
            rig.Host.Step();
        }
        rig.Host.Release();
        rig.Host.Step();

        Assert.True(screen.IsOpen);
        Assert.True(RectLayout.ScreenBounds(screen.Tile(1).Transform).Center.Y < start.Y - 250);
    }

    [Fact]
    public void Steady_frames_with_all_400_tiles_open_allocate_nothing()
    {
        using var rig = LevelScreenRig.AtSavedLevel(400);
        rig.OpenLevelSelect();
        rig.Host.Step(60);

        var before = GC.GetAllocatedBytesForCurrentThread();
        rig.Host.Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
