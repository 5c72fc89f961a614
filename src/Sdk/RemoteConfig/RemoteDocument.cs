using System.Text.Json;

namespace Vantage.Sdk.RemoteConfig;

/// <summary>
/// Reads a remote configuration document: one JSON object of keys to scalar values. A key that has a
/// default must hold a value of the default's type (true/false for a switch, a whole number for a
/// count) within the key's range if it has one; anything else rejects the whole document, so one slip
/// cannot half-apply a configuration.
/// </summary>
public static class RemoteDocument
{
    /// <summary>The values of <paramref name="json"/>, or null with the reason in <paramref name="fault"/>; whole numbers checked against <paramref name="ranges"/>.</summary>
    public static Dictionary<string, object>? TryRead(string json, IReadOnlyDictionary<string, object> defaults, IReadOnlyDictionary<string, RemoteRange>? ranges, out string fault)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(defaults);
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            fault = $"not JSON ({e.Message})";
            return null;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                fault = $"the document is a JSON {doc.RootElement.ValueKind.ToString().ToLowerInvariant()}, not an object";
                return null;
            }
            try
            {
                return Values(doc.RootElement, defaults, ranges, out fault);
            }
            catch (InvalidOperationException)
            {
                // A name or text with an escaped half of a surrogate pair parses but cannot become a string.
                fault = "it holds text that is not valid Unicode (a lone surrogate escape)";
                return null;
            }
        }
    }

    private static Dictionary<string, object>? Values(JsonElement root, IReadOnlyDictionary<string, object> defaults, IReadOnlyDictionary<string, RemoteRange>? ranges, out string fault)
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var property in root.EnumerateObject())
        {
            var value = Scalar(property.Value);
            if (value is null)
            {
                fault = $"\"{property.Name}\" holds a JSON {property.Value.ValueKind.ToString().ToLowerInvariant()}, not a single value";
                return null;
            }
            if (defaults.TryGetValue(property.Name, out var expected) && !SameKind(expected, value))
            {
                fault = $"\"{property.Name}\" should be {KindName(expected)}, not {Describe(property.Value)}";
                return null;
            }
            if (ranges is not null && ranges.TryGetValue(property.Name, out var range) && value is long number && !range.Holds(number))
            {
                fault = $"\"{property.Name}\" is {number}, outside {range}";
                return null;
            }
            values[property.Name] = value;
        }
        fault = "";
        return values;
    }

    private static object? Scalar(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.String => e.GetString(),
        JsonValueKind.Number when e.TryGetInt64(out var n) => n,
        JsonValueKind.Number => e.GetDouble(),
        _ => null,
    };

    private static bool SameKind(object expected, object value) => expected switch
    {
        bool => value is bool,
        int or long => value is long,
        float or double => value is long or double,
        string => value is string,
        _ => true,
    };

    private static string KindName(object expected) => expected switch
    {
        bool => "true or false",
        int or long => "a whole number",
        float or double => "a number",
        _ => "text",
    };

    private static string Describe(JsonElement e) => e.ValueKind == JsonValueKind.String ? $"the text {e.GetRawText()}" : e.GetRawText();
}
