using System.Collections;
using System.Globalization;
using System.Text;

namespace Critterfold.Engine;

/// <summary>Writes a record as one line of JSON: its public fields by name, in declaration order.</summary>
internal static class JsonWriter
{
    // Deeper than any real record; an object graph that refers back to itself ends here, not in a stack overflow.
    internal const int MaxDepth = 64;

    public static string Write(object record)
    {
        var shape = JsonShape.Of(record.GetType());
        if (shape.Kind != JsonKind.Record)
            throw new ArgumentException($"ToJson writes records with public fields, not a {record.GetType()}.", nameof(record));
        shape.CheckThrough();
        var sb = new StringBuilder();
        WriteRecord(sb, shape, record, 0);
        return sb.ToString();
    }

    static void WriteRecord(StringBuilder sb, JsonShape shape, object record, int depth)
    {
        if (depth >= MaxDepth)
            throw new InvalidOperationException($"{shape.Type.Name} nests deeper than {MaxDepth} levels; does it refer to itself?");
        sb.Append('{');
        var fields = shape.Fields;
        for (var i = 0; i < fields.Count; i++)
        {
            if (i > 0) sb.Append(',');
            JsonText.AppendString(sb, fields[i].Name);
            sb.Append(':');
            WriteValue(sb, fields[i].Shape, fields[i].Info.GetValue(record), depth + 1);
        }
        sb.Append('}');
    }

    static void WriteValue(StringBuilder sb, JsonShape shape, object? value, int depth)
    {
        if (value == null)
        {
            sb.Append("null");
            return;
        }
        switch (shape.Kind)
        {
            case JsonKind.Bool: sb.Append((bool)value ? "true" : "false"); break;
            case JsonKind.Integer: sb.Append(((IFormattable)value).ToString(null, CultureInfo.InvariantCulture)); break;
            case JsonKind.Enum:
                var number = Convert.ChangeType(value, Enum.GetUnderlyingType(shape.Type), CultureInfo.InvariantCulture);
                sb.Append(((IFormattable)number).ToString(null, CultureInfo.InvariantCulture));
                break;
            case JsonKind.Float: JsonText.AppendFloat(sb, (float)value); break;
            case JsonKind.Double: JsonText.AppendDouble(sb, (double)value); break;
            case JsonKind.String: JsonText.AppendString(sb, (string)value); break;
            case JsonKind.Record: WriteRecord(sb, shape, value, depth); break;
            case JsonKind.List:
            case JsonKind.Array:
                sb.Append('[');
                var first = true;
                foreach (var item in (IEnumerable)value)
                {
                    if (!first) sb.Append(',');
                    first = false;
                    WriteValue(sb, shape.Element!, item, depth + 1);
                }
                sb.Append(']');
                break;
        }
    }
}
