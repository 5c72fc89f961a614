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
            var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
            return JsonNode.Parse(text, documentOptions: options)
                ?? throw new GameDataException($"{File} holds only 'null'; it must be a JSON object.");
        }
        catch (JsonException e)
        {
            // The parser counts lines and positions from 0; editors count from 1.
            long line = (e.LineNumber ?? 0) + 1;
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
    public static string Text(JsonNode? node) =>
        node is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : node?.ToJsonString() ?? "";

    public static float Float(JsonNode node, string path)
    {
        string text = Text(node);
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value)) return value;
        throw new GameDataException($"{File}: {Describe(path)} must be a number, but is {Quote(text)}.");
    }

    public static int Int(JsonNode node, string path)
    {
        string text = Text(node);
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
