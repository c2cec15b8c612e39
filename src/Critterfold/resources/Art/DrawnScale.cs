namespace Critterfold.Art;

/// <summary>
/// About the largest size each sprite is drawn at in the 540×960 window, as a share of its designed picture,
/// measured from the draw lists of play, the celebration and the level grid, with a little room. Painting
/// at that size saves time and memory; a sprite later drawn larger is painted again. Unlisted sprites are
/// small and paint at their designed size.
/// </summary>
static class DrawnScale
{
    static readonly (string Prefix, float Scale)[] Table =
    [
        ("Pet/Shadow", 0.35f),
        ("Pet/", 0.7f),
        ("Background/", 0.75f),
        ("Lane/Marker", 0.35f),
        ("Lane/", 0.5f),
        ("UI/Round", 0.6f),
        ("UI/Button", 0.55f),
        ("UI/Ribbon", 0.65f),
        ("UI/Badge", 0.7f),
        ("UI/Hand", 0.8f),
        ("Particle/", 0.55f),
    ];

    public static float Of(string name)
    {
        foreach (var (prefix, scale) in Table)
            if (name.StartsWith(prefix, StringComparison.Ordinal)) return scale;
        return 1f;
    }
}
