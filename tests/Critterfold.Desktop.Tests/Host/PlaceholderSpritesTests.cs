using Critterfold.Desktop.Rendering;

namespace Critterfold.Desktop.Tests.Host;

public class PlaceholderSpritesTests
{
    [Theory]
    [InlineData("Background/Game", false, true)]
    [InlineData("Pet/Cat", false, false)]
    [InlineData("Icon/Undo", false, false)]
    [InlineData("UI/RoundGreen", false, false)]
    [InlineData("UI/Panel", true, false)]
    [InlineData("Lane/Track", true, false)]
    public void Every_family_gets_a_picture_the_renderer_accepts(string name, bool sliced, bool opaqueCorner)
    {
        var pixels = PlaceholderSprites.Paint(name);

        Assert.True(pixels.IsValid);
        Assert.Equal(sliced, pixels.HasBorder);
        Assert.Equal(opaqueCorner, pixels.Rgba[3] == 255);
        Assert.Equal(pixels.Rgba, PlaceholderSprites.Paint(name).Rgba);
    }

    [Fact]
    public void Different_names_get_different_colours() =>
        Assert.NotEqual(PlaceholderSprites.HashedColour("Pet/Cat"), PlaceholderSprites.HashedColour("Pet/Dog"));
}
