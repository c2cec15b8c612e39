using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Critterfold.Engine;

/// <summary>
/// The text of <c>store.json</c>: every value tagged with its type, keys in ordinal order so the file is stable,
/// <c>{"version":1,"entries":{"PlayerAge":{"int":21},"UserData":{"string":"{...}"},"Volume":{"float":0.5}}}</c>.
/// Reading is strict: anything off makes the whole file unreadable rather than half-loaded.
/// </summary>
internal static class StoreFileFormat
{
    const int Version = 1;
    const string IntTag = "int";
    const string FloatTag = "float";
    const string StringTag = "string";

    public static byte[] Write(IReadOnlyDictionary<string, StoreValue> entries)
    {
        var sb = new StringBuilder();
        sb.Append("{\"version\":").Append(Version).Append(",\"entries\":{");
        var first = true;
        foreach (var key in entries.Keys.Order(StringComparer.Ordinal))
        {
            if (!first) sb.Append(',');
            first = false;
            JsonText.AppendString(sb, key);
            sb.Append(':');
            var value = entries[key];
            switch (value.Kind)
            {
                case StoreValueKind.Int: sb.Append("{\"int\":").Append(value.Int.ToString(CultureInfo.InvariantCulture)); break;
                case StoreValueKind.Float: sb.Append("{\"float\":"); JsonText.AppendFloat(sb, value.Float); break;
                default: sb.Append("{\"string\":"); JsonText.AppendString(sb, value.String); break;
            }
            sb.Append('}');
        }
        sb.Append("}}\n");
        return Encoding.UTF8.GetBytes(sb.ToString());
    }

    /// <exception cref="FormatException">The bytes are not a store file of this version.</exception>
    public static Dictionary<string, StoreValue> Read(byte[] bytes)
    {
        JsonDocument document;
        try { document = JsonDocument.Parse(bytes); }
        catch (JsonException e) { throw new FormatException($"not JSON ({e.Message})", e); }
        catch (ArgumentException e) { throw new FormatException($"not text ({e.Message})", e); }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the top is not an object");
            if (!root.TryGetProperty("version", out var version) || !version.TryGetInt32(out var v) || v != Version)
                throw new FormatException($"it is not a version {Version} store");
            if (!root.TryGetProperty("entries", out var entries) || entries.ValueKind != JsonValueKind.Object)
                throw new FormatException("it has no entries");

            var values = new Dictionary<string, StoreValue>(StringComparer.Ordinal);
            foreach (var entry in entries.EnumerateObject()) values[entry.Name] = ReadValue(entry);
            return values;
        }
    }

    static StoreValue ReadValue(JsonProperty entry)
    {
        var tagged = entry.Value;
        if (tagged.ValueKind != JsonValueKind.Object || tagged.GetPropertyCount() != 1)
            throw new FormatException($"entry \"{entry.Name}\" is not one tagged value");
        var only = tagged.EnumerateObject().First();
        var value = only.Value;
        switch (only.Name)
        {
            case IntTag when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i):
                return StoreValue.Of(i);
            case FloatTag when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f) && float.IsFinite(f):
                return StoreValue.Of(f);
            case FloatTag when value.ValueKind == JsonValueKind.String && JsonText.TryParseNonFinite(value.GetString(), out var d):
                return StoreValue.Of((float)d);
            case StringTag when value.ValueKind == JsonValueKind.String:
                try { return StoreValue.Of(value.GetString()!); }
                catch (InvalidOperationException e) { throw new FormatException($"entry \"{entry.Name}\" is not valid text", e); }
            default:
                throw new FormatException($"entry \"{entry.Name}\" has no valid int, float or string value");
        }
    }
}
