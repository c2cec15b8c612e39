using Critterfold.Desktop.Rendering;

namespace Critterfold.Desktop.Tests.Host;

public class PlaceholderSpritesTests
{
    public static TheoryData<string, bool, bool> Families => new()
    {
        { Sprites.Background.Name, false, true },
        { Sprites.Pets.Of(Animals.Cat).Name, false, false },
        { Sprites.Icons.Undo.Name, false, false },
        { Sprites.Ui.RoundGreen.Name, false, false },
        { Sprites.Ui.Panel.Name, true, false },
        { Sprites.Lanes.Track.Name, true, false },
    };

    [Theory]
    [MemberData(nameof(Families))]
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
        Assert.NotEqual(PlaceholderSprites.HashedColour(Sprites.Pets.Of(Animals.Cat).Name), PlaceholderSprites.HashedColour(Sprites.Pets.Of(Animals.Dog).Name));
}
