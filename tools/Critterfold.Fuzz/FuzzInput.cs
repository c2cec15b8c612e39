using System.Text;

namespace Critterfold.Fuzz;

/// <summary>One mutated input: the bytes of a file, or a text as the game holds it (a stored record).</summary>
public sealed record FuzzInput(byte[]? Bytes, string? Text)
{
    public static FuzzInput Of(byte[] bytes) => new(bytes, null);
    public static FuzzInput Of(string text) => new(null, text);

    /// <summary>The input's text as the readers of files see it (UTF-8, undecodable bytes as U+FFFD).</summary>
    public string AsText => Text ?? Encoding.UTF8.GetString(Bytes!);

    public byte[] AsBytes => Bytes ?? Encoding.UTF8.GetBytes(Text!);

    /// <summary>A printable form for a report: control characters, non-ASCII and half characters escaped, long inputs cut.</summary>
    public string Describe(int limit = 600)
    {
        var text = Text ?? Encoding.Latin1.GetString(Bytes!);
        var sb = new StringBuilder();
        foreach (var c in text.Length > limit ? text[..limit] : text)
            sb.Append(c is >= ' ' and <= '~' ? c.ToString() : $"\\u{(int)c:x4}");
        if (text.Length > limit) sb.Append($"… ({text.Length} in all)");
        return sb.ToString();
    }
}
