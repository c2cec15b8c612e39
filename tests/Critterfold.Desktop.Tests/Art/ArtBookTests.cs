using Critterfold.Desktop.Art;

namespace Critterfold.Desktop.Tests.Art;

public class ArtBookTests
{
    [Fact]
    public void Names_are_exactly_the_sprites_the_game_draws()
    {
        var expected = PaintedArt.Expected().Select(e => e.name).Order(StringComparer.Ordinal);
        Assert.Equal(expected, ArtBook.Names.Order(StringComparer.Ordinal));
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

    [Theory]
    [InlineData("UI/Panel", 72, 72, 72, 72)]
    [InlineData("UI/ButtonGreen", 56, 56, 56, 56)]
    [InlineData("UI/ButtonGray", 56, 56, 56, 56)]
    [InlineData("UI/Ribbon", 120, 0, 120, 0)]
    [InlineData("UI/FocusRing", 90, 90, 90, 90)]
    [InlineData("UI/RoundBlue", 0, 0, 0, 0)]
    [InlineData("Pet/Cat", 0, 0, 0, 0)]
    [InlineData("Lane/Track", 0, 0, 0, 0)]
    public void Slice_borders(string name, int left, int top, int right, int bottom) =>
        Assert.Equal((left, top, right, bottom), ArtBook.SliceBorder(name));

    [Fact]
    public void Painting_is_deterministic_and_the_same_in_parallel()
    {
        foreach (var name in ArtBook.Names)
            Assert.True(ArtBook.Paint(name).Rgba.AsSpan().SequenceEqual(PaintedArt.Of(name).Rgba), $"{name} changed between paintings");
    }
}
