namespace Critterfold.Engine;

/// <summary>
/// JSON of plain records: their public instance fields (not properties) by name, in declaration order, on one
/// line. Fields may be booleans, integers, floats, strings, enums (as their number), nested records, and
/// <see cref="List{T}"/>s or arrays of those.
/// </summary>
public static class Json
{
    /// <summary>The record as one line of JSON, e.g. <c>{"level":1,"rated":false}</c>.</summary>
    /// <exception cref="NotSupportedException">A field has a type JSON records cannot hold.</exception>
    public static string ToJson(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        return JsonWriter.Write(record);
    }

    /// <summary>
    /// A new <typeparamref name="T"/> (so its constructor's defaults stand) with every field named in the text
    /// overwritten. Unknown keys are ignored; missing keys and <c>null</c> keep the default. A nested record is
    /// filled into the one the constructor made, or a fresh one (blank, if it has no parameterless constructor).
    /// </summary>
    /// <exception cref="FormatException">The text is not JSON, or a value does not fit its field.</exception>
    public static T FromJson<T>(string json) where T : new() => JsonReader.Read<T>(json);
}
