using System.Globalization;
using System.Text;

namespace Critterfold.Engine;

/// <summary>The spelling of JSON scalars, shared by the record serializer and the store file.</summary>
internal static class JsonText
{
    // JSON has no literals for these, so they travel as strings (the reader accepts them back).
    internal const string NaN = "NaN";
    internal const string PositiveInfinity = "Infinity";
    internal const string NegativeInfinity = "-Infinity";

    public static void AppendString(StringBuilder sb, string value)
    {
        sb.Append('"');
        for (var i = 0; i < value.Length; i++)
        {
            var c = value[i];
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                case '\b': sb.Append("\\b"); break;
                case '\f': sb.Append("\\f"); break;
                default:
                    if (c < 0x20) sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else if (char.IsHighSurrogate(c) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1])) sb.Append(c).Append(value[++i]);
                    // A lone surrogate is no character at all; readers reject it, so it becomes the replacement mark.
                    else if (char.IsSurrogate(c)) sb.Append('\uFFFD');
                    else sb.Append(c);
                    break;
            }
        }
        sb.Append('"');
    }

    public static void AppendFloat(StringBuilder sb, float value)
    {
        if (float.IsFinite(value)) sb.Append(value.ToString("R", CultureInfo.InvariantCulture));
        else AppendString(sb, NonFiniteName(value));
    }

    public static void AppendDouble(StringBuilder sb, double value)
    {
        if (double.IsFinite(value)) sb.Append(value.ToString("R", CultureInfo.InvariantCulture));
        else AppendString(sb, NonFiniteName(value));
    }

    static string NonFiniteName(double value) =>
        double.IsNaN(value) ? NaN : value > 0 ? PositiveInfinity : NegativeInfinity;

    /// <summary>Reads back a non-finite number written by <see cref="AppendDouble"/>.</summary>
    public static bool TryParseNonFinite(string? text, out double value)
    {
        value = text switch
        {
            NaN => double.NaN,
            PositiveInfinity => double.PositiveInfinity,
            NegativeInfinity => double.NegativeInfinity,
            _ => 0,
        };
        return text is NaN or PositiveInfinity or NegativeInfinity;
    }
}
