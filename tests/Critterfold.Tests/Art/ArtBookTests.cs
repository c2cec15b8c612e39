using Critterfold.Art;

namespace Critterfold.Tests.Art;

public class ArtBookTests
{
    [Fact]
    public void Names_are_exactly_the_sprites_the_game_declares()
    {
        var declared = PaintedArt.Declared.Select(s => s.Name).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(declared.Count, declared.Distinct(StringComparer.Ordinal).Count());
        Assert.Equal(declared, ArtBook.Names.Order(StringComparer.Ordinal));
        Assert.Equal(declared, PaintedArt.Expected().Select(e => e.sprite.Name).Order(StringComparer.Ordinal));
    }

    /// <summary>The game stretches a sprite between fixed corners exactly when its art has a border that keeps its size.</summary>
    [Fact]
    public void Sprites_the_game_nine_slices_are_exactly_those_painted_with_a_border()
    {
        foreach (var sprite in PaintedArt.Declared)
            Assert.True(sprite.Sliced == (ArtBook.SliceBorder(sprite.Name) != (0, 0, 0, 0)), $"{sprite.Name}: sliced {sprite.Sliced}, border {ArtBook.SliceBorder(sprite.Name)}");
    }

    [Theory]
    [MemberData(nameof(PaintedArt.ExpectedRows), MemberType = typeof(PaintedArt))]
    public void Every_sprite_paints_at_its_size_and_is_not_blank(string name, int width, int height)
    {
        var image = PaintedArt.Of(name);

        Assert.Equal((width, height), (image.Width, image.Height));
        Assert.Equal(width * height * 4, image.Rgba.Length);
        Assert.True(PaintedArt.Covered(image, 32) > 0.01, $"{name} is (nearly) blank");
    }

    [Theory]
    [InlineData("Pet/Unicorn")]
    [InlineData("pet/cat")]
    [InlineData("")]
    public void Unknown_names_throw(string name)
    {
        Assert.Throws<KeyNotFoundException>(() => ArtBook.Paint(name));
        Assert.Throws<KeyNotFoundException>(() => ArtBook.SliceBorder(name));
    }

    public static TheoryData<string, int, int, int, int> Borders => new()
    {
        { Sprites.Ui.Panel.Name, 72, 72, 72, 72 },
        { Sprites.Ui.ButtonGreen.Name, 56, 56, 56, 56 },
        { Sprites.Ui.ButtonGray.Name, 56, 56, 56, 56 },
        { Sprites.Ui.Ribbon.Name, 120, 0, 120, 0 },
        { Sprites.Ui.FocusRing.Name, 90, 90, 90, 90 },
        { Sprites.Ui.RoundBlue.Name, 0, 0, 0, 0 },
        { Sprites.Pets.Of(Animals.Cat).Name, 0, 0, 0, 0 },
        { Sprites.Lanes.Track.Name, 0, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Borders))]
    public void Slice_borders(string name, int left, int top, int right, int bottom) =>
        Assert.Equal((left, top, right, bottom), ArtBook.SliceBorder(name));

    [Fact]
    public void Painting_is_deterministic_and_the_same_in_parallel()
    {
        foreach (var name in ArtBook.Names)
            Assert.True(ArtBook.Paint(name).Rgba.AsSpan().SequenceEqual(PaintedArt.Of(name).Rgba), $"{name} changed between paintings");
    }
}
