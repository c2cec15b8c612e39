using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Critterfold.Engine;

/// <summary>
/// The text of <c>store.json</c>: every value tagged with its type, keys in ordinal order so the file is stable,
/// <c>{"version":1,"entries":{"PlayerAge":{"int":21},"UserData":{"string":"{...}"},"Volume":{"float":0.5}}}</c>.
/// A float JSON has no number for is the string "NaN", "Infinity" or "-Infinity". Reading is strict: anything
/// off makes the whole file unreadable rather than half-loaded, and that is the only way reading fails.
/// </summary>
internal static class StoreFileFormat
{
    const int Version = 1;
    const string VersionKey = "version";
    const string EntriesKey = "entries";
    const string IntTag = "int";
    const string FloatTag = "float";
    const string StringTag = "string";

    // The file is read by this class alone and never embedded in a page, so only what JSON itself needs is
    // escaped and the text stays legible: a stored record reads {"level":2,...}, not {\u0022level\u0022:2,...}.
    static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The file's bytes. A string holding half a character (a lone surrogate) is written with U+FFFD in its place.</summary>
    public static byte[] Write(IReadOnlyDictionary<string, StoreValue> entries)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber(VersionKey, Version);
            writer.WriteStartObject(EntriesKey);
            foreach (var key in entries.Keys.Order(StringComparer.Ordinal))
            {
                var value = entries[key];
                writer.WriteStartObject(key);
                switch (value.Kind)
                {
                    case StoreValueKind.Int: writer.WriteNumber(IntTag, value.Int); break;
                    case StoreValueKind.Float when float.IsFinite(value.Float): writer.WriteNumber(FloatTag, value.Float); break;
                    case StoreValueKind.Float: writer.WriteString(FloatTag, value.Float.ToString(CultureInfo.InvariantCulture)); break;
                    default: writer.WriteString(StringTag, value.String); break;
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    /// <param name="subject">The file's name, for the error.</param>
    /// <exception cref="UnreadableDataException">The bytes are not a store file of this version.</exception>
    public static Dictionary<string, StoreValue> Read(ReadOnlyMemory<byte> bytes, string subject)
    {
        using var document = JsonInput.Parse(bytes, default, subject);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new UnreadableDataException(subject, "", "the top is not an object");

        JsonElement? version = null, entries = null;
        foreach (var property in root.EnumerateObject())
        {
            var name = JsonInput.Name(property, subject, "the top");
            if (name == VersionKey) version = property.Value;
            else if (name == EntriesKey) entries = property.Value;
        }
        if (version is not { ValueKind: JsonValueKind.Number } v || !v.TryGetInt32(out var number) || number != Version)
            throw new UnreadableDataException(subject, VersionKey, $"it is not a version {Version} store");
        if (entries is not { ValueKind: JsonValueKind.Object } all)
            throw new UnreadableDataException(subject, EntriesKey, "it has no entries object");

        var values = new Dictionary<string, StoreValue>(StringComparer.Ordinal);
        foreach (var entry in all.EnumerateObject())
        {
            var key = JsonInput.Name(entry, subject, EntriesKey);
            values[key] = ReadValue(entry.Value, subject, $"{EntriesKey}[{JsonEncodedText.Encode(key, WriterOptions.Encoder)}]");
        }
        return values;
    }

    static StoreValue ReadValue(JsonElement tagged, string subject, string where)
    {
        if (tagged.ValueKind != JsonValueKind.Object || tagged.GetPropertyCount() != 1)
            throw new UnreadableDataException(subject, where, "it is not one tagged value");
        var only = tagged.EnumerateObject().First();
        var value = only.Value;
        switch (JsonInput.Name(only, subject, where))
        {
            case IntTag when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i):
                return StoreValue.Of(i);
            case FloatTag when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f) && float.IsFinite(f):
                return StoreValue.Of(f);
            case FloatTag when JsonInput.Text(value, subject, where) is "NaN" or "Infinity" or "-Infinity":
                return StoreValue.Of(float.Parse(value.GetString()!, CultureInfo.InvariantCulture));
            case StringTag when JsonInput.Text(value, subject, where) is { } text:
                return StoreValue.Of(text);
            default:
                throw new UnreadableDataException(subject, where, "it has no valid int, float or string value");
        }
    }
}
