using System.Globalization;
using Vantage.Engine.Diagnostics;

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

    /// <summary>
    /// This value as <paramref name="wanted"/> when it converts without losing anything: the text "1500"
    /// or the float 450 as the int they spell, an int as the float that holds it exactly, any value as
    /// its text. False when it does not (the text "abc", the float 2.5 as an int).
    /// </summary>
    public bool TryConvert(StoredValueKind wanted, out StoredValue converted)
    {
        converted = this;
        if (Kind == wanted) return true;
        switch (wanted)
        {
            case StoredValueKind.String:
                converted = OfString(ToText());
                return true;
            case StoredValueKind.Int when Kind == StoredValueKind.Float:
                if (float.IsFinite(FloatValue) && FloatValue == MathF.Round(FloatValue) && FloatValue is >= int.MinValue and < 2147483648f)
                {
                    converted = OfInt((int)FloatValue);
                    return true;
                }
                return false;
            case StoredValueKind.Int:
                if (int.TryParse(StringValue, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
                {
                    converted = OfInt(n);
                    return true;
                }
                return false;
            case StoredValueKind.Float when Kind == StoredValueKind.Int:
                if ((long)(float)IntValue == IntValue)
                {
                    converted = OfFloat(IntValue);
                    return true;
                }
                return false;
            default:
                if (float.TryParse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f))
                {
                    converted = OfFloat(f);
                    return true;
                }
                return false;
        }
    }

    /// <summary>
    /// The read rule both stores share: a value of the kind asked for is given as it is; a value of
    /// another kind that converts exactly is given converted; anything else gives nothing (the caller's
    /// default). Each key whose kind differs is logged once per store, not every frame it is read.
    /// </summary>
    public static bool Read(string key, StoredValue stored, StoredValueKind wanted, HashSet<string> warnedKeys, out StoredValue value)
    {
        if (stored.Kind == wanted)
        {
            value = stored;
            return true;
        }
        bool converts = stored.TryConvert(wanted, out value);
        if (warnedKeys.Add(key))
        {
            Log.Warning(converts
                ? $"Stored key \"{key}\" holds the {stored.Kind} {Quoted(stored)} but is read as {wanted}; it is used as {Quoted(value)}."
                : $"Stored key \"{key}\" holds the {stored.Kind} {Quoted(stored)}, which does not read as {wanted}; the default is used.");
        }
        return converts;
    }

    private static string Quoted(StoredValue v) => v.Kind == StoredValueKind.String ? $"\"{v.ToText()}\"" : v.ToText();
}
