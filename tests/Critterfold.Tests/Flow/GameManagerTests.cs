using Critterfold.Engine;

namespace Critterfold.Tests.Flow;

public sealed class GameManagerTests
{
    static string Record(int level, bool sound = true, bool haptic = true) =>
        $"{{\"level\":{level},\"rated\":false,\"sound\":{(sound ? "true" : "false")},\"haptic\":{(haptic ? "true" : "false")},\"acceptedEULA\":true}}";

    static void SolveByTheBoard(FlowRig rig) => rig.Solve();

    [Fact]
    public void A_first_start_opens_the_age_gate_and_loads_nothing_until_it_closes()
    {
        using var rig = new FlowRig(age: null);
        var gate = UIManager.Get<UIAgeGate>()!;
        Assert.True(gate.IsOpen);
        Assert.Empty(rig.Board.Lanes);
        Assert.False(rig.Game.userData.acceptedEULA);

        gate.Hide();
        rig.Host.Step();

        Assert.Equal(1, rig.Game.CurrentLevel);
        Assert.NotEmpty(rig.Board.Lanes);
        Assert.True(rig.Game.userData.acceptedEULA);
    }

    [Fact]
    public void A_later_start_loads_the_saved_level_at_once()
    {
        using var rig = new FlowRig(age: 30, seed: s => s.SetString("UserData", Record(12)));
        Assert.Equal(12, rig.Game.CurrentLevel);
        Assert.True(rig.Game.userData.acceptedEULA);
        Assert.Equal(GameManager.UndoBudget, rig.Game.UndoNumber);
        Assert.True(rig.Game.CanAddMoreLane);
        Assert.Null(UIManager.Get<UIAgeGate>() is { IsOpen: true } ? "open" : null);
        Assert.Equal(60, Application.TargetFrameRate);
        Assert.Equal(1, rig.Haptics.Initialized);
    }

    [Fact]
    public void Completion_saves_the_unlock_at_once_blocks_input_and_celebrates_after_1200_ms()
    {
        using var rig = new FlowRig();
        rig.Game.OnTutorialStep1();
        rig.Game.OnTutorialStep2();
        Assert.True(rig.Host.StepUntil(() => UIManager.IsBlocked, 120));

        Assert.Equal(2, rig.Game.userData.level);
        Assert.Contains("\"level\":2", rig.Store.GetString("UserData"));
        Assert.Equal(1, rig.Game.levelPassedNumber);
        var blockedAt = rig.Host.Clock.UtcNow;
        var celebration = UIManager.Get<UILevelCompleted>()!;

        Assert.True(rig.Host.StepUntil(() => celebration.IsOpen, 200));
        var waited = rig.Host.Clock.UtcNow - blockedAt;
        Assert.InRange(waited.TotalMilliseconds, 1180, 1260);
        Assert.Contains("Victory", rig.Host.SoundNames);
        Assert.Equal([500], rig.Haptics.Vibrations);
        Assert.True(UIManager.IsBlocked);

        rig.Game.NextLevel();
        Assert.False(UIManager.IsBlocked);
        Assert.Equal(2, rig.Game.CurrentLevel);
    }

    [Fact]
    public void Completion_does_not_vibrate_when_vibration_is_off()
    {
        using var rig = new FlowRig(seed: s => s.SetString("UserData", Record(3, haptic: false)));
        SolveByTheBoard(rig);
        rig.Host.StepSeconds(1.5f);
        Assert.Empty(rig.Haptics.Vibrations);
    }

    [Fact]
    public void The_blocked_board_takes_no_taps_until_the_next_level_loads()
    {
        using var rig = new FlowRig(seed: s => s.SetString("UserData", Record(3)));
        SolveByTheBoard(rig);
        rig.Host.Step();
        rig.TapLane(0);
        Assert.Null(rig.Board.CurrentPet);
        rig.Game.LoadLevel(3);
        rig.TapLane(0);
        Assert.NotNull(rig.Board.CurrentPet);
    }

    [Fact]
    public void Completing_an_older_level_changes_nothing_in_the_record()
    {
        using var rig = new FlowRig(seed: s => s.SetString("UserData", Record(9)));
        rig.Game.LoadLevel(4);
        var before = rig.Store.GetString("UserData");
        SolveByTheBoard(rig);
        rig.Host.Step();
        Assert.Equal(9, rig.Game.userData.level);
        Assert.Equal(before, rig.Store.GetString("UserData"));
    }

    [Fact]
    public void Level_400_stays_the_saved_level_and_next_loads_it_again()
    {
        using var rig = new FlowRig(seed: s => s.SetString("UserData", Record(400)));
        Assert.Equal(400, rig.Game.CurrentLevel);
        SolveByTheBoard(rig);
        rig.Host.StepSeconds(1.5f);
        Assert.Equal(400, rig.Game.userData.level);
        rig.Game.NextLevel();
        Assert.Equal(400, rig.Game.CurrentLevel);
        Assert.NotEmpty(rig.Board.Lanes);
    }

    [Fact]
    public void Five_real_undos_spend_the_budget_and_empty_ones_cost_nothing()
    {
        using var rig = new FlowRig(seed: s => s.SetString("UserData", Record(2)));
        rig.Game.Undo();
        Assert.Equal(5, rig.Game.UndoNumber);

        for (var spent = 1; spent <= 5; spent++)
        {
            rig.MoveAnyPet();
            rig.Game.Undo();
            rig.Settle();
            Assert.Equal(5 - spent, rig.Game.UndoNumber);
        }
        rig.MoveAnyPet();
        rig.Game.Undo();
        Assert.Equal(0, rig.Game.UndoNumber);
        Assert.Single(rig.Board.UndoRecord);
    }

    [Fact]
    public void Replay_keeps_the_budget_and_an_added_lane()
    {
        using var rig = new FlowRig(seed: s => s.SetString("UserData", Record(2)));
        rig.MoveAnyPet();
        rig.Game.Undo();
        rig.Board.AddNewLane();
        var lanes = rig.Board.Lanes.Count;

        rig.Game.Replay();

        Assert.Equal(4, rig.Game.UndoNumber);
        Assert.Equal(lanes, rig.Board.Lanes.Count);
        Assert.Empty(rig.Board.UndoRecord);
    }

    [Fact]
    public void The_record_is_saved_on_pause_and_on_quit_and_survives_a_restart()
    {
        using var rig = new FlowRig();
        rig.Game.userData.sound = false;
        rig.Host.Pause(false);
        Assert.DoesNotContain("\"sound\":false", rig.Store.GetString("UserData"));
        rig.Host.Pause(true);
        Assert.Contains("\"sound\":false", rig.Store.GetString("UserData"));

        rig.Game.userData.haptic = false;
        using var again = rig.Restart();
        Assert.False(again.Game.userData.sound);
        Assert.False(again.Game.userData.haptic);
        Assert.False(AudioListener.Volume > 0);
    }

    [Fact]
    public void A_stored_record_round_trips_unchanged()
    {
        var stored = Record(17, sound: false, haptic: true);
        using var rig = new FlowRig(seed: s => s.SetString("UserData", stored));
        rig.Host.Pause(true);
        Assert.Equal(stored, rig.Store.GetString("UserData"));
    }

    [Theory]
    [InlineData("{\"level\":")]
    [InlineData("not json at all")]
    [InlineData("{\"level\":\"seven\"}")]
    [InlineData("{\"level\":null}")]
    [InlineData("{\"level\":2.5}")]
    [InlineData("[]")]
    [InlineData("null")]
    [InlineData("{\"\\ud800\":1}")]
    [InlineData("{\"rated\":true}")]
    [InlineData("{\"letel\":57}")]
    public void An_unreadable_record_is_kept_aside_logged_and_the_game_starts_afresh(string stored)
    {
        using var rig = new FlowRig(seed: s => s.SetString("UserData", stored));
        Assert.Equal(1, rig.Game.CurrentLevel);
        Assert.Equal(stored, rig.Store.GetString(GameManager.UnreadableUserDataKey));
        Assert.Contains(rig.Host.Errors, e => e.Contains("could not be read"));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-4, 1)]
    [InlineData(401, 400)]
    public void A_saved_level_out_of_range_is_brought_back_within_the_levels(int saved, int loaded)
    {
        using var rig = new FlowRig(seed: s => s.SetString("UserData", Record(saved)));
        Assert.Equal(loaded, rig.Game.CurrentLevel);
    }

    [Fact]
    public void Missing_keys_keep_their_defaults()
    {
        using var rig = new FlowRig(seed: s => s.SetString("UserData", "{\"level\":6,\"future\":1}"));
        Assert.Equal(6, rig.Game.CurrentLevel);
        Assert.True(rig.Game.userData.sound);
        Assert.True(rig.Game.userData.haptic);
    }

    [Fact]
    public void A_store_saved_by_the_earlier_build_starts_where_it_left_off_and_keeps_its_record()
    {
        var dir = Directory.CreateTempSubdirectory("critterfold-flow-").FullName;
        try
        {
            var earlier = Path.Combine(AppContext.BaseDirectory, "Flow", "Written", "level-2.store.json");
            File.Copy(earlier, Path.Combine(dir, "store.json"));
            var record = new KeyValueStore(dir).GetString("UserData");
            Assert.Equal("{\"level\":2,\"rated\":false,\"sound\":true,\"haptic\":true,\"acceptedEULA\":true}", record);

            using (var rig = new FlowRig(age: null, dataDirectory: dir))
            {
                Assert.Equal(2, rig.Game.CurrentLevel);
                Assert.False(UIManager.Get<UIAgeGate>()!.IsOpen);
                Assert.NotEmpty(rig.Board.Lanes);
                rig.Host.Pause(true);
                rig.Store.Save();
                Assert.Empty(rig.Host.Errors);
            }
            var again = new KeyValueStore(dir);
            Assert.Equal(record, again.GetString("UserData"));
            Assert.Equal(25, again.GetInt("PlayerAge"));
        }
        finally { Directory.Delete(dir, true); }
    }
}
