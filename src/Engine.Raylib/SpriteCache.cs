namespace Vantage.Engine.Raylib;

using Raylib_cs;
using Vantage.Engine.Diagnostics;

/// <summary>
/// The game's pictures for sprite images, by plain name: "Content/Sprites/&lt;name&gt;.png" next to the
/// executable, loaded into a texture on first use. A missing picture is said once in the log; the image
/// then draws as a tinted block so the layout still shows.
/// </summary>
public sealed class SpriteCache : IDisposable
{
    private readonly string _folder;
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);

    public SpriteCache(string? folder = null) =>
        _folder = folder ?? Path.Combine(AppContext.BaseDirectory, "Content", "Sprites");

    /// <summary>The texture of that name, or null when there is no such picture.</summary>
    public Texture2D? Get(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (_textures.TryGetValue(name, out var known)) return known;
        Texture2D? texture = null;
        bool plain = name.IndexOfAny(['/', '\\']) < 0 && name != "." && name != "..";
        var path = Path.Combine(_folder, name + ".png");
        if (plain && File.Exists(path))
        {
            var loaded = Raylib.LoadTexture(path);
            if (Raylib.IsTextureValid(loaded))
            {
                Raylib.SetTextureFilter(loaded, TextureFilter.Bilinear);
                texture = loaded;
            }
        }
        if (texture is null) Log.Warning($"No picture for sprite \"{name}\" (looked for {path}); it is drawn as a plain block.");
        _textures[name] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values) if (t is { } texture) Raylib.UnloadTexture(texture);
        _textures.Clear();
    }
}
