using System.Numerics;
using Critterfold.Engine;

namespace Critterfold.Engine.Tests.Ui;

public class RectLayoutTests
{
    // A 400×200 parent centred on a 1080×1920 canvas at half a pixel per unit: screen box x 170..370, y 430..530.
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Cases => new()
    {
        { "centred point anchor", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(100, 50), Vector2.Zero, new Rect(245, 467.5f, 50, 25) },
        { "offset from the anchor, Y up", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(100, 50), new(100, 50), new Rect(295, 442.5f, 50, 25) },
        { "top left anchor, top left pivot", new(0, 1), new(0, 1), new(0, 1), new(100, 50), Vector2.Zero, new Rect(170, 430, 50, 25) },
        { "bottom right anchor, centred pivot", new(1, 0), new(1, 0), new(0.5f, 0.5f), new(100, 50), Vector2.Zero, new Rect(345, 517.5f, 50, 25) },
        { "stretched with an inset", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(-40, -40), Vector2.Zero, new Rect(180, 440, 180, 80) },
        { "stretched across the top strip", new(0, 1), new(1, 1), new(0.5f, 1), new(0, 60), Vector2.Zero, new Rect(170, 430, 200, 30) },
        { "left half, pivot moved", Vector2.Zero, new(0.5f, 1), new(0, 0), Vector2.Zero, new(10, 0), new Rect(175, 430, 100, 100) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_pivot_and_size_place_the_rectangle(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 sizeDelta, Vector2 position, Rect screen)
    {
        using var ui = new UiScene();
        var parent = ui.Rect("Parent", Vector2.Zero, new Vector2(400, 200));
        var child = ui.Image(name, Vector2.Zero, Vector2.Zero, parent);
        var rt = child.RectTransform;
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.SizeDelta = sizeDelta;
        rt.AnchoredPosition = position;
        ui.Host.Step();

        AssertRect(screen, RectLayout.ScreenBounds(rt));
        var drawn = ui.DrawsOf(name).Single();
        AssertClose(screen.Center, drawn.Center);
        AssertClose(screen.Size, drawn.Size);
    }

    [Fact]
    public void Rotation_turns_about_the_pivot_and_reaches_the_draw_command()
    {
        using var ui = new UiScene();
        var bar = ui.Image("Bar", Vector2.Zero, new Vector2(400, 100));
        bar.RectTransform.Pivot = new Vector2(0, 0.5f);
        bar.RectTransform.LocalRotation = 90;
        ui.Host.Step();

        var drawn = ui.DrawsOf("Bar").Single();
        Assert.Equal(-90, drawn.Rotation, 3); // counter-clockwise on screen, where Y points down
        AssertClose(new Vector2(200, 50), drawn.Size);
        AssertClose(ui.Screen(new Vector2(0, 200)), drawn.Center);
        AssertRect(new Rect(245, 280, 50, 200), RectLayout.ScreenBounds(bar.Transform));
    }

    [Fact]
    public void A_scaled_parent_shrinks_its_children_about_its_pivot()
    {
        using var ui = new UiScene();
        var button = ui.Rect("Button", new Vector2(200, 0), new Vector2(400, 200));
        var label = ui.Image("Label", new Vector2(100, 0), new Vector2(100, 50), button);
        button.LocalScale = new Vector3(0.5f, 0.5f, 1);
        ui.Host.Step();

        var drawn = ui.DrawsOf("Label").Single();
        AssertClose(new Vector2(25, 12.5f), drawn.Size);
        AssertClose(ui.Screen(new Vector2(250, 0)), drawn.Center);
    }

    [Fact]
    public void Screen_points_map_into_an_element_and_back()
    {
        using var ui = new UiScene();
        var panel = ui.Rect("Panel", new Vector2(100, -50), new Vector2(300, 300));
        panel.LocalRotation = 30;
        panel.LocalScale = new Vector3(2, 2, 1);
        var screen = new Vector2(311, 498);

        var local = RectLayout.ScreenToLocal(panel, screen);

        AssertClose(screen, RectLayout.LocalToScreenPoint(panel, local));
        AssertClose(Vector2.Zero, RectLayout.ScreenToLocal(panel, ui.Screen(new Vector2(100, -50))));
    }

    static void AssertRect(Rect expected, Rect actual)
    {
        AssertClose(expected.Min, actual.Min);
        AssertClose(expected.Size, actual.Size);
    }

    static void AssertClose(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }
}
