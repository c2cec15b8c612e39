using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Critterfold.Engine;

/// <summary>
/// Fills a record from JSON text. Keys match field names exactly; unknown keys are skipped, missing keys and
/// <c>null</c> values leave the field as the record's constructor made it. Anything else that does not fit
/// the field's type is a <see cref="FormatException"/> naming the place, like <c>LevelData.Stacks[2].Nodes[0]</c>.
/// </summary>
internal sealed class JsonReader
{
    static readonly JsonDocumentOptions options = new() { MaxDepth = JsonWriter.MaxDepth };

    // The way from the root to the value being read, for error messages.
    readonly List<string> path = new();

    JsonReader(string root) => path.Add(root);

    public static T Read<T>(string json) where T : new()
    {
        var shape = JsonShape.Of(typeof(T));
        if (shape.Kind != JsonKind.Record)
            throw new NotSupportedException($"FromJson reads records with public fields, not a {typeof(T)}.");
        shape.CheckThrough();

        using var document = Parse(json, typeof(T));
        var reader = new JsonReader(typeof(T).Name);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw reader.Mismatch("an object", root);

        object record = new T(); // boxed once, so a struct record is filled in place
        reader.Fill(shape, record, root);
        return (T)record;
    }

    static JsonDocument Parse(string json, Type type)
    {
        ArgumentNullException.ThrowIfNull(json);
        try { return JsonDocument.Parse(json, options); }
        catch (JsonException e)
        {
            throw new FormatException($"Malformed JSON for {type.Name}: {e.Message}", e);
        }
    }

    void Fill(JsonShape shape, object record, JsonElement obj)
    {
        foreach (var property in obj.EnumerateObject())
        {
            var field = shape.Field(property.Name);
            if (field == null || property.Value.ValueKind == JsonValueKind.Null) continue;
            path.Add("." + field.Name);
            field.Info.SetValue(record, ReadValue(field.Shape, property.Value, field.Info.GetValue(record)));
            path.RemoveAt(path.Count - 1);
        }
    }

    /// <param name="existing">The field's current value; a nested record is filled in place so its own defaults stand.</param>
    object? ReadValue(JsonShape shape, JsonElement e, object? existing) => shape.Kind switch
    {
        JsonKind.Bool => e.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Mismatch("true or false", e),
        },
        JsonKind.Integer => ReadInteger(shape.Type, e),
        JsonKind.Enum => Enum.ToObject(shape.Type, ReadInteger(Enum.GetUnderlyingType(shape.Type), e)),
        JsonKind.Float => ReadFloat(e),
        JsonKind.Double => ReadDouble(e),
        JsonKind.String => ReadString(e),
        JsonKind.Record => ReadRecord(shape, e, existing),
        JsonKind.List => ReadList(shape, e),
        JsonKind.Array => ReadArray(shape, e),
        _ => throw new InvalidOperationException($"Unknown JSON kind {shape.Kind}."),
    };

    object ReadInteger(Type type, JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Number) throw Mismatch("an integer", e);
        var text = e.GetRawText();
        object? value = Type.GetTypeCode(type) switch
        {
            TypeCode.SByte => sbyte.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : null,
            TypeCode.Byte => byte.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : null,
            TypeCode.Int16 => short.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : null,
            TypeCode.UInt16 => ushort.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : null,
            TypeCode.Int32 => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : null,
            TypeCode.UInt32 => uint.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : null,
            TypeCode.Int64 => long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : null,
            TypeCode.UInt64 => ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : null,
            _ => null,
        };
        return value ?? throw Fault($"{text} is not a whole number that fits {type.Name}");
    }

    float ReadFloat(JsonElement e)
    {
        var value = ReadDouble(e);
        var single = (float)value;
        if (float.IsInfinity(single) && !double.IsInfinity(value)) throw Fault($"{e.GetRawText()} is too large for a Single");
        return single;
    }

    double ReadDouble(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.String && JsonText.TryParseNonFinite(e.GetString(), out var special)) return special;
        if (e.ValueKind != JsonValueKind.Number) throw Mismatch("a number", e);
        var value = e.GetDouble();
        if (!double.IsFinite(value)) throw Fault($"{e.GetRawText()} is too large for a number");
        return value;
    }

    string ReadString(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.String) throw Mismatch("a string", e);
        try { return e.GetString()!; }
        catch (InvalidOperationException ex)
        {
            throw Fault($"the string is not valid text ({ex.Message})");
        }
    }

    object ReadRecord(JsonShape shape, JsonElement e, object? existing)
    {
        if (e.ValueKind != JsonValueKind.Object) throw Mismatch("an object", e);
        var record = existing ?? shape.CreateRecord();
        Fill(shape, record, e);
        return record;
    }

    IList ReadList(JsonShape shape, JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Array) throw Mismatch("an array", e);
        var list = (IList)Activator.CreateInstance(shape.Type, e.GetArrayLength())!;
        var i = 0;
        foreach (var item in e.EnumerateArray()) list.Add(ReadElement(shape.Element!, item, i++));
        return list;
    }

    Array ReadArray(JsonShape shape, JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Array) throw Mismatch("an array", e);
        var array = Array.CreateInstance(shape.Element!.Type, e.GetArrayLength());
        var i = 0;
        foreach (var item in e.EnumerateArray())
        {
            array.SetValue(ReadElement(shape.Element, item, i), i);
            i++;
        }
        return array;
    }

    object? ReadElement(JsonShape shape, JsonElement item, int index)
    {
        path.Add($"[{index}]");
        object? value;
        if (item.ValueKind == JsonValueKind.Null)
            value = shape.Nullable ? null : throw Mismatch(Expected(shape), item);
        else
            value = ReadValue(shape, item, null);
        path.RemoveAt(path.Count - 1);
        return value;
    }

    static string Expected(JsonShape shape) => shape.Kind switch
    {
        JsonKind.Bool => "true or false",
        JsonKind.Integer or JsonKind.Enum => "an integer",
        JsonKind.Float or JsonKind.Double => "a number",
        _ => "a value",
    };

    FormatException Mismatch(string expected, JsonElement found)
    {
        var text = found.GetRawText();
        if (text.Length > 40) text = text[..40] + "…";
        return Fault($"expected {expected}, found {found.ValueKind.ToString().ToLowerInvariant()} {text}");
    }

    FormatException Fault(string problem)
    {
        var where = new StringBuilder();
        foreach (var step in path) where.Append(step);
        return new FormatException($"{where}: {problem}.");
    }
}
