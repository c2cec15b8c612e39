using System.Numerics;
using Critterfold.Engine;

namespace Critterfold.Engine.Tests.Ui;

public class AllocationTests
{
    /// <summary>A HUD of outlined, labelled buttons under a fading group, and a masked scroll list: about 100 widgets.</summary>
    static UiScene BuildScreen(out Vector2 buttonAt, out int[] clicks)
    {
        var ui = new UiScene();
        var counter = clicks = new int[1];
        var hud = ui.Rect("HUD", Vector2.Zero, new Vector2(1080, 1920));
        hud.GameObject.AddComponent<CanvasGroup>().Alpha = 0.9f;
        for (var i = 0; i < 20; i++)
        {
            var button = ui.Button($"Button {i}", new Vector2(-450 + 45 * i, 800), new Vector2(40, 40), hud);
            button.GameObject.AddComponent<Outline>();
            button.OnClick.RemoveAllListeners(); // the fixture's click log grows; count instead
            button.OnClick.AddListener(() => counter[0]++);
            var label = ui.Rect("Label", Vector2.Zero, new Vector2(40, 40), button.Transform).GameObject.AddComponent<Text>();
            label.Value = i.ToString();
            label.GameObject.AddComponent<Outline>();
        }
        var viewport = ui.Image("Viewport", new Vector2(0, -200), new Vector2(900, 1200));
        viewport.Color = Color.Clear;
        viewport.GameObject.AddComponent<RectMask>();
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        var content = ui.Rect("Content", Vector2.Zero, new Vector2(900, 3000), viewport.Transform);
        scroll.Content = content;
        for (var i = 0; i < 30; i++)
        {
            var row = ui.Button($"Row {i}", new Vector2(0, 1400 - 100 * i), new Vector2(800, 90), content);
            row.GetComponent<Image>()!.Sliced = true;
            ui.Rect("Number", Vector2.Zero, new Vector2(800, 90), row.Transform).GameObject.AddComponent<Text>().Value = $"Level {i + 1}";
        }
        buttonAt = ui.Screen(new Vector2(-450, 800));
        return ui;
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        using var ui = BuildScreen(out var buttonAt, out _);
        ui.Host.Tap(buttonAt);
        ui.Host.Step(30);

        var before = GC.GetAllocatedBytesForCurrentThread();
        ui.Host.Step(30);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(ui.Host.DrawList.Count > 100);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Taps_and_pointer_tests_allocate_nothing()
    {
        using var ui = BuildScreen(out var buttonAt, out var clicks);
        var data = new PointerEventData { Position = buttonAt };
        var results = new List<RaycastResult>();
        ui.Host.Tap(buttonAt);
        ui.Events.RaycastAll(data, results);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            ui.Host.Tap(buttonAt);
            ui.Events.RaycastAll(data, results);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(11, clicks[0]);
        Assert.NotEmpty(results);
        Assert.Equal(0, allocated);
    }
}
