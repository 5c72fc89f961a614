using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Vantage.Engine.Persistence;

namespace Vantage.Game.Data;

/// <summary>
/// A readable listing of a store, one line per key sorted by key: "Coins (int) = 1250". Strings are
/// quoted, so an empty or space-only value is visible; a known key holding another kind than the game
/// writes is marked, because the game reads it as the default.
/// </summary>
public static class StoreDump
{
    // Keeps accents and symbols readable; only quotes, backslashes and control characters are escaped.
    private static string JsonEscaped(string text) => JsonEncodedText.Encode(text, JavaScriptEncoder.UnsafeRelaxedJsonEscaping).ToString();

    public static string Format(IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var text = new StringBuilder();
        foreach (var line in Lines(store)) text.Append(line).Append('\n');
        return text.ToString();
    }

    public static IEnumerable<string> Lines(IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.Entries()
            .OrderBy(e => e.Key, StringComparer.Ordinal)
            .Select(Line);
    }

    private static string Line(StoredEntry entry)
    {
        string value = entry.Kind == StoredValueKind.String ? $"\"{JsonEscaped(entry.Value)}\"" : entry.Value;
        string line = $"{Escaped(entry.Key)} ({KindName(entry.Kind)}) = {value}";
        var expected = StoredKeys.KindOf(entry.Key);
        return expected is { } kind && kind != entry.Kind
            ? $"{line}   <- the game stores {KindName(kind)} here and reads this as the default"
            : line;
    }

    // A key is shown bare, but a control character in it (a newline, an escape sequence) is escaped as
    // in a value, so one key cannot pass for several lines or rewrite the terminal.
    private static string Escaped(string key)
    {
        foreach (char c in key)
        {
            if (char.IsControl(c)) return JsonEscaped(key);
        }
        return key;
    }

    private static string KindName(StoredValueKind kind) => kind switch
    {
        StoredValueKind.Int => "int",
        StoredValueKind.Float => "float",
        _ => "string",
    };
}
