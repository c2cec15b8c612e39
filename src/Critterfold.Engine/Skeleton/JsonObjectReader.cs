using System.Text.Json;

namespace Critterfold.Engine;

/// <summary>
/// Reads one JSON object of authored data strictly: only the fields it is told about, each of the expected
/// kind, with every complaint naming where it was found ("bones[2].parent"). Typos fail loudly instead of
/// being ignored. Every object passes through the constructor or <see cref="ExpectMap"/>, which check each key is
/// valid text, so later reads of the same keys cannot fail.
/// </summary>
internal readonly struct JsonObjectReader
{
    public const string Subject = "Skeleton data";

    readonly JsonElement element;

    public JsonObjectReader(JsonElement element, string path, params string[] fields)
    {
        Path = path;
        if (element.ValueKind != JsonValueKind.Object) throw Fail(path, "must be an object");
        this.element = element;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in element.EnumerateObject())
        {
            var name = JsonInput.Name(property, Subject, Where(path));
            if (Array.IndexOf(fields, name) < 0) throw Fail(path, $"has an unknown field \"{name}\"");
            if (!seen.Add(name)) throw Fail(path, $"has the field \"{name}\" twice");
        }
    }

    public string Path { get; }

    /// <param name="path">Where the problem is; empty for the root object.</param>
    public static UnreadableDataException Fail(string path, string problem) => new(Subject, Where(path), problem);

    static string Where(string path) => path.Length == 0 ? "the root" : path;

    public string At(string field) => Path.Length == 0 ? field : $"{Path}.{field}";

    public bool Has(string field) => element.TryGetProperty(field, out _);

    public JsonElement? Optional(string field) => element.TryGetProperty(field, out var value) ? value : null;

    public JsonElement Required(string field) =>
        element.TryGetProperty(field, out var value) ? value : throw Fail(Path, $"needs the field \"{field}\"");

    public float Number(string field, float fallback)
    {
        if (!element.TryGetProperty(field, out var value)) return fallback;
        return NumberOf(value, At(field));
    }

    public float RequiredNumber(string field) => NumberOf(Required(field), At(field));

    public string RequiredName(string field) => NameOf(Required(field), At(field));

    public string? OptionalName(string field) => element.TryGetProperty(field, out var value) ? NameOf(value, At(field)) : null;

    public static float NumberOf(JsonElement value, string path)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out var number) || !float.IsFinite(number))
            throw Fail(path, "must be a finite number");
        return number;
    }

    public static string NameOf(JsonElement value, string path)
    {
        var text = JsonInput.Text(value, Subject, Where(path));
        if (string.IsNullOrWhiteSpace(text)) throw Fail(path, "must be a non-empty text");
        return text;
    }

    /// <summary>Checks an object whose field names are authored names (bones, animations), so any name goes once.</summary>
    public static void ExpectMap(JsonElement value, string path)
    {
        if (value.ValueKind != JsonValueKind.Object) throw Fail(path, "must be an object");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in value.EnumerateObject())
        {
            var name = JsonInput.Name(property, Subject, Where(path));
            if (!seen.Add(name)) throw Fail(path, $"has \"{name}\" twice");
        }
    }

    public static void ExpectArray(JsonElement value, string path, bool nonEmpty = false)
    {
        if (value.ValueKind != JsonValueKind.Array) throw Fail(path, "must be a list");
        if (nonEmpty && value.GetArrayLength() == 0) throw Fail(path, "must not be empty");
    }
}
