using System.Numerics;
using Critterfold.Engine;

namespace Critterfold.Engine.Tests.Ui;

public class ScrollRectTests
{
    /// <summary>
    /// An 800×1000 viewport at the canvas centre (top edge at y 500) over a 3000-tall list of 15 rows, 200 apart:
    /// row 0 is centred at y 400, row 2 at y 0. The content can travel 2000 units.
    /// </summary>
    sealed class ScrollScene : IDisposable
    {
        public readonly UiScene Ui = new();
        public readonly ScrollRect Scroll;
        public readonly RectTransform Content;
        public readonly List<RecordingButton> Rows = new();

        public ScrollScene(float contentHeight = 3000, int rows = 15)
        {
            var viewport = Ui.Image("Viewport", Vector2.Zero, new Vector2(800, 1000));
            viewport.Color = Color.Clear;
            viewport.GameObject.AddComponent<RectMask>();
            Scroll = viewport.GameObject.AddComponent<ScrollRect>();
            Content = (RectTransform)new GameObject("Content", viewport.Transform, rect: true).Transform;
            Content.AnchorMin = new Vector2(0, 1);
            Content.AnchorMax = Vector2.One;
            Content.Pivot = new Vector2(0.5f, 1);
            Content.SizeDelta = new Vector2(0, contentHeight);
            Scroll.Content = Content;
            for (var i = 0; i < rows; i++)
            {
                var row = Ui.Button<RecordingButton>($"Row {i}", Vector2.Zero, new Vector2(600, 180), Content);
                row.RectTransform().Place(new Vector2(0.5f, 1), new Vector2(600, 180), new Vector2(0, -100 - 200 * i));
                Rows.Add(row);
            }
        }

        public float Offset => Content.AnchoredPosition.Y;

        public void Dispose() => Ui.Dispose();
    }

    [Theory]
    [InlineData(400, 400)]
    [InlineData(-300, 0)]     // already at the top
    [InlineData(2800, 2000)]  // past the bottom of the list
    public void Dragging_moves_the_content_with_the_pointer_within_its_bounds(float travel, float offset)
    {
        using var s = new ScrollScene();
        s.Scroll.Inertia = false;
        var from = new Vector2(0, -400);

        s.Ui.Drag(from, from + new Vector2(0, travel / 4), from + new Vector2(0, travel / 2), from + new Vector2(0, travel));

        Assert.Equal(offset, s.Offset, 2);
        Assert.False(s.Scroll.IsDragging);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(8, true)]    // 4 pixels: a shaky tap is still a tap
    [InlineData(40, false)]  // 20 pixels: a drag
    public void A_drag_beyond_a_few_pixels_does_not_click_the_button_under_it(float wander, bool clicks)
    {
        using var s = new ScrollScene();
        var row = s.Rows[0];
        var at = new Vector2(0, 400);

        s.Ui.Drag(at, at + new Vector2(0, wander / 2), at + new Vector2(0, wander));

        Assert.Equal(clicks, s.Ui.Clicks.Contains("Row 0"));
        Assert.Equal(clicks ? ["down", "up", "click"] : new[] { "down", "up" }, row.Steps);
        Assert.False(row.IsPressed);
    }

    [Theory]
    [InlineData(0, 0, -1, 120)]  // wheel towards the user: further down the list
    [InlineData(0, 0, -3, 360)]
    [InlineData(0, 0, 1, 0)]     // at the top already
    [InlineData(0, 800, -1, 0)]  // not over the viewport
    public void The_wheel_scrolls_the_view_under_the_pointer(float x, float y, float notches, float offset)
    {
        using var s = new ScrollScene();

        s.Ui.Wheel(new Vector2(x, y), notches);

        Assert.Equal(offset, s.Offset, 2);
    }

    [Fact]
    public void A_released_fling_glides_on_slows_down_and_stays_in_bounds()
    {
        using var s = new ScrollScene();
        var from = new Vector2(0, -400);
        s.Ui.Host.Press(s.Ui.Screen(from));
        s.Ui.Host.Step();
        for (var i = 1; i <= 4; i++)
        {
            s.Ui.Host.MovePointer(s.Ui.Screen(from + new Vector2(0, 60 * i)));
            s.Ui.Host.Step();
        }
        s.Ui.Host.Release();
        s.Ui.Host.Step();
        var released = s.Offset;
        var speed = s.Scroll.Velocity;

        s.Ui.Host.Step(10);
        Assert.True(s.Offset > released, "the content keeps moving after the release");
        Assert.InRange(s.Scroll.Velocity, 0.1f, speed * 0.9f);

        s.Ui.Host.StepSeconds(6);
        Assert.Equal(0, s.Scroll.Velocity);
        Assert.InRange(s.Offset, released + 100, 1900); // a short fling: it comes to rest before the end of the list
    }

    [Fact]
    public void A_press_stops_a_glide()
    {
        using var s = new ScrollScene();
        s.Ui.Drag(new Vector2(0, -400), new Vector2(0, -300), new Vector2(0, -200));
        Assert.NotEqual(0, s.Scroll.Velocity);

        s.Ui.Host.Press(s.Ui.Screen(new Vector2(0, -200)));
        s.Ui.Host.Step();
        var held = s.Offset;
        s.Ui.Host.Step(5);

        Assert.Equal(0, s.Scroll.Velocity);
        Assert.Equal(held, s.Offset);
    }

    [Fact]
    public void Content_shorter_than_the_viewport_stays_at_its_top()
    {
        using var s = new ScrollScene(contentHeight: 600, rows: 3);

        s.Ui.Drag(new Vector2(0, -400), new Vector2(0, -200), new Vector2(0, 0));
        s.Ui.Host.Step(30);

        Assert.Equal(0, s.Offset, 2);
    }

    [Theory]
    [InlineData(0, 2000)]
    [InlineData(0.5f, 1000)]
    [InlineData(1, 0)]
    public void The_normalized_position_runs_from_the_top_to_the_bottom(float position, float offset)
    {
        using var s = new ScrollScene();

        s.Scroll.VerticalNormalizedPosition = position;

        Assert.Equal(offset, s.Offset, 2);
        Assert.Equal(position, s.Scroll.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void Rows_scrolled_out_of_the_viewport_are_neither_drawn_nor_hit()
    {
        using var s = new ScrollScene();
        s.Scroll.VerticalNormalizedPosition = 0.8f; // 400 up: row 0 now sits at y 800, above the viewport
        s.Ui.Host.Step();

        Assert.Empty(s.Ui.DrawsOf("Row 0"));
        Assert.Single(s.Ui.DrawsOf("Row 2"));
        Assert.Empty(s.Ui.HitsAt(new Vector2(0, 800)));
        s.Ui.Tap(new Vector2(0, 400)); // where row 0 was: now row 2
        Assert.Equal(["Row 2"], s.Ui.Clicks);
    }
}

file static class RectTransformOf
{
    public static RectTransform RectTransform(this Button button) => (RectTransform)button.Transform;
}
