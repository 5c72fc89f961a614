using System.Diagnostics.CodeAnalysis;

namespace Vantage.Engine.Resources;

/// <summary>
/// The game's text resources by name, from the content folder that ships next to the executable:
/// "GameData" is Content/GameData.json.
/// </summary>
public static class TextResources
{
    private static volatile ContentFolder _folder = new(DefaultContentRoot);

    public static string DefaultContentRoot => Path.Combine(AppContext.BaseDirectory, "Content");

    /// <summary>The folder resources are read from.</summary>
    public static string ContentRoot
    {
        get => _folder.Root;
        set => _folder = new ContentFolder(value);
    }

    /// <summary>The text of resource <paramref name="name"/>, or null (with an error in the log).</summary>
    public static string? Load(string name) => _folder.Load(name);

    /// <inheritdoc cref="ContentFolder.TryLoad"/>
    public static bool TryLoad(string name, [NotNullWhen(true)] out string? text, [NotNullWhen(false)] out string? error) =>
        _folder.TryLoad(name, out text, out error);
}
