namespace Critterfold.Engine;

internal enum StoreValueKind { Int, Float, String }

/// <summary>One value of the key-value store with its type: an int stays an int.</summary>
internal readonly struct StoreValue : IEquatable<StoreValue>
{
    readonly int intValue;
    readonly float floatValue;
    readonly string? stringValue;

    StoreValue(StoreValueKind kind, int i, float f, string? s)
    {
        Kind = kind;
        intValue = i;
        floatValue = f;
        stringValue = s;
    }

    public static StoreValue Of(int value) => new(StoreValueKind.Int, value, 0, null);
    public static StoreValue Of(float value) => new(StoreValueKind.Float, 0, value, null);
    public static StoreValue Of(string value) => new(StoreValueKind.String, 0, 0, value);

    public StoreValueKind Kind { get; }
    public int Int => intValue;
    public float Float => floatValue;
    public string String => stringValue ?? "";

    // Floats compare by bits, so NaN equals itself and setting the same value does not dirty the store.
    public bool Equals(StoreValue other) => Kind == other.Kind && Kind switch
    {
        StoreValueKind.Int => intValue == other.intValue,
        StoreValueKind.Float => BitConverter.SingleToInt32Bits(floatValue) == BitConverter.SingleToInt32Bits(other.floatValue),
        _ => string.Equals(stringValue, other.stringValue, StringComparison.Ordinal),
    };

    public override bool Equals(object? obj) => obj is StoreValue other && Equals(other);

    public override int GetHashCode() => Kind switch
    {
        StoreValueKind.Int => intValue,
        StoreValueKind.Float => BitConverter.SingleToInt32Bits(floatValue),
        _ => StringComparer.Ordinal.GetHashCode(String),
    };

    public override string ToString() => Kind switch
    {
        StoreValueKind.Int => $"int {intValue}",
        StoreValueKind.Float => $"float {floatValue}",
        _ => $"string \"{stringValue}\"",
    };
}
