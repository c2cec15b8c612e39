using Critterfold.Engine;
using Critterfold.Tests.Flow;

namespace Critterfold.Tests.Screens.Levels;

/// <summary>Starting the game at a saved level, and reaching the level select and the celebration like a player.</summary>
internal static class LevelScreenRig
{
    public static FlowRig AtSavedLevel(int level) =>
        new(seed: store => store.SetString(GameManager.UserDataKey,
            $"{{\"level\":{level},\"rated\":false,\"sound\":true,\"haptic\":true,\"acceptedEULA\":true}}"));

    public static UILevel OpenLevelSelect(this FlowRig rig)
    {
        var screen = UIManager.Get<UILevel>()!;
        screen.Show();
        rig.Host.Step();
        return screen;
    }

    public static List<UIButtonLevel> ShownTiles(this UILevel screen) =>
        screen.ButtonLevels.Where(tile => tile.GameObject.ActiveSelf).ToList();

    public static UIButtonLevel Tile(this UILevel screen, int level) => screen.ButtonLevels[level - 1];

    /// <summary>Plays the two lesson moves of level 1, which solve it.</summary>
    public static void SolveLesson(this FlowRig rig)
    {
        rig.Game.OnTutorialStep1();
        rig.Game.OnTutorialStep2();
    }

    /// <summary>Steps until the celebration is open; false when it did not open within two seconds.</summary>
    public static bool WaitForCelebration(this FlowRig rig) =>
        rig.Host.StepUntil(() => UIManager.Get<UILevelCompleted>() is { IsOpen: true }, 120);

    /// <summary>Makes the first legal move on the board, by taps, and lets it end.</summary>
    public static void MoveAnyPet(this FlowRig rig)
    {
        var lanes = rig.Board.Lanes;
        for (var from = 0; from < lanes.Count; from++)
            for (var to = 0; to < lanes.Count; to++)
            {
                if (from == to || lanes[from].Peek() is not { IsEgg: false } pet || lanes[to].IsFull()) continue;
                if (lanes[to].Peek() is { } top && top.PetType != pet.PetType) continue;
                rig.TapLane(from);
                rig.TapLane(to);
                rig.Settle();
                return;
            }
        throw new InvalidOperationException("No legal move on this board.");
    }

    public static bool IsOnScreenInside(this Component element, Component area)
    {
        var inner = RectLayout.ScreenBounds(element.Transform);
        var outer = RectLayout.ScreenBounds(area.Transform);
        return inner.Min.X >= outer.Min.X - 0.5f && inner.Max.X <= outer.Max.X + 0.5f &&
               inner.Min.Y >= outer.Min.Y - 0.5f && inner.Max.Y <= outer.Max.Y + 0.5f;
    }
}
