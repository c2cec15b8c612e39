using Critterfold.Art;
using Critterfold.Art.Shapes;

namespace Critterfold.Art.Tests;

public class PainterTests
{
    static PixelImage Paint(int size, Action<Painter> draw)
    {
        var painter = new Painter(size, size);
        draw(painter);
        return painter.ToImage();
    }

    [Fact]
    public void A_circle_is_opaque_inside_clear_outside_and_partly_covered_on_its_rim()
    {
        var image = Paint(64, p => p.Fill(new Circle(32f, 32f, 20.3f), Colour.White));

        Assert.Equal(255, image.Alpha(32, 32));
        Assert.Equal(0, image.Alpha(2, 2));
        var rim = Enumerable.Range(0, 64 * 64).Select(i => image.Rgba[i * 4 + 3]).Count(a => a is > 0 and < 255);
        Assert.True(rim > 60, $"only {rim} rim pixels are anti-aliased");
    }

    [Theory]
    [InlineData(5.5f)]
    [InlineData(12.25f)]
    [InlineData(27f)]
    public void Coverage_adds_up_to_the_true_area(float radius)
    {
        var image = Paint(64, p => p.Fill(new Circle(31.7f, 32.2f, radius), Colour.White));
        var area = image.Rgba.Where((_, i) => i % 4 == 3).Sum(a => a / 255.0);
        Assert.Equal(Math.PI * radius * radius, area, Math.PI * radius * radius * 0.01);
    }

    [Fact]
    public void Paint_composites_over_what_is_below()
    {
        var image = Paint(8, p =>
        {
            p.Fill(p.Everything, Colour.Hex("#0000FF"));
            p.Fill(p.Everything, Colour.Hex("#FF0000").WithAlpha(0.5f));
        });
        var (r, g, b, a) = image.Pixel(4, 4);
        Assert.Equal((128, 0, 128, 255), ((int)r, (int)g, (int)b, (int)a));
    }

    [Fact]
    public void Translucent_layers_keep_their_own_colour_where_nothing_is_below()
    {
        var image = Paint(8, p =>
        {
            p.Fill(p.Everything, Colour.Hex("#FF8000").WithAlpha(0.5f));
            p.Fill(p.Everything, Colour.Hex("#FF8000").WithAlpha(0.5f));
        });
        var (r, g, b, a) = image.Pixel(4, 4);
        Assert.Equal((255, 128, 0, 191), ((int)r, (int)g, (int)b, (int)a));
    }

    [Fact]
    public void A_clip_keeps_paint_inside_another_shape()
    {
        var image = Paint(64, p => p.Fill(p.Everything, Colour.White, 0f, new RoundRect(32f, 32f, 20f, 20f, 0f)));
        Assert.Equal(255, image.Alpha(32, 32));
        Assert.Equal(0, image.Alpha(10, 32));
    }

    [Fact]
    public void Erase_removes_what_was_painted()
    {
        var image = Paint(64, p =>
        {
            p.Fill(p.Everything, Colour.White);
            p.Erase(new Circle(32f, 32f, 10f));
        });
        Assert.Equal(0, image.Alpha(32, 32));
        Assert.Equal(255, image.Alpha(5, 5));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Soft_edges_and_glows_fade_steadily_away_from_the_shape(bool glow)
    {
        var image = Paint(96, p =>
        {
            if (glow) p.Glow(new Circle(48f, 48f, 16f), Colour.White, 24f);
            else p.Fill(new Circle(48f, 48f, 24f), Colour.White, 24f);
        });
        var profile = Enumerable.Range(48, 48).Select(x => (int)image.Alpha(x, 48)).ToList();

        Assert.True(profile.Zip(profile.Skip(1)).All(pair => pair.Second <= pair.First), "alpha rises again away from the centre");
        Assert.True(profile.Count(a => a is > 10 and < 245) >= 12, "the fade is not soft");
    }

    [Fact]
    public void Gradients_run_from_their_first_to_their_last_colour()
    {
        var image = Paint(100, p => p.Fill(p.Everything, LinearGradient.Vertical(0f, 100f, (0f, Colour.Hex("#000000")), (1f, Colour.Hex("#FFFFFF")))));
        Assert.InRange(image.Pixel(50, 0).r, 0, 4);
        Assert.InRange(image.Pixel(50, 50).r, 124, 132);
        Assert.InRange(image.Pixel(50, 99).r, 251, 255);
    }

    [Fact]
    public void Transparent_pixels_take_the_colour_of_the_sprite_edge()
    {
        var image = Paint(32, p => p.Fill(new Circle(16f, 16f, 8f), Colour.Hex("#20C040")));
        var (r, g, b, a) = image.Pixel(16, 26);
        Assert.Equal(0, a);
        Assert.Equal((0x20, 0xC0, 0x40), ((int)r, (int)g, (int)b));
    }

    [Fact]
    public void Large_fills_split_across_threads_give_the_same_pixels()
    {
        static PixelImage Draw(int size) => Paint(size, p => p.Fill(new Circle(size / 2f, size / 2f, size / 2.5f),
            new RadialGradient(size / 3f, size / 3f, size, (0f, Colour.White), (1f, Colour.Hex("#3060A0")))));
        var big = Draw(600);
        var small = Draw(300);
        // Same drawing at two sizes: the centre pixel of each is painted by the same formula.
        Assert.Equal(big.Pixel(300, 300).a, small.Pixel(150, 150).a);
        Assert.True(big.Rgba.AsSpan().SequenceEqual(Draw(600).Rgba));
    }
}
