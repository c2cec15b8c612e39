using Critterfold.Art;
using Critterfold.Engine;
using Critterfold.Tests.Flow;
using Critterfold.Tests.Screens.Main;

namespace Critterfold.Tests.Art;

/// <summary>The scenery covers any window at the window's height: wide windows get more of the meadow, not a blown-up slice of it.</summary>
public sealed class SceneryTests
{
    [Fact]
    public void The_backdrop_joins_itself_sideways_without_a_seam()
    {
        var picture = PaintedArt.Of(Sprites.Background.Name);
        // Across the join the last column meets the first: they differ no more than two neighbouring columns inside.
        double Step(int a, int b)
        {
            double most = 0;
            for (var y = 0; y < picture.Height; y++)
            {
                var (r1, g1, b1, _) = picture.Pixel(a, y);
                var (r2, g2, b2, _) = picture.Pixel(b, y);
                most = Math.Max(most, Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2));
            }
            return most;
        }
        var inside = Enumerable.Range(1, picture.Width - 2).Max(x => Step(x, x + 1));
        Assert.InRange(Step(picture.Width - 1, 0), 0, inside + 3);
    }

    [Theory]
    [InlineData(540, 960, 1)]
    [InlineData(360, 800, 1)]
    [InlineData(1200, 700, 5)]
    [InlineData(1920, 1080, 5)]
    public void Copies_at_the_views_height_cover_the_view_and_the_sun_stays_in_its_top_right_corner(int width, int height, int copies)
    {
        using var rig = new FlowRig(seed: s => s.SetString(GameManager.UserDataKey, "{\"level\":7}"));
        rig.Resize(width, height);
        rig.Host.Step();
        var camera = rig.Host.Scene.MainCamera!;
        var scenery = rig.Host.Scene.Roots.Select(r => r.GetComponentInChildren<Scenery>()).First(s => s != null)!;

        var shown = scenery.Copies.ToList();
        Assert.Equal(copies, shown.Count);
        var viewHeight = camera.OrthographicSize * 2;
        var viewWidth = viewHeight * camera.Aspect;
        // Every copy is as tall as the view, so the prints on it are as big in every window shape.
        Assert.All(shown, copy => Assert.Equal(viewHeight, copy.Size.Y, 0.001f));
        Assert.All(shown, copy => Assert.Equal(viewHeight * BackgroundArt.Width / BackgroundArt.Height, copy.Size.X, 0.001f));
        var left = shown.Min(c => c.Transform.LocalPosition.X - c.Size.X / 2);
        var right = shown.Max(c => c.Transform.LocalPosition.X + c.Size.X / 2);
        Assert.True(left <= -viewWidth / 2 + 1e-3f && right >= viewWidth / 2 - 1e-3f, $"copies span {left}..{right} of a view {viewWidth} wide");

        var sun = scenery.Sun!;
        var sunX = sun.Transform.LocalPosition.X;
        var sunY = sun.Transform.LocalPosition.Y;
        Assert.InRange(sunX, viewWidth / 2 - viewHeight * 0.2f, viewWidth / 2);
        Assert.InRange(sunY, viewHeight / 2 - viewHeight * 0.2f, viewHeight / 2);
    }
}
