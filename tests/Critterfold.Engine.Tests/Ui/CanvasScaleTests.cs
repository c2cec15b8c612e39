using System.Numerics;
using Critterfold.Engine;

namespace Critterfold.Engine.Tests.Ui;

public class CanvasScaleTests
{
    [Theory]
    [InlineData(540, 960, 0.5f)]     // the desktop window: exactly half the reference
    [InlineData(1080, 1920, 1f)]
    [InlineData(1080, 960, 0.5f)]    // widened: the height decides, the sides gain room
    [InlineData(540, 1440, 0.5f)]    // stretched taller: the width decides
    [InlineData(400, 960, 0.37037f)] // narrowed: the full reference width still fits
    [InlineData(2160, 3840, 2f)]
    public void Expand_keeps_the_whole_reference_area_in_the_window(int width, int height, float scale)
    {
        using var ui = new UiScene(width, height);
        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);

        var reference = ui.Rect("Reference", Vector2.Zero, new Vector2(1080, 1920));
        var bounds = RectLayout.ScreenBounds(reference);
        Assert.InRange(bounds.Min.X, -0.01f, width);
        Assert.InRange(bounds.Min.Y, -0.01f, height);
        Assert.InRange(bounds.Max.X, 0, width + 0.01f);
        Assert.InRange(bounds.Max.Y, 0, height + 0.01f);
        // It touches one pair of window edges: no space is wasted.
        Assert.True(MathF.Abs(bounds.Width - width) < 0.01f || MathF.Abs(bounds.Height - height) < 0.01f);
    }

    [Theory]
    [InlineData(1080, 960, 0f, 1f)]
    [InlineData(1080, 960, 1f, 0.5f)]
    [InlineData(1080, 960, 0.5f, 0.70711f)] // halfway in log space, not in linear space
    [InlineData(540, 960, 0.3f, 0.5f)]      // the reference aspect scales alike at any match
    public void Match_blends_width_and_height_in_log_space(int width, int height, float match, float scale)
    {
        var factor = Canvas.ScaleFor(new Vector2(width, height), new Vector2(1080, 1920), CanvasScaleMode.MatchWidthOrHeight, match);
        Assert.Equal(scale, factor, 4);
    }

    [Fact]
    public void Canvas_rectangle_follows_a_resized_window()
    {
        using var ui = new UiScene();
        var backdrop = ui.Canvas.GameObject.AddComponent<Image>();
        backdrop.Sprite = new Sprite("Backdrop");
        ui.Host.Step();
        Assert.Equal(new Vector2(1080, 1920), ui.Canvas.RectTransform.SizeDelta);

        ui.Host.Scene.ScreenWidth = 1080;
        ui.Host.Step();

        Assert.Equal(new Vector2(2160, 1920), ui.Canvas.Size);
        Assert.Equal(new Vector2(2160, 1920), ui.Canvas.RectTransform.SizeDelta);
        var drawn = ui.DrawsOf("Backdrop").Single();
        Assert.Equal(new Vector2(540, 480), drawn.Center);
        Assert.Equal(new Vector2(1080, 960), drawn.Size);
    }

    [Theory]
    [InlineData(0, 0, 270, 480)]
    [InlineData(-540, 960, 0, 0)]      // top left corner
    [InlineData(540, -960, 540, 960)]  // bottom right corner
    [InlineData(100, 200, 320, 380)]   // Y up in the canvas, down on the screen
    public void Screen_and_canvas_points_convert_both_ways(float cx, float cy, float sx, float sy)
    {
        using var ui = new UiScene();
        Assert.Equal(new Vector2(sx, sy), ui.Canvas.CanvasToScreen(new Vector2(cx, cy)));
        Assert.Equal(new Vector2(cx, cy), ui.Canvas.ScreenToCanvas(new Vector2(sx, sy)));
    }
}
