using System.Text;

namespace Critterfold.Fuzz;

/// <summary>
/// Deterministic damage to a seed file: a few edits at a time, from flipped bits and cut ranges to JSON-shaped ones
/// (a value swapped for another kind of value, half a character escaped into a string, a key added, deep nesting),
/// so that both malformed text and well-formed text of the wrong shape reach the readers.
/// </summary>
public sealed class Mutator(Random random)
{
    static readonly byte[] InterestingBytes = "\"\\{}[],:0-e\0\n"u8.ToArray().Concat(new byte[] { 0x7F, 0x80, 0xC3, 0xED, 0xEF, 0xFF }).ToArray();

    static readonly byte[][] InterestingTokens =
    [
        .. new[]
        {
            "\"\\ud800\"", "\"\\udc00\"", "\"a\\ud83d\"", "\"\\u0000\"", "1e400", "-1e400", "1e39", "3000000000", "-2147483649", "1.5", "-0", "0",
            "-1", "4", "9", "10", "16", "true", "false", "null", "[]", "{}", "[[[[[[[[[[[[]]]]]]]]]]]]", "{\"int\":1}", "{\"float\":\"NaN\"}",
            "{\"string\":\"\"}", "\"NaN\"", "\"Infinity\"", "\"\"", "\"x\"", "\"version\"", "\"entries\"", "\"Stacks\"", "\"Nodes\"", "\"IsHidden\"",
            "\"level\"", "\"bones\"", "\"slots\"", "\"name\"", "\"time\"", "\"ease\"", "\"FFFFFF\"", "// c\n", "/* c */",
            "{\"Nodes\":[1,2,3,4,5]}", "{\"Nodes\":null}",
        }.Select(Encoding.UTF8.GetBytes),
        // Deeper than any reader allows.
        Encoding.UTF8.GetBytes(new string('[', 200) + new string(']', 200)),
    ];

    /// <summary>The seed with one to four edits.</summary>
    public byte[] Mutate(byte[] seed)
    {
        var bytes = new List<byte>(seed);
        var edits = random.Next(4) == 0 ? 2 + random.Next(3) : 1;
        for (var i = 0; i < edits; i++) Edit(bytes);
        return bytes.ToArray();
    }

    /// <summary>Text as the game holds it: mutated bytes read as UTF-8, and now and then half a character (a lone surrogate) put in.</summary>
    public string MutateText(byte[] seed)
    {
        var text = Encoding.UTF8.GetString(Mutate(seed));
        if (random.Next(8) != 0) return text;
        var at = random.Next(text.Length + 1);
        return text[..at] + (random.Next(2) == 0 ? '\ud800' : '\udc00') + text[at..];
    }

    void Edit(List<byte> bytes)
    {
        var at = random.Next(bytes.Count + 1);
        switch (random.Next(9))
        {
            case 0 when bytes.Count > 0:
                var i = random.Next(bytes.Count);
                bytes[i] ^= (byte)(1 << random.Next(8));
                break;
            case 1 when bytes.Count > 0:
                bytes[random.Next(bytes.Count)] = InterestingBytes[random.Next(InterestingBytes.Length)];
                break;
            case 2 when bytes.Count > 0:
                var start = random.Next(bytes.Count);
                bytes.RemoveRange(start, Math.Min(1 + random.Next(16), bytes.Count - start));
                break;
            case 3 when bytes.Count > 0:
                var from = random.Next(bytes.Count);
                var length = Math.Min(1 + random.Next(32), bytes.Count - from);
                bytes.InsertRange(at, bytes.GetRange(from, length));
                break;
            case 4:
                bytes.RemoveRange(at, bytes.Count - at);
                break;
            case 5:
            case 6:
                ReplaceToken(bytes);
                break;
            case 7:
                bytes.InsertRange(at, InterestingTokens[random.Next(InterestingTokens.Length)]);
                break;
            default:
                EscapeIntoString(bytes);
                break;
        }
    }

    /// <summary>Swaps one value (a string, a number or a literal) for an interesting one.</summary>
    void ReplaceToken(List<byte> bytes)
    {
        var tokens = JsonTokens.Values(bytes);
        if (tokens.Count == 0) return;
        var (start, length) = tokens[random.Next(tokens.Count)];
        bytes.RemoveRange(start, length);
        bytes.InsertRange(start, InterestingTokens[random.Next(InterestingTokens.Length)]);
    }

    /// <summary>Puts an escaped half character, or an escaped quote, just inside a string's opening quote.</summary>
    void EscapeIntoString(List<byte> bytes)
    {
        var quotes = new List<int>();
        for (var i = 0; i < bytes.Count; i++) if (bytes[i] == '"') quotes.Add(i);
        if (quotes.Count == 0) return;
        var escape = random.Next(3) switch { 0 => "\\ud800", 1 => "\\udfff\\ud800", _ => "\\\"" };
        bytes.InsertRange(quotes[random.Next(quotes.Count)] + 1, Encoding.ASCII.GetBytes(escape));
    }
}
