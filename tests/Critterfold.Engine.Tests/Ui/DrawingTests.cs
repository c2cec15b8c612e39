using System.Numerics;
using Critterfold.Engine;

namespace Critterfold.Engine.Tests.Ui;

public class DrawingTests
{
    [Fact]
    public void Later_siblings_and_children_draw_on_top()
    {
        using var ui = new UiScene();
        var a = ui.Image("A", Vector2.Zero, new Vector2(100, 100));
        ui.Image("A child", Vector2.Zero, new Vector2(50, 50), a.Transform);
        var b = ui.Image("B", Vector2.Zero, new Vector2(100, 100));
        ui.Host.Step();
        Assert.Equal(["A", "A child", "B"], ui.SpriteOrder());

        b.Transform.SetAsFirstSibling();
        ui.Host.Step();
        Assert.Equal(["B", "A", "A child"], ui.SpriteOrder());
    }

    [Fact]
    public void Inactive_disabled_and_transparent_graphics_are_not_drawn()
    {
        using var ui = new UiScene();
        var hiddenParent = ui.Image("Hidden parent", Vector2.Zero, new Vector2(100, 100));
        ui.Image("Under hidden parent", Vector2.Zero, new Vector2(50, 50), hiddenParent.Transform);
        hiddenParent.GameObject.SetActive(false);
        ui.Image("Disabled", Vector2.Zero, new Vector2(100, 100)).Enabled = false;
        ui.Image("Clear", Vector2.Zero, new Vector2(100, 100)).Color = Color.Clear;
        ui.Image("Shown", Vector2.Zero, new Vector2(100, 100));
        ui.Host.Step();

        Assert.Equal(["Shown"], ui.SpriteOrder());
    }

    [Fact]
    public void Canvas_groups_multiply_the_alpha_of_everything_below()
    {
        using var ui = new UiScene();
        var panel = ui.Image("Panel", Vector2.Zero, new Vector2(400, 400));
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = ui.Rect("Inner", Vector2.Zero, new Vector2(200, 200), panel.Transform);
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var icon = ui.Image("Icon", Vector2.Zero, new Vector2(100, 100), inner);
        icon.Color = new Color(1, 0, 0, 0.8f);
        ui.Host.Step();

        Assert.Equal(0.5f, ui.DrawsOf("Panel").Single().Color.A, 4);
        Assert.Equal(new Color(1, 0, 0, 0.2f), ui.DrawsOf("Icon").Single().Color);
    }

    [Fact]
    public void Text_draws_its_box_and_letters_in_screen_pixels()
    {
        using var ui = new UiScene();
        var box = ui.Rect("Label", new Vector2(0, 100), new Vector2(600, 200));
        var text = box.GameObject.AddComponent<Text>();
        text.Value = "ONLY THE SAME PET \n CAN BE PLACED";
        text.FontSize = 60;
        text.Align = TextAlign.Left;
        text.Color = Color.Black;
        var outline = box.GameObject.AddComponent<Outline>();
        outline.EffectColor = new Color(1, 1, 1, 0.5f);
        outline.EffectDistance = new Vector2(4, -3);
        var empty = ui.Rect("Empty", Vector2.Zero, new Vector2(100, 100)).GameObject.AddComponent<Text>();
        ui.Host.Step();

        var drawn = Assert.Single(ui.Draws.ToArray(), c => c.Kind == DrawKind.Text);
        Assert.Equal(text.Value, drawn.Text);
        Assert.Equal(new Vector2(270, 430), drawn.Center);
        Assert.Equal(new Vector2(300, 100), drawn.Size);
        Assert.Equal(30, drawn.FontSize);
        Assert.Equal(TextAlign.Left, drawn.Align);
        Assert.Equal(new Color(1, 1, 1, 0.5f), drawn.OutlineColor);
        Assert.Equal(2, drawn.OutlineWidth);
    }

    [Fact]
    public void An_outlined_image_draws_four_shifted_copies_behind_itself()
    {
        using var ui = new UiScene();
        var image = ui.Image("Button", Vector2.Zero, new Vector2(200, 100));
        var outline = image.GameObject.AddComponent<Outline>();
        outline.EffectColor = new Color(0, 0, 1);
        outline.EffectDistance = new Vector2(10, 10);
        ui.Host.Step();

        var draws = ui.DrawsOf("Button");
        Assert.Equal(5, draws.Count);
        Assert.All(draws.Take(4), c => Assert.Equal(new Color(0, 0, 1), c.Color));
        Assert.Equal(Color.White, draws[4].Color);
        var offsets = draws.Take(4).Select(c => c.Center - draws[4].Center).OrderBy(o => o.X).ThenBy(o => o.Y);
        Assert.Equal([new(-5, -5), new(-5, 5), new(5, -5), new(5, 5)], offsets);
    }

    [Fact]
    public void Sliced_images_scale_their_borders_with_the_canvas_and_their_parents()
    {
        using var ui = new UiScene();
        var panel = ui.Image("Panel", Vector2.Zero, new Vector2(400, 400));
        panel.Sliced = true;
        var pressed = ui.Rect("Pressed", Vector2.Zero, new Vector2(200, 200));
        pressed.LocalScale = new Vector3(0.5f, 0.5f, 1);
        ui.Image("Inner", Vector2.Zero, new Vector2(100, 100), pressed).Sliced = true;
        ui.Image("Plain", Vector2.Zero, new Vector2(100, 100));
        ui.Host.Step();

        Assert.Equal(ui.Canvas.ScaleFactor, ui.DrawsOf("Panel").Single().SliceScale);
        Assert.Equal(0.25f, ui.DrawsOf("Inner").Single().SliceScale);
        Assert.Equal(0, ui.DrawsOf("Plain").Single().SliceScale);
    }

    [Theory]
    [InlineData(2f, 0.5f, 200, 100, 0, 50)]  // wide picture in a square: bars above and below, placed by the pivot
    [InlineData(0.5f, 0.5f, 100, 200, 50, 0)]
    [InlineData(2f, 0f, 200, 100, 0, 0)]     // pivot at the bottom: the picture sits on the bottom edge
    public void Preserve_aspect_fits_the_picture_inside_the_rectangle(float aspect, float pivotY, float width, float height, float left, float bottom)
    {
        using var ui = new UiScene();
        var image = ui.Image("Picture", Vector2.Zero, new Vector2(200, 200));
        image.RectTransform.Pivot = new Vector2(0.5f, pivotY);
        image.PreserveAspect = true;
        image.AspectRatio = aspect;
        ui.Host.Step();

        var drawn = ui.DrawsOf("Picture").Single();
        var box = RectLayout.ScreenBounds(image.Transform);
        Assert.Equal(new Vector2(width, height) * 0.5f, drawn.Size);
        Assert.Equal(box.Min.X + left * 0.5f, drawn.Center.X - drawn.Size.X / 2, 3);
        Assert.Equal(box.Max.Y - bottom * 0.5f, drawn.Center.Y + drawn.Size.Y / 2, 3);
    }

    [Fact]
    public void Masks_clip_what_is_below_them_and_drop_what_lies_outside()
    {
        using var ui = new UiScene();
        var mask = ui.Rect("Mask", Vector2.Zero, new Vector2(400, 400));
        mask.GameObject.AddComponent<RectMask>();
        var inner = ui.Rect("Inner mask", new Vector2(200, 0), new Vector2(400, 400), mask);
        inner.GameObject.AddComponent<RectMask>();
        ui.Image("Straddling", new Vector2(-100, 0), new Vector2(300, 100), inner);
        ui.Image("Outside", new Vector2(0, 600), new Vector2(100, 100), mask);
        ui.Image("Beside", new Vector2(600, 0), new Vector2(100, 100));
        ui.Host.Step();

        Assert.Equal(["Straddling", "Beside"], ui.SpriteOrder());
        var clip = ui.DrawsOf("Straddling").Single().Clip;
        Assert.Equal(new Rect(270, 380, 100, 200), clip); // the overlap of both masks
        Assert.False(ui.DrawsOf("Beside").Single().IsClipped);
    }

    [Fact]
    public void Higher_sort_order_canvases_draw_later()
    {
        using var ui = new UiScene();
        var front = new GameObject("Front canvas", rect: true).AddComponent<Canvas>();
        ui.Image("Front", Vector2.Zero, new Vector2(100, 100), front.Transform);
        ui.Image("Back", Vector2.Zero, new Vector2(100, 100));
        front.SortOrder = 1;
        ui.Host.Step();
        Assert.Equal(["Back", "Front"], ui.SpriteOrder());

        front.SortOrder = -1;
        ui.Host.Step();
        Assert.Equal(["Front", "Back"], ui.SpriteOrder());
    }

    [Fact]
    public void Non_interactable_buttons_are_tinted()
    {
        using var ui = new UiScene();
        var button = ui.Button("Button", Vector2.Zero, new Vector2(200, 100));
        var grouped = ui.Button("Grouped", new Vector2(0, 300), new Vector2(200, 100));
        var group = grouped.GameObject.AddComponent<CanvasGroup>();
        button.Interactable = false;
        group.Interactable = false;
        ui.Host.Step();
        Assert.Equal(button.DisabledTint, ui.DrawsOf("Button").Single().Color);
        Assert.Equal(grouped.DisabledTint, ui.DrawsOf("Grouped").Single().Color);

        button.Interactable = true;
        group.Interactable = true;
        ui.Host.Step();
        Assert.Equal(Color.White, ui.DrawsOf("Button").Single().Color);
        Assert.Equal(Color.White, ui.DrawsOf("Grouped").Single().Color);
    }

    [Fact]
    public void An_image_without_a_sprite_is_a_plain_rectangle()
    {
        using var ui = new UiScene();
        var image = ui.Rect("Dim", Vector2.Zero, new Vector2(100, 100)).GameObject.AddComponent<Image>();
        image.Color = new Color(0, 0, 0, 0.6f);
        ui.Host.Step();

        var drawn = Assert.Single(ui.Draws.ToArray());
        Assert.Equal(DrawKind.Rectangle, drawn.Kind);
        Assert.Equal(new Color(0, 0, 0, 0.6f), drawn.Color);
    }
}
