using Critterfold.Art;
using Critterfold.Engine;

namespace Critterfold.Tests.Art;

public class SpriteContentTests
{
    public static IEnumerable<object[]> FreeStanding() =>
        PaintedArt.Rows([
            .. Sprites.Pets.EveryKind, Sprites.Pets.Egg, Sprites.Pets.EggCrack, Sprites.Pets.Shadow,
            .. PaintedArt.Icons,
            .. Sprites.Particles.All,
            Sprites.Ui.Badge, Sprites.Ui.Hand, Sprites.Ui.RoundGreen, Sprites.Ui.TileCurrent, Sprites.Ui.Rays,
            Sprites.Lanes.Marker, Sprites.Lanes.Glow, Sprites.Lanes.Track,
        ]);

    /// <summary>A sprite cut off by its own image edge shows a hard seam on screen.</summary>
    [Theory]
    [MemberData(nameof(FreeStanding))]
    public void Free_standing_sprites_have_a_fully_transparent_border(string name)
    {
        var image = PaintedArt.Of(name);
        for (var x = 0; x < image.Width; x++)
        {
            Assert.Equal(0, image.Alpha(x, 0));
            Assert.Equal(0, image.Alpha(x, image.Height - 1));
        }
        for (var y = 0; y < image.Height; y++)
        {
            Assert.Equal(0, image.Alpha(0, y));
            Assert.Equal(0, image.Alpha(image.Width - 1, y));
        }
    }

    public static IEnumerable<object[]> TintedWhite() =>
        PaintedArt.Rows([
            .. PaintedArt.Icons,
            Sprites.Particles.Dot, Sprites.Particles.Star, Sprites.Particles.Puff, Sprites.Particles.Heart,
            Sprites.Ui.Rays,
        ]);

    [Theory]
    [MemberData(nameof(TintedWhite))]
    public void Sprites_tinted_at_draw_time_are_pure_white_with_soft_edges(string name)
    {
        var image = PaintedArt.Of(name);
        var partial = 0;
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b, a) = image.Pixel(x, y);
                if (a == 0)
                    continue;
                Assert.True(r == 255 && g == 255 && b == 255, $"{name} has colour ({r},{g},{b}) at ({x},{y})");
                if (a < 255)
                    partial++;
            }
        Assert.True(partial > 0, $"{name} has hard edges");
    }

    public static IEnumerable<object[]> Coloured() => PaintedArt.Rows([Sprites.Particles.Shell, Sprites.Ui.Hand, Sprites.Pets.Egg]);

    [Theory]
    [MemberData(nameof(Coloured))]
    public void Coloured_sprites_are_not_white(string name)
    {
        Assert.True(ColouredShare(PaintedArt.Of(name)) > 0.3, $"{name} looks white");
    }

    /// <summary>Share of visible pixels whose red, green and blue differ noticeably (anything but white or grey).</summary>
    static double ColouredShare(PixelImage image)
    {
        int visible = 0, coloured = 0;
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b, a) = image.Pixel(x, y);
                if (a < 128)
                    continue;
                visible++;
                if (Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) > 16)
                    coloured++;
            }
        return coloured / (double)visible;
    }

    [Theory]
    [MemberData(nameof(PetsAndEgg))]
    public void Pets_fill_the_same_footprint_with_feet_near_the_bottom(string name)
    {
        var (left, top, right, bottom) = PaintedArt.VisibleBox(PaintedArt.Of(name));

        Assert.InRange(right - left, 180, 250);
        Assert.InRange(bottom, 226, 248);
        Assert.InRange(top, 4, 80);
        Assert.InRange((left + right) / 2, 108, 148);
    }

    public static IEnumerable<object[]> PetsAndEgg() => PaintedArt.Rows([.. Sprites.Pets.EveryKind, Sprites.Pets.Egg]);

    [Fact]
    public void The_crack_overlay_stays_on_the_egg()
    {
        var egg = PaintedArt.Of(Sprites.Pets.Egg);
        var crack = PaintedArt.Of(Sprites.Pets.EggCrack);
        for (var y = 0; y < crack.Height; y++)
            for (var x = 0; x < crack.Width; x++)
                if (crack.Alpha(x, y) > 0)
                    Assert.True(egg.Alpha(x, y) == 255, $"crack at ({x},{y}) is off the shell");
        Assert.InRange(PaintedArt.Covered(crack), 0.01, 0.2);
    }

    [Fact]
    public void The_shadow_is_translucent_and_soft()
    {
        var shadow = PaintedArt.Of(Sprites.Pets.Shadow);
        var strongest = Enumerable.Range(0, shadow.Width * shadow.Height).Max(p => shadow.Rgba[p * 4 + 3]);
        Assert.InRange(strongest, 40, 160);
    }

    [Fact]
    public void The_lane_marker_points_down()
    {
        var marker = PaintedArt.Of(Sprites.Lanes.Marker);
        var (left, _, right, bottom) = PaintedArt.VisibleBox(marker);
        var tipColumns = Enumerable.Range(left, right - left + 1).Where(x => marker.Alpha(x, bottom) >= 128).ToList();

        Assert.InRange(tipColumns.Average(), 58, 70);
        Assert.True(tipColumns.Count < (right - left) / 3, "the lowest row should be the narrow tip of the arrow");
    }

    [Fact]
    public void The_hand_points_up_with_its_fingertip_near_the_top_centre()
    {
        var hand = PaintedArt.Of(Sprites.Ui.Hand);
        var (_, top, _, _) = PaintedArt.VisibleBox(hand);
        var tip = Enumerable.Range(0, hand.Width).Where(x => hand.Alpha(x, top) >= 128).Average();

        Assert.InRange(top, 2, 20);
        Assert.InRange(tip, 64, 96);
    }

    [Fact]
    public void The_track_has_a_slot_mark_in_the_middle_of_each_quarter()
    {
        var track = PaintedArt.Of(Sprites.Lanes.Track);
        var brightness = Enumerable.Range(0, track.Height).Select(y => ColumnBrightness(track, 128, y)).ToArray();
        foreach (var slot in new[] { 96, 288, 480, 672 })
        {
            // The dish rim shows up as a bright ring just above and below the slot's centre.
            var near = Enumerable.Range(slot - 40, 80).Max(y => brightness[y]);
            var between = brightness[slot < 600 ? slot + 96 : slot - 96];
            Assert.True(near > between + 10, $"no slot mark near y = {slot}");
        }
    }

    /// <summary>
    /// The focus ring leaves its button to show through its middle, and across its band carries both a white and a
    /// dark line, so it stands out on a white panel and on every candy colour alike.
    /// </summary>
    [Fact]
    public void The_focus_ring_is_hollow_and_carries_a_white_and_a_dark_line()
    {
        var ring = PaintedArt.Of(Sprites.Ui.FocusRing);
        Assert.Equal(0, ring.Alpha(ring.Width / 2, ring.Height / 2));
        var y = ring.Height / 2;
        var white = false;
        var dark = false;
        for (var x = 0; x < ring.Width / 4; x++)
        {
            var (r, g, b, a) = ring.Pixel(x, y);
            if (a < 250) continue;
            white |= r > 240 && g > 240 && b > 240;
            dark |= r < 80 && g < 80 && b < 110;
        }
        Assert.True(white && dark, "the ring's band lacks its white or its dark line");
    }

    static double ColumnBrightness(PixelImage image, int x, int y)
    {
        var (r, g, b, a) = image.Pixel(x, y);
        return (r + g + b) / 3.0 * a / 255.0;
    }

    public static IEnumerable<object[]> Sliced() =>
        PaintedArt.Rows(PaintedArt.Declared.Where(sprite => sprite.Sliced));

    /// <summary>Nine-slicing stretches the middle columns, so they must all look alike.</summary>
    [Theory]
    [MemberData(nameof(Sliced))]
    public void The_stretched_middle_of_a_sliced_sprite_is_the_same_in_every_column(string name)
    {
        var image = PaintedArt.Of(name);
        var (left, _, right, _) = ArtBook.SliceBorder(name);
        for (var x = left + 1; x < image.Width - right; x++)
            for (var y = 0; y < image.Height; y++)
            {
                var reference = image.Pixel(left, y);
                var here = image.Pixel(x, y);
                Assert.True(Math.Abs(reference.a - here.a) <= 2 && (reference.a == 0 || Near(reference, here)),
                    $"{name} column {x} differs from column {left} at row {y}");
            }
    }

    static bool Near((byte r, byte g, byte b, byte a) p, (byte r, byte g, byte b, byte a) q) =>
        Math.Abs(p.r - q.r) <= 2 && Math.Abs(p.g - q.g) <= 2 && Math.Abs(p.b - q.b) <= 2;

    [Fact]
    public void The_three_level_tiles_are_told_apart_by_colour()
    {
        var colours = new[] { Sprites.Ui.TileUnlocked, Sprites.Ui.TileLocked, Sprites.Ui.TileCurrent }
            .Select(tile => PaintedArt.Of(tile).Pixel(80, 70)).ToList();
        for (var i = 0; i < colours.Count; i++)
            for (var j = i + 1; j < colours.Count; j++)
                Assert.True(Math.Abs(colours[i].r - colours[j].r) + Math.Abs(colours[i].g - colours[j].g) + Math.Abs(colours[i].b - colours[j].b) > 60);
    }

    [Fact]
    public void The_locked_tile_is_a_muted_slot_beside_the_bright_unlocked_and_current_ones()
    {
        var locked = MeanChroma(PaintedArt.Of(Sprites.Ui.TileLocked));
        Assert.True(locked < 40, $"the locked tile is too colourful ({locked:F0})");
        foreach (var bright in new[] { Sprites.Ui.TileUnlocked, Sprites.Ui.TileCurrent })
            Assert.True(MeanChroma(PaintedArt.Of(bright)) > 3 * locked, $"{bright} is not much brighter in colour than the locked tile");
    }

    /// <summary>How far from grey the opaque pixels are on average (largest minus smallest channel, 0-255).</summary>
    static double MeanChroma(PixelImage image)
    {
        double sum = 0;
        var count = 0;
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b, a) = image.Pixel(x, y);
                if (a < 200) continue;
                sum += Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b));
                count++;
            }
        return sum / count;
    }
}
