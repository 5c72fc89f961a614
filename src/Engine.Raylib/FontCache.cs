namespace Vantage.Engine.Raylib;

using Raylib_cs;
using Vantage.Engine.Diagnostics;

/// <summary>
/// TrueType fonts rasterised once per pixel size (and weight) the UI draws at. A size not yet loaded is
/// loaded on first use; the oldest sizes are let go when the cache is full (a window being resized passes
/// through many).
/// </summary>
public sealed class FontCache : IDisposable
{
    public const string RegularFileName = "DejaVuSans.ttf";
    public const string BoldFileName = "DejaVuSans-Bold.ttf";
    /// <summary>Where a release carries its fonts, beside the program: Windows has no DejaVu of its own.</summary>
    public const string BundledFolderName = "Fonts";
    private const string SystemFolder = "/usr/share/fonts/truetype/dejavu";
    public static string DefaultRegular => Locate(RegularFileName);
    public static string DefaultBold => Locate(BoldFileName);
    private const int Capacity = 24;

    // Latin-1 and the few symbols a HUD uses (×, •, arrows, the degree sign is in Latin-1).
    private static readonly int[] Codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96))
        .Concat([0x2022, 0x2013, 0x2014, 0x2190, 0x2191, 0x2192, 0x2193, 0x2026, 0x20AC]).ToArray();

    private readonly string _regularPath;
    private readonly string _boldPath;
    private readonly LinkedList<(int Size, bool Bold, Font Font)> _loaded = new();
    private bool _warned;

    public FontCache(string? regularPath = null, string? boldPath = null)
    {
        _regularPath = regularPath ?? DefaultRegular;
        boldPath ??= DefaultBold;
        _boldPath = File.Exists(boldPath) ? boldPath : _regularPath;
    }

    /// <summary>The release's own copy of a font when it has one, else the system's (package fonts-dejavu-core).</summary>
    internal static string Locate(string fileName, string? programFolder = null)
    {
        var bundled = Path.Combine(programFolder ?? AppContext.BaseDirectory, BundledFolderName, fileName);
        return File.Exists(bundled) ? bundled : Path.Combine(SystemFolder, fileName);
    }

    public int LoadedCount => _loaded.Count;

    public Font Get(int pixelSize, bool bold)
    {
        for (var node = _loaded.First; node is not null; node = node.Next)
        {
            if (node.Value.Size != pixelSize || node.Value.Bold != bold) continue;
            if (node != _loaded.First)
            {
                _loaded.Remove(node);
                _loaded.AddFirst(node);
            }
            return node.Value.Font;
        }
        var font = Load(pixelSize, bold);
        _loaded.AddFirst((pixelSize, bold, font));
        if (_loaded.Count > Capacity)
        {
            var oldest = _loaded.Last!.Value;
            _loaded.RemoveLast();
            if (oldest.Font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                // Its glyphs may still wait in raylib's batch from earlier in this frame.
                Rlgl.DrawRenderBatchActive();
                Raylib.UnloadFont(oldest.Font);
            }
        }
        return font;
    }

    private Font Load(int pixelSize, bool bold)
    {
        var path = bold ? _boldPath : _regularPath;
        if (!File.Exists(path))
        {
            if (!_warned) Log.Warning($"The font {path} is missing (package fonts-dejavu-core, or the {BundledFolderName} folder beside the program); texts use raylib's small built-in font.");
            _warned = true;
            return Raylib.GetFontDefault();
        }
        var font = Raylib.LoadFontEx(path, pixelSize, Codepoints, Codepoints.Length);
        KeepOnGpuOnly(ref font);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    /// <summary>The empty rows kept below an atlas's lowest glyph, as raylib leaves between glyphs, so filtering reads no further.</summary>
    private const int AtlasPadding = 4;

    /// <summary>
    /// raylib keeps a copy of every glyph's picture in main memory for drawing text into images, which the
    /// game never does, keeps the atlas at two bytes a pixel, and rounds its height up to a power of two,
    /// often half of it empty: about 1 MB a size held for nothing.
    /// </summary>
    private static unsafe void KeepOnGpuOnly(ref Font font)
    {
        float lowest = 0f;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
            lowest = MathF.Max(lowest, font.Recs[i].Y + font.Recs[i].Height);
        }
        font.Texture = CoverageTexture.FromWhiteGrayAlpha(font.Texture, (int)MathF.Ceiling(lowest) + AtlasPadding);
    }

    public void Dispose()
    {
        uint builtIn = Raylib.GetFontDefault().Texture.Id;
        foreach (var (_, _, font) in _loaded) if (font.Texture.Id != builtIn) Raylib.UnloadFont(font);
        _loaded.Clear();
    }
}
