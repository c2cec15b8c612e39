using Critterfold.Desktop.Rendering;

namespace Critterfold.Desktop.Tests.Rendering;

public class OutlineAtlasTests
{
    const int Size = 11;
    const int Middle = 5;

    /// <summary>One fully covered texel in the middle of an empty atlas.</summary>
    static byte[] Dot()
    {
        var alpha = new byte[Size * Size];
        alpha[Middle * Size + Middle] = 255;
        return alpha;
    }

    static byte At(byte[] outline, int x, int y) => outline[y * Size + x];

    [Theory]
    [InlineData(Middle + 3, Middle)]
    [InlineData(Middle - 3, Middle)]
    [InlineData(Middle, Middle + 3)]
    [InlineData(Middle, Middle - 3)]
    public void A_dot_is_copied_the_width_away_along_each_axis(int x, int y) =>
        Assert.Equal(255, At(OutlineAtlas.Paint(Dot(), Size, Size, 3), x, y));

    [Fact]
    public void The_diagonal_copies_land_between_texels_and_nothing_else_is_covered()
    {
        var outline = OutlineAtlas.Paint(Dot(), Size, Size, 3);
        // 3 × 0.7071 = 2.12 texels along each axis: the dot's copy spreads over the four texels around there.
        foreach (var (sx, sy) in new[] { (1, 1), (-1, 1), (1, -1), (-1, -1) })
        {
            Assert.True(At(outline, Middle + 2 * sx, Middle + 2 * sy) > 150);
            Assert.InRange(At(outline, Middle + 3 * sx, Middle + 3 * sy), 1, 40);
        }
        Assert.Equal(0, At(outline, Middle, Middle));
        Assert.Equal(0, At(outline, Middle + 1, Middle));
        Assert.Equal(0, At(outline, Middle + 5, Middle));
        Assert.Equal(0, At(outline, 0, 0));
    }

    [Fact]
    public void Overlapping_copies_combine_as_layers_over_each_other()
    {
        // Half-covered texels 4 apart, outline width 2: the texel between them gets both side copies, 1 - (1 - ½)²,
        // and the diagonal copies (1.41 texels off its row) none.
        var alpha = new byte[Size * Size];
        alpha[Middle * Size + Middle - 2] = 128;
        alpha[Middle * Size + Middle + 2] = 128;
        var outline = OutlineAtlas.Paint(alpha, Size, Size, 2);
        Assert.InRange((int)At(outline, Middle, Middle), 190, 193);
    }

    [Fact]
    public void A_coverage_that_does_not_fit_the_atlas_is_refused() =>
        Assert.Throws<ArgumentException>(() => OutlineAtlas.Paint(new byte[10], Size, Size, 1));
}
