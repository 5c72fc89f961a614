using System.Diagnostics.CodeAnalysis;
using Vantage.Engine.Diagnostics;

namespace Vantage.Engine.Resources;

/// <summary>
/// Text resources by name from the content folder that ships next to the executable: "GameData" is
/// Content/GameData.json. Names are plain names; anything that could reach outside the folder is refused.
/// </summary>
public static class TextResources
{
    private static readonly string[] Extensions = [".json", ".txt"];
    private static volatile string _contentRoot = DefaultContentRoot;

    public static string DefaultContentRoot => Path.Combine(AppContext.BaseDirectory, "Content");

    /// <summary>The folder resources are read from. Tests point it at a folder of their own.</summary>
    public static string ContentRoot
    {
        get => _contentRoot;
        set => _contentRoot = Path.GetFullPath(value ?? throw new ArgumentNullException(nameof(value)));
    }

    /// <summary>The text of resource <paramref name="name"/>, or null (with an error in the log).</summary>
    public static string? Load(string name)
    {
        if (TryLoad(name, out var text, out var error)) return text;
        Log.Error(error);
        return null;
    }

    /// <summary>
    /// Looks for "&lt;name&gt;.json", then "&lt;name&gt;.txt", then a file named exactly
    /// <paramref name="name"/>; the error names what was looked for and where.
    /// </summary>
    public static bool TryLoad(string name, [NotNullWhen(true)] out string? text, [NotNullWhen(false)] out string? error)
    {
        text = null;
        if (!IsPlainName(name))
        {
            error = $"Text resource name \"{name}\" is refused: it must be a plain file name without folders or \"..\".";
            return false;
        }

        var root = ContentRoot;
        var candidates = Extensions.Select(ext => name + ext).Append(name).ToArray();
        var found = candidates.Select(file => Path.Combine(root, file)).FirstOrDefault(File.Exists);
        if (found is null)
        {
            error = $"Text resource \"{name}\" not found: looked for {string.Join(", ", candidates)} in {root}.";
            return false;
        }

        try
        {
            text = File.ReadAllText(found);
            error = null;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = $"Text resource \"{name}\" could not be read from {found}: {ex.Message}";
            return false;
        }
    }

    private static bool IsPlainName([NotNullWhen(true)] string? name) =>
        !string.IsNullOrWhiteSpace(name)
        && name.IndexOfAny(['/', '\\']) < 0
        && !name.Contains("..", StringComparison.Ordinal)
        && name != "."
        && !Path.IsPathRooted(name)
        && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;
}
