using Critterfold.Engine;

namespace Critterfold.Art;

/// <summary>
/// About the largest size each sprite is drawn at in the 540×960 window, as a share of its designed picture,
/// measured from the draw lists of play, the celebration and the level grid, with a little room. Painting
/// at that size saves time and memory; a sprite later drawn larger is painted again. Unlisted sprites are
/// small and paint at their designed size. No sprite has mip levels, so none may be drawn much below its painted size.
/// </summary>
static class DrawnScale
{
    static readonly Dictionary<string, float> Table = new(
    [
        .. Each(0.7f, [.. Sprites.Pets.EveryKind, Sprites.Pets.Egg, Sprites.Pets.EggCrack]),
        .. Each(0.35f, [Sprites.Pets.Shadow, Sprites.Lanes.Marker]),
        .. Each(0.75f, [Sprites.Background, Sprites.Sun]),
        .. Each(0.5f, [Sprites.Lanes.Track, Sprites.Lanes.Glow]),
        .. Each(0.6f, Sprites.Ui.Rounds),
        .. Each(0.55f, [.. Sprites.Ui.Pills, .. Sprites.Particles.All]),
        .. Each(0.65f, [Sprites.Ui.Ribbon]),
        .. Each(0.7f, [Sprites.Ui.Badge]),
        .. Each(0.8f, [Sprites.Ui.Hand]),
    ], StringComparer.Ordinal);

    static IEnumerable<KeyValuePair<string, float>> Each(float scale, IEnumerable<Sprite> sprites) =>
        sprites.Select(sprite => KeyValuePair.Create(sprite.Name, scale));

    /// <summary>Icons sit inside buttons, about half their designed size (a larger one, as in a dialog, is painted again).</summary>
    const float Icons = 0.5f;

    public static float Of(string name) =>
        Table.TryGetValue(name, out var scale) ? scale : name.StartsWith(Sprites.Icons.Folder, StringComparison.Ordinal) ? Icons : 1f;
}
