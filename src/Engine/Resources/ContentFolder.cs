using System.Diagnostics.CodeAnalysis;
using Vantage.Engine.Diagnostics;

namespace Vantage.Engine.Resources;

/// <summary>
/// Text files by plain name in one folder. Names are plain names; anything that could reach outside the
/// folder (separators, "..", a rooted path) is refused.
/// </summary>
public sealed class ContentFolder
{
    private static readonly string[] Extensions = [".json", ".txt"];

    /// <summary>The largest text resource read.</summary>
    public const long MaxBytes = 4 * 1024 * 1024;

    public ContentFolder(string root) =>
        Root = Path.GetFullPath(root ?? throw new ArgumentNullException(nameof(root)));

    public string Root { get; }

    /// <summary>The text of resource <paramref name="name"/>, or null (with an error in the log).</summary>
    public string? Load(string name)
    {
        if (TryLoad(name, out var text, out var error)) return text;
        Log.Error(error);
        return null;
    }

    /// <summary>
    /// Looks for "&lt;name&gt;.json", then "&lt;name&gt;.txt", then a file named exactly
    /// <paramref name="name"/>; on failure the error names what was looked for and where.
    /// </summary>
    public bool TryLoad(string name, [NotNullWhen(true)] out string? text, [NotNullWhen(false)] out string? error)
    {
        text = null;
        if (!IsPlainName(name))
        {
            error = $"Text resource name \"{name}\" is refused: it must be a plain file name without folders or \"..\".";
            return false;
        }

        var candidates = Extensions.Select(ext => name + ext).Append(name).ToArray();
        var found = candidates.Select(file => Path.Combine(Root, file)).FirstOrDefault(File.Exists);
        if (found is null)
        {
            error = $"Text resource \"{name}\" not found: looked for {string.Join(", ", candidates)} in {Root}.";
            return false;
        }

        // Our texts are a few kilobytes; a huge file is a mistake, and reading it whole would take
        // gigabytes of memory before anything could say so.
        if (BoundedTextFile.TryRead(found, MaxBytes, out text, out var reason))
        {
            error = null;
            return true;
        }
        error = $"Text resource \"{name}\" at {found} is not read: {reason}.";
        return false;
    }

    public static bool IsPlainName([NotNullWhen(true)] string? name) =>
        !string.IsNullOrWhiteSpace(name)
        && name.IndexOfAny(['/', '\\']) < 0
        && !name.Contains("..", StringComparison.Ordinal)
        && name != "."
        && !Path.IsPathRooted(name)
        && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;
}
