using System.Collections.Concurrent;
using Critterfold.Art.Icons;
using Critterfold.Art.Pets;
using Critterfold.Art.Ui;

namespace Critterfold.Art;

/// <summary>Every sprite of the game by name, painted on request.</summary>
public static class ArtBook
{
    static readonly SpriteRecipe[] Recipes =
    [
        .. PetArt.Recipes,
        .. EggArt.Recipes,
        .. LaneArt.Recipes,
        .. BackgroundArt.Recipes,
        .. ParticleArt.Recipes,
        .. PanelArt.Recipes,
        .. ButtonArt.Recipes,
        .. TileArt.Recipes,
        .. CelebrationArt.Recipes,
        .. HandArt.Recipes,
        .. FocusRingArt.Recipes,
        .. IconArt.Recipes,
    ];

    static readonly Dictionary<string, SpriteRecipe> ByName = Recipes.ToDictionary(r => r.Name, StringComparer.Ordinal);

    public static IReadOnlyList<string> Names { get; } = Recipes.Select(r => r.Name).ToArray();

    public static (int width, int height) Size(string name)
    {
        var recipe = Find(name);
        return (recipe.Width, recipe.Height);
    }

    public static PixelImage Paint(string name) => Find(name).Paint();

    /// <summary>Paints the sprite at about the size it is drawn in a window <paramref name="zoom"/> times 540×960.</summary>
    public static Painter PaintFor(string name, float zoom) => Find(name).PaintAt(Math.Clamp(DrawnScale.Of(name) * zoom, 1f / 16, 2f));

    /// <summary>The border, in pixels, that keeps its size when the sprite is stretched; all zero when not sliced.</summary>
    public static (int left, int top, int right, int bottom) SliceBorder(string name) => Find(name).Slice;

    /// <summary>Paints every sprite, several at a time.</summary>
    public static IReadOnlyDictionary<string, PixelImage> PaintAll()
    {
        var images = new ConcurrentDictionary<string, PixelImage>(StringComparer.Ordinal);
        Parallel.ForEach(Recipes, recipe => images[recipe.Name] = recipe.Paint());
        return images;
    }

    static SpriteRecipe Find(string name) =>
        ByName.TryGetValue(name, out var recipe) ? recipe : throw new KeyNotFoundException($"There is no sprite named \"{name}\".");
}
