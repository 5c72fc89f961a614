using System.Globalization;

namespace Vantage.Engine.Persistence;

/// <summary>
/// One value of the store with its kind. A struct rather than a boxed object so that a burst of writes
/// (thousands of keys in one frame) does not allocate per value.
/// </summary>
internal readonly record struct StoredValue(StoredValueKind Kind, int IntValue, float FloatValue, string? StringValue)
{
    public static StoredValue OfInt(int value) => new(StoredValueKind.Int, value, 0f, null);
    public static StoredValue OfFloat(float value) => new(StoredValueKind.Float, 0, value, null);
    public static StoredValue OfString(string value) => new(StoredValueKind.String, 0, 0f, value);

    /// <summary>The value in the same text form the in-memory store gives in its entries.</summary>
    public string ToText() => Kind switch
    {
        StoredValueKind.Int => IntValue.ToString(CultureInfo.InvariantCulture),
        StoredValueKind.Float => FloatValue.ToString(CultureInfo.InvariantCulture),
        _ => StringValue ?? "",
    };
}
