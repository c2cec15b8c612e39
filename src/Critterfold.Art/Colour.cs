using System.Globalization;

namespace Critterfold.Art;

/// <summary>A straight (non-premultiplied) RGBA colour with channels in 0..1.</summary>
public readonly record struct Colour(float R, float G, float B, float A = 1f)
{
    public static readonly Colour White = new(1f, 1f, 1f);
    public static readonly Colour Transparent = new(0f, 0f, 0f, 0f);

    /// <summary>The deep plum that every shade and outline leans towards, so dark edges stay warm.</summary>
    static readonly Colour Ink = Hex("#3A2233");

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Colour Hex(string hex)
    {
        var digits = hex.TrimStart('#');
        if (digits.Length is not (6 or 8))
            throw new FormatException($"Colour \"{hex}\" is not #RRGGBB or #RRGGBBAA.");
        float Channel(int i) => int.Parse(digits.AsSpan(i * 2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
        return new Colour(Channel(0), Channel(1), Channel(2), digits.Length == 8 ? Channel(3) : 1f);
    }

    public Colour Mix(Colour other, float t) => new(
        R + (other.R - R) * t,
        G + (other.G - G) * t,
        B + (other.B - B) * t,
        A + (other.A - A) * t);

    public Colour Lighter(float t) => Mix(White with { A = A }, t);

    /// <summary>
    /// A darker shade of this colour rather than a grey: squaring the channels deepens the strongest hue,
    /// and a little warm ink keeps dark edges from turning cold.
    /// </summary>
    public Colour Darker(float t) => Mix(new Colour(R * R * 0.62f, G * G * 0.62f, B * B * 0.62f, A).Mix(Ink with { A = A }, 0.35f), t);

    public Colour WithAlpha(float alpha) => this with { A = alpha };

    public Colour Fade(float factor) => this with { A = A * factor };
}
