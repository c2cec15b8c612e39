using Critterfold.Engine;

namespace Critterfold;

/// <summary>The pictures the game draws, by the names the desktop paints them under.</summary>
public static class Sprites
{
    public static readonly Sprite Background = new("Background/Game");
    public static readonly Sprite Egg = new("Pet/Egg");
    public static readonly Sprite EggCrack = new("Pet/EggCrack");
    public static readonly Sprite Shadow = new("Pet/Shadow");
    public static readonly Sprite Track = new("Lane/Track");
    public static readonly Sprite Marker = new("Lane/Marker");
    public static readonly Sprite LaneGlow = new("Lane/Glow");
    public static readonly Sprite Dot = new("Particle/Dot");
    public static readonly Sprite Star = new("Particle/Star");
    public static readonly Sprite Shell = new("Particle/Shell");
    public static readonly Sprite Puff = new("Particle/Puff");
    public static readonly Sprite Heart = new("Particle/Heart");

    static readonly Sprite[] pets = Enumerable.Range(0, 16)
        .Select(kind => kind == 0 ? Egg : new Sprite($"Pet/{(Animals)kind}"))
        .ToArray();

    /// <summary>The picture of a pet kind (1–15); 0 is the egg.</summary>
    public static Sprite Pet(int kind) => pets[kind];
}
