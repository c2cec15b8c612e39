using Critterfold.Art;

namespace Critterfold.Tests.Art;

/// <summary>Players must tell the fifteen pets apart by shape, not only by colour.</summary>
public class PetSilhouetteTests
{
    /// <summary>The pets are judged at about the size they have on a phone.</summary>
    const int OnScreen = 90;

    static bool[] Mask(string pet)
    {
        var small = PaintedArt.Of(pet).Shrink(OnScreen, OnScreen);
        return Enumerable.Range(0, OnScreen * OnScreen).Select(p => small.Rgba[p * 4 + 3] >= 128).ToArray();
    }

    /// <summary>Pixels inside one silhouette but not the other, as a share of both together.</summary>
    static double Difference(bool[] a, bool[] b)
    {
        int either = 0, one = 0;
        for (var i = 0; i < a.Length; i++)
        {
            if (a[i] || b[i]) either++;
            if (a[i] != b[i]) one++;
        }
        return one / (double)either;
    }

    public static IEnumerable<object[]> Pairs()
    {
        var pets = Sprites.Pets.EveryKind;
        for (var i = 0; i < pets.Count; i++)
            for (var j = i + 1; j < pets.Count; j++)
                yield return [pets[i].Name, pets[j].Name];
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Every_two_pets_differ_in_silhouette(string first, string second)
    {
        var difference = Difference(Mask(first), Mask(second));
        Assert.True(difference >= 0.08, $"{first} and {second} silhouettes differ in only {difference:P1} of their pixels");
    }

    [Fact]
    public void The_egg_does_not_look_like_any_pet()
    {
        var egg = Mask(Sprites.Pets.Egg.Name);
        foreach (var pet in Sprites.Pets.EveryKind)
            Assert.True(Difference(egg, Mask(pet.Name)) >= 0.08, $"the egg looks like the {pet}");
    }

    [Fact]
    public void Every_two_pets_differ_in_main_colour()
    {
        var colours = Sprites.Pets.EveryKind.ToDictionary(p => p.Name, p => MainColour(PaintedArt.Of(p)));
        foreach (var row in Pairs())
        {
            var (a, b) = (colours[(string)row[0]], colours[(string)row[1]]);
            var distance = Math.Sqrt(Math.Pow(a.r - b.r, 2) + Math.Pow(a.g - b.g, 2) + Math.Pow(a.b - b.b, 2));
            Assert.True(distance >= 20, $"{row[0]} and {row[1]} have nearly the same colour");
        }
    }

    /// <summary>The average colour of the opaque pixels.</summary>
    static (double r, double g, double b) MainColour(PixelImage image)
    {
        double r = 0, g = 0, b = 0;
        var n = 0;
        for (var p = 0; p < image.Width * image.Height; p++)
        {
            if (image.Rgba[p * 4 + 3] < 250)
                continue;
            (r, g, b, n) = (r + image.Rgba[p * 4], g + image.Rgba[p * 4 + 1], b + image.Rgba[p * 4 + 2], n + 1);
        }
        return (r / n, g / n, b / n);
    }
}
