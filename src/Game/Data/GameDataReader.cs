using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vantage.Game.Data;

/// <summary>
/// Walks the game data tree and converts its values, turning every problem into a
/// <see cref="GameDataException"/> whose message names the file and the exact member at fault.
/// Values are read through their text form, so 250 and "250" are the same price.
/// </summary>
internal static class GameDataReader
{
    private static string File => GameDataDocument.FilePath;

    public static JsonNode Parse(string text)
    {
        try
        {
            // A member named twice is refused at once, with its line, instead of failing later when read.
            var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, AllowDuplicateProperties = false };
            return JsonNode.Parse(text, documentOptions: options)
                ?? throw new GameDataException($"{File} holds only 'null'; it must be a JSON object.");
        }
        catch (InvalidOperationException e)
        {
            // Met while names are compared for duplicates; a value is caught where it is read, with its member.
            throw new GameDataException($"{File} is not valid JSON: a member name holds a lone surrogate escape (such as \\ud800), which is not valid Unicode.", e);
        }
        catch (JsonException e)
        {
            // A member named twice is found once the object is complete, where the parser keeps no position.
            if (e.LineNumber is null) throw new GameDataException($"{File} is not valid JSON: {FirstSentence(e.Message)}", e);
            // The parser counts lines and positions from 0; editors count from 1.
            long line = e.LineNumber.Value + 1;
            long position = (e.BytePositionInLine ?? 0) + 1;
            throw new GameDataException($"{File} is not valid JSON: line {line}, position {position}: {FirstSentence(e.Message)}", e);
        }
    }

    /// <summary>Member <paramref name="name"/> of the object at <paramref name="path"/>; missing or null is an error.</summary>
    public static JsonNode Member(JsonNode node, string path, string name)
    {
        if (node is not JsonObject obj)
            throw new GameDataException($"{File}: {Describe(path)} must be a JSON object (with a member \"{name}\"), but is {KindOf(node)}.");
        if (!obj.TryGetPropertyValue(name, out var value))
            throw new GameDataException($"{File}: {Describe(path)} has no member \"{name}\".");
        return value ?? throw new GameDataException($"{File}: {Path(path, name)} is null; it needs a value.");
    }

    public static JsonArray Array(JsonNode node, string path)
    {
        if (node is JsonArray array) return array;
        throw new GameDataException($"{File}: {Describe(path)} must be a JSON array, but is {KindOf(node)}.");
    }

    /// <summary>The text form of a value: a string's characters, anything else its JSON notation.</summary>
    public static string Text(JsonNode? node, string path) =>
        node is JsonValue v && v.GetValueKind() == JsonValueKind.String ? StringOf(v, path) : node?.ToJsonString() ?? "";

    // A lone surrogate escape ("\ud800") parses, but the value cannot become a string.
    private static string StringOf(JsonValue value, string path)
    {
        try
        {
            return value.GetValue<string>();
        }
        catch (InvalidOperationException e)
        {
            throw new GameDataException($"{File}: {Describe(path)} holds text that is not valid Unicode (a lone surrogate escape such as \\ud800).", e);
        }
    }

    public static float Float(JsonNode node, string path)
    {
        string text = Text(node, path);
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value)) return value;
        throw new GameDataException($"{File}: {Describe(path)} must be a number, but is {Quote(text)}.");
    }

    /// <summary>A value that must be a JSON string: a name is text, not the number 5 or true.</summary>
    public static string String(JsonNode node, string path)
    {
        if (node is JsonValue v && v.GetValueKind() == JsonValueKind.String) return StringOf(v, path);
        throw new GameDataException($"{File}: {Describe(path)} must be text in quotes, but is {KindOf(node)} {Quote(Text(node, path))}.");
    }

    /// <summary>A number greater than 0 (a zoom, a range, a rate of fire).</summary>
    public static float Positive(JsonNode node, string path)
    {
        float value = Float(node, path);
        if (value > 0f) return value;
        throw new GameDataException($"{File}: {Describe(path)} is {Quote(Text(node, path))}; it must be greater than 0.");
    }

    /// <summary>A whole number of 1 or more held as a number (a clip of 6 rounds, not 0 or 6.5).</summary>
    public static float Count(JsonNode node, string path)
    {
        float value = Float(node, path);
        if (value >= 1f && value == MathF.Round(value)) return value;
        throw new GameDataException($"{File}: {Describe(path)} is {Quote(Text(node, path))}; it must be a whole number of 1 or more.");
    }

    /// <summary>A whole number of 0 or more (a price: a negative one would pay the buyer).</summary>
    public static int NotNegative(JsonNode node, string path)
    {
        int value = Int(node, path);
        if (value >= 0) return value;
        throw new GameDataException($"{File}: {Describe(path)} is {Quote(Text(node, path))}; it cannot be negative.");
    }

    public static int Int(JsonNode node, string path)
    {
        string text = Text(node, path);
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)) return value;
        throw new GameDataException($"{File}: {Describe(path)} must be a whole number, but is {Quote(text)}.");
    }

    public static string Path(string parent, string member) => parent.Length == 0 ? $"\"{member}\"" : $"{parent}.\"{member}\"";
    public static string Path(string parent, int index) => $"{parent}[{index}]";

    private static string Describe(string path) => path.Length == 0 ? "the document" : path;

    private static string Quote(string text) => text.Length > 40 ? $"'{text[..40]}...'" : $"'{text}'";

    private static string KindOf(JsonNode? node) => node switch
    {
        JsonObject => "an object",
        JsonArray => "an array",
        JsonValue v => v.GetValueKind() switch
        {
            JsonValueKind.String => "a string",
            JsonValueKind.Number => "a number",
            JsonValueKind.True or JsonValueKind.False => "true/false",
            _ => "a value",
        },
        _ => "null",
    };

    // The parser's message repeats the line and position and ends with internal details.
    private static string FirstSentence(string message)
    {
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (cut > 0 ? message[..cut] : message).Trim();
    }
}
