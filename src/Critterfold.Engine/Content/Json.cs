using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Critterfold.Engine;

/// <summary>
/// Plain records read from JSON text through <see cref="JsonSerializer"/> with a source-generated context. The
/// contexts that records travel through are declared with
/// <c>[JsonSourceGenerationOptions(IncludeFields = true, RespectNullableAnnotations = true, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]</c>:
/// public fields by name in declaration order on one line (<c>JsonSerializer.Serialize(record, context.Type)</c>),
/// unknown keys ignored, missing keys keeping the record's defaults, and NaN and the infinities as the strings
/// "NaN", "Infinity" and "-Infinity".
/// </summary>
public static class Json
{
    /// <summary>
    /// A new record (its constructor's defaults stand for every key the text leaves out) filled from the text.
    /// </summary>
    /// <exception cref="UnreadableDataException">
    /// The text is not JSON, not text, a JSON null, or a value does not fit its field (a wrong type, a number out of
    /// range, a null where the record does not allow one). The message names the record and the place.
    /// </exception>
    public static T FromJson<T>(string json, JsonTypeInfo<T> type)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(type);
        // Without it every field would be left out without a word.
        if (!type.Options.IncludeFields)
            throw new ArgumentException($"The JSON context of {typeof(T).Name} must be declared with IncludeFields = true.", nameof(type));
        var subject = typeof(T).Name;
        T? record;
        try { record = JsonSerializer.Deserialize(json, type); }
        catch (JsonException e) { throw JsonInput.Fault(subject, e); }
        catch (ArgumentException e) { throw JsonInput.NotText(subject, e); }
        return record is null ? throw new UnreadableDataException(subject, "$", "it is null, not a record") : record;
    }
}
