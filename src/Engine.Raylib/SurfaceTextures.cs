namespace Vantage.Engine.Raylib;

using Raylib_cs;

/// <summary>
/// The scenery's surface detail, made by code at start-up: one tiling texture whose four channels are four
/// grey patterns the lit shader lays over a surface's own colour, picked by what the surface is.
/// R: fine grain (asphalt, grass, sand, plaster, gravel roofs). G: brick courses with mortar joints.
/// B: paving slabs with joints. A: large soft blotches (wear, damp, faded paint).
/// Kept on the GPU with mipmaps, so a distant wall shows the pattern's average rather than shimmer.
/// </summary>
internal sealed class SurfaceTextures : IDisposable
{
    public const int Size = 256;
    /// <summary>World metres one repeat of the fine patterns covers (the blotches are stretched much wider by the shader).</summary>
    public const float TileMetres = 2f;
    public const int BrickColumns = 8, BrickRows = 26, SlabsAcross = 4;

    public SurfaceTextures()
    {
        // The smaller levels are averaged here rather than by the GL: a software GL makes them with a blit
        // whose shader it compiles first, about a tenth of a second of the start.
        var (levels, count) = Levels.Value;
        unsafe
        {
            fixed (byte* data = levels)
            {
                var image = new Image { Data = data, Width = Size, Height = Size, Mipmaps = count, Format = PixelFormat.UncompressedR8G8B8A8 };
                Texture = Raylib.LoadTextureFromImage(image);
            }
        }
        // Bilinear within the nearest mipmap: a software GL pays for every texel a fetch blends.
        Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(Texture, TextureWrap.Repeat);
    }

    /// <summary>
    /// The RGBA picture of <paramref name="size"/> (a power of two) followed by each smaller level down to
    /// one pixel, each pixel the rounded mean of the four below it, as the GL would make them.
    /// </summary>
    public static byte[] WithMipmaps(byte[] pixels, int size, out int levels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        levels = 1;
        int total = pixels.Length;
        for (int s = size / 2; s >= 1; s /= 2) { total += s * s * 4; levels++; }
        var all = new byte[total];
        pixels.CopyTo(all, 0);
        int from = 0, to = pixels.Length;
        for (int s = size / 2; s >= 1; s /= 2)
        {
            int wide = s * 2;
            for (int y = 0; y < s; y++)
            {
                for (int x = 0; x < s; x++)
                {
                    int a = from + ((2 * y) * wide + 2 * x) * 4, b = a + wide * 4;
                    int o = to + (y * s + x) * 4;
                    for (int c = 0; c < 4; c++) all[o + c] = (byte)((all[a + c] + all[a + 4 + c] + all[b + c] + all[b + 4 + c] + 2) / 4);
                }
            }
            from = to;
            to += s * s * 4;
        }
        return all;
    }

    public Texture2D Texture { get; private set; }

    private static readonly Lazy<(byte[] Levels, int Count)> Levels = new(static () => (WithMipmaps(Generate(Size), Size, out int count), count));

    /// <summary>Starts working the patterns out on a worker thread, so the window's thread finds them ready when the renderer is made.</summary>
    public static void PrepareInBackground() => ThreadPool.QueueUserWorkItem(static _ => _ = Levels.Value);

    /// <summary>The four patterns as RGBA bytes, row by row; every pattern tiles seamlessly.</summary>
    public static byte[] Generate(int size)
    {
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float u = (float)x / size, v = (float)y / size;
                int i = (y * size + x) * 4;
                pixels[i] = ToByte(Grain(u, v));
                pixels[i + 1] = ToByte(Brick(u, v));
                pixels[i + 2] = ToByte(Slab(u, v));
                pixels[i + 3] = ToByte(Blotch(u, v));
            }
        }
        return pixels;
    }

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);

    /// <summary>Fine noise around mid grey: three octaves of tiling value noise.</summary>
    private static float Grain(float u, float v)
    {
        float n = 0.5f * Noise(u, v, 32, 11) + 0.3f * Noise(u, v, 64, 23) + 0.2f * Noise(u, v, 128, 37);
        return 0.5f + (n - 0.5f) * 1.6f;
    }

    /// <summary>Bricks a little lighter or darker each, with dark mortar joints; every other course shifted half a brick.</summary>
    private static float Brick(float u, float v)
    {
        float row = v * BrickRows;
        int r = (int)MathF.Floor(row);
        float col = u * BrickColumns + (r % 2 == 0 ? 0f : 0.5f);
        int c = (int)MathF.Floor(col);
        float fu = col - c, fv = row - r;
        const float jointU = 0.05f, jointV = 0.12f;
        if (fu < jointU || fv < jointV) return 0.28f;
        float shade = Hash(((c % BrickColumns) + BrickColumns) % BrickColumns, r, 5);
        return 0.62f + 0.22f * shade + 0.08f * (Noise(u, v, 64, 41) - 0.5f);
    }

    /// <summary>Square slabs, each its own shade, with thin dark joints.</summary>
    private static float Slab(float u, float v)
    {
        float a = u * SlabsAcross, b = v * SlabsAcross;
        int c = (int)MathF.Floor(a), r = (int)MathF.Floor(b);
        float fu = a - c, fv = b - r;
        const float joint = 0.03f;
        if (fu < joint || fv < joint) return 0.3f;
        return 0.6f + 0.2f * Hash(c, r, 9) + 0.1f * (Noise(u, v, 32, 53) - 0.5f);
    }

    /// <summary>Big soft patches: two low octaves of value noise.</summary>
    private static float Blotch(float u, float v) => 0.65f * Noise(u, v, 4, 61) + 0.35f * Noise(u, v, 8, 67);

    /// <summary>Value noise on a <paramref name="cells"/>-square lattice that wraps, so it tiles; 0 to 1.</summary>
    private static float Noise(float u, float v, int cells, int seed)
    {
        float x = u * cells, y = v * cells;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = Smooth(x - x0), fy = Smooth(y - y0);
        int xa = x0 % cells, ya = y0 % cells, xb = (x0 + 1) % cells, yb = (y0 + 1) % cells;
        float top = Lerp(Hash(xa, ya, seed), Hash(xb, ya, seed), fx);
        float bottom = Lerp(Hash(xa, yb, seed), Hash(xb, yb, seed), fx);
        return Lerp(top, bottom, fy);
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);
    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float Hash(int x, int y, int seed)
    {
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 2147483647);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }

    public void Dispose() => Raylib.UnloadTexture(Texture);
}
