using System.Numerics;
using Critterfold.Engine;

namespace Critterfold.Engine.Tests.Ui;

public class RaycastTests
{
    [Fact]
    public void Later_siblings_and_children_take_hits_first()
    {
        using var ui = new UiScene();
        var a = ui.Image("A", Vector2.Zero, new Vector2(300, 300));
        ui.Image("A child", Vector2.Zero, new Vector2(100, 100), a.Transform);
        var b = ui.Image("B", new Vector2(50, 0), new Vector2(300, 300));
        Assert.Equal(["B", "A child", "A"], ui.HitsAt(Vector2.Zero));

        b.Transform.SetAsFirstSibling();
        Assert.Equal(["A child", "A", "B"], ui.HitsAt(Vector2.Zero));
    }

    [Fact]
    public void Canvases_of_higher_sort_order_take_hits_first()
    {
        using var ui = new UiScene();
        var popup = new GameObject("Popup canvas", rect: true).AddComponent<Canvas>();
        popup.SortOrder = 5;
        ui.Image("Popup", Vector2.Zero, new Vector2(100, 100), popup.Transform);
        var back = new GameObject("Back canvas", rect: true).AddComponent<Canvas>();
        back.SortOrder = -5;
        ui.Image("Back", Vector2.Zero, new Vector2(100, 100), back.Transform);
        ui.Image("Middle", Vector2.Zero, new Vector2(100, 100));

        Assert.Equal(["Popup", "Middle", "Back"], ui.HitsAt(Vector2.Zero));
    }

    public enum Blocker { TransparentImage, FadedGroup }

    [Theory]
    [InlineData(Blocker.TransparentImage)]
    [InlineData(Blocker.FadedGroup)]
    public void An_invisible_blocker_takes_hits_and_hides_the_button_beneath(Blocker kind)
    {
        using var ui = new UiScene();
        ui.Button("Button", Vector2.Zero, new Vector2(300, 200));
        var blocker = ui.Image("Blocker", Vector2.Zero, new Vector2(1080, 1920));
        if (kind == Blocker.TransparentImage) blocker.Color = Color.Clear;
        else blocker.GameObject.AddComponent<CanvasGroup>().Alpha = 0;

        ui.Tap(Vector2.Zero);

        Assert.Equal("Blocker", ui.HitsAt(Vector2.Zero).First());
        Assert.Empty(ui.Clicks);
        Assert.DoesNotContain(ui.Draws.ToArray(), c => c.Sprite?.Name == "Blocker");
    }

    public enum Passable { InactiveSelf, InactiveParent, DisabledGraphic, NotRaycastTarget, GroupLetsThrough, DefaultText }

    [Theory]
    [InlineData(Passable.InactiveSelf)]
    [InlineData(Passable.InactiveParent)]
    [InlineData(Passable.DisabledGraphic)]
    [InlineData(Passable.NotRaycastTarget)]
    [InlineData(Passable.GroupLetsThrough)]
    [InlineData(Passable.DefaultText)]
    public void Some_elements_let_the_pointer_through_to_the_button_beneath(Passable kind)
    {
        using var ui = new UiScene();
        ui.Button("Button", Vector2.Zero, new Vector2(300, 200));
        var parent = ui.Rect("Overlay", Vector2.Zero, new Vector2(1080, 1920));
        var cover = kind == Passable.DefaultText
            ? (Graphic)ui.Rect("Cover", Vector2.Zero, new Vector2(600, 600), parent).GameObject.AddComponent<Text>()
            : ui.Image("Cover", Vector2.Zero, new Vector2(600, 600), parent);
        switch (kind)
        {
            case Passable.InactiveSelf: cover.GameObject.SetActive(false); break;
            case Passable.InactiveParent: parent.GameObject.SetActive(false); break;
            case Passable.DisabledGraphic: cover.Enabled = false; break;
            case Passable.NotRaycastTarget: cover.RaycastTarget = false; break;
            case Passable.GroupLetsThrough: parent.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
        }

        Assert.Equal(["Button"], ui.HitsAt(Vector2.Zero));
        ui.Tap(Vector2.Zero);
        Assert.Equal(["Button"], ui.Clicks);
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(90, 0, true)]    // inside the mask, inside the button
    [InlineData(150, 0, false)]  // on the button but outside the mask
    [InlineData(-150, 0, false)] // inside the mask, beside the button
    public void Masks_clip_hits(float x, float y, bool hit)
    {
        using var ui = new UiScene();
        var mask = ui.Rect("Mask", Vector2.Zero, new Vector2(200, 200));
        mask.GameObject.AddComponent<RectMask>();
        ui.Button("Button", new Vector2(100, 0), new Vector2(300, 100), mask);

        Assert.Equal(hit, ui.HitsAt(new Vector2(x, y)).Contains("Button"));
        ui.Tap(new Vector2(x, y));
        Assert.Equal(hit, ui.Clicks.Count == 1);
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(90, 40, true)]
    [InlineData(110, 0, false)] // inside the unscaled area only
    [InlineData(0, 60, false)]
    public void A_scaled_parent_shrinks_the_hit_area_of_its_children(float x, float y, bool hit)
    {
        using var ui = new UiScene();
        var holder = ui.Rect("Holder", Vector2.Zero, new Vector2(400, 200));
        holder.LocalScale = new Vector3(0.5f, 0.5f, 1);
        ui.Image("Inner", Vector2.Zero, new Vector2(400, 200), holder);

        Assert.Equal(hit, ui.HitsAt(new Vector2(x, y)).Contains("Inner"));
    }

    [Theory]
    [InlineData(0, 150, true)]
    [InlineData(0, -150, true)]
    [InlineData(150, 0, false)]
    public void Hits_follow_rotation(float x, float y, bool hit)
    {
        using var ui = new UiScene();
        var bar = ui.Image("Bar", Vector2.Zero, new Vector2(400, 100));
        bar.RectTransform.LocalRotation = 90;

        Assert.Equal(hit, ui.HitsAt(new Vector2(x, y)).Contains("Bar"));
    }

    [Fact]
    public void Results_carry_their_drawing_depth_and_canvas_order()
    {
        using var ui = new UiScene();
        var below = ui.Image("Below", Vector2.Zero, new Vector2(100, 100));
        var above = ui.Image("Above", Vector2.Zero, new Vector2(100, 100));
        var results = new List<RaycastResult> { new(below, 99, 99) }; // stale entries are cleared

        ui.Events.RaycastAll(new PointerEventData { Position = ui.Screen(Vector2.Zero) }, results);

        Assert.Equal([above, below], results.Select(r => r.Graphic));
        Assert.True(results[0].Depth > results[1].Depth);
        Assert.All(results, r => Assert.Equal(0, r.SortOrder));
    }
}
