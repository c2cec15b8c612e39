using System.Text.Json;

namespace Critterfold.Engine;

/// <summary>
/// JSON from outside, read so that every fault of the text comes out as an <see cref="UnreadableDataException"/>:
/// the parser's and the serializer's <see cref="JsonException"/>s, text that is not valid UTF-8 or UTF-16, and the
/// <see cref="InvalidOperationException"/> that <see cref="JsonElement"/> throws for a key or a string holding
/// half a character.
/// </summary>
internal static class JsonInput
{
    public static JsonDocument Parse(ReadOnlyMemory<byte> utf8, JsonDocumentOptions options, string subject)
    {
        try { return JsonDocument.Parse(utf8, options); }
        catch (JsonException e) { throw Fault(subject, e); }
        catch (ArgumentException e) { throw new UnreadableDataException(subject, "", "it is not UTF-8 text", e); }
    }

    public static JsonDocument Parse(string text, JsonDocumentOptions options, string subject)
    {
        ArgumentNullException.ThrowIfNull(text);
        try { return JsonDocument.Parse(text, options); }
        catch (JsonException e) { throw Fault(subject, e); }
        catch (ArgumentException e) { throw NotText(subject, e); }
    }

    /// <summary>The text holds half a character (a lone surrogate), which JSON cannot carry.</summary>
    public static UnreadableDataException NotText(string subject, ArgumentException e) =>
        new(subject, "", "it holds half a character, so it is not text", e);

    /// <summary>The parser's or the serializer's complaint, with the place it gives (path, line and byte from 1).</summary>
    public static UnreadableDataException Fault(string subject, JsonException e)
    {
        var why = e.Message;
        // The message repeats the place at its end; the place is given apart.
        foreach (var tail in new[] { " Path: ", " LineNumber: " })
        {
            var cut = why.IndexOf(tail, StringComparison.Ordinal);
            if (cut >= 0) why = why[..cut];
        }
        why = why.TrimEnd('.', ' ');
        // It follows a colon: "the JSON value could not be converted", but "JSON" stays as it is.
        if (why.Length > 1 && char.IsUpper(why[0]) && char.IsLower(why[1])) why = char.ToLowerInvariant(why[0]) + why[1..];
        if (e.InnerException is InvalidOperationException or FormatException or OverflowException)
            why += $" ({e.InnerException.Message.TrimEnd('.')})";
        var line = e.LineNumber is { } l ? $"line {l + 1}, byte {e.BytePositionInLine + 1}" : "";
        var where = e.Path is { Length: > 0 } path ? line.Length == 0 ? path : $"{path} ({line})" : line;
        return new UnreadableDataException(subject, where, why, e);
    }

    /// <summary>A key of an object; one that is not valid text is a fault of the data.</summary>
    public static string Name(JsonProperty property, string subject, string where)
    {
        try { return property.Name; }
        catch (InvalidOperationException e) { throw new UnreadableDataException(subject, where, "a key is not valid text", e); }
    }

    /// <summary>The string <paramref name="value"/> holds, or null when it is not a string.</summary>
    public static string? Text(JsonElement value, string subject, string where)
    {
        if (value.ValueKind != JsonValueKind.String) return null;
        try { return value.GetString(); }
        catch (InvalidOperationException e) { throw new UnreadableDataException(subject, where, "the string is not valid text", e); }
    }
}
