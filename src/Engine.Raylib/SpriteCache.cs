namespace Vantage.Engine.Raylib;

using Raylib_cs;
using Vantage.Engine.Diagnostics;

/// <summary>
/// The game's pictures for sprite images, by plain name: "Content/Sprites/&lt;name&gt;.png" next to the
/// executable, loaded into a texture on first use (a picture in one colour at half the memory, see
/// <see cref="OneColourPicture"/>). A missing picture is said once in the log; the image then draws as a tinted block so
/// the layout still shows.
/// </summary>
public sealed class SpriteCache : IDisposable
{
    private readonly string _folder;
    private readonly Dictionary<string, SpritePicture?> _textures = new(StringComparer.Ordinal);

    public SpriteCache(string? folder = null) =>
        _folder = folder ?? Path.Combine(AppContext.BaseDirectory, "Content", "Sprites");

    /// <summary>The picture of that name, or null when there is no such picture.</summary>
    public SpritePicture? Get(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (_textures.TryGetValue(name, out var known)) return known;
        SpritePicture? texture = null;
        bool plain = name.IndexOfAny(['/', '\\']) < 0 && name != "." && name != "..";
        var path = Path.Combine(_folder, name + ".png");
        if (plain && File.Exists(path) && Load(path) is { } loaded && Raylib.IsTextureValid(loaded.Texture))
        {
            Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);
            texture = loaded;
        }
        if (texture is null) Log.Warning($"No picture for sprite \"{name}\" (looked for {path}); it is drawn as a plain block.");
        _textures[name] = texture;
        return texture;
    }

    private static unsafe SpritePicture? Load(string path)
    {
        var image = Raylib.LoadImage(path);
        if (image.Data == null) return null;
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var colour = OneColourPicture.Pack(new Span<byte>(image.Data, image.Width * image.Height * 4));
            // raylib samples a grey picture with alpha as (shade, shade, shade, alpha).
            if (colour is not null) image.Format = PixelFormat.UncompressedGrayAlpha;
            return new SpritePicture(Raylib.LoadTextureFromImage(image), colour ?? Color.White);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values) if (t is { } picture) Raylib.UnloadTexture(picture.Texture);
        _textures.Clear();
    }
}

/// <summary>A sprite's texture and the colour it is drawn in besides its tint (white but for a picture in one colour).</summary>
public readonly record struct SpritePicture(Texture2D Texture, Color Colour);
