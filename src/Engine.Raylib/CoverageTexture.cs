namespace Vantage.Engine.Raylib;

using System.Runtime.InteropServices;
using Raylib_cs;

/// <summary>
/// A white picture kept as its coverage alone, one byte a pixel, sampled as (1, 1, 1, coverage). raylib
/// keeps a text atlas as two bytes a pixel, the first always white, and a software GL holds every
/// texture in main memory.
/// </summary>
internal static partial class CoverageTexture
{
    private const int Texture2D = 0x0DE1, TextureSwizzleRgba = 0x8E46, One = 1, Red = 0x1903;

    [LibraryImport("libGL.so.1", EntryPoint = "glTexParameteriv")]
    private static unsafe partial void TexParameteriv(int target, int name, int* values);

    /// <summary>
    /// The texture of a white grey-and-alpha picture (raylib's text atlas) remade with its alpha alone and
    /// only its first <paramref name="keptRows"/> rows (an atlas is filled from the top and its height
    /// rounded up to a power of two); the same texture back where the GL cannot be asked to sample it so.
    /// </summary>
    public static unsafe Texture2D FromWhiteGrayAlpha(Texture2D texture, int keptRows)
    {
        if (texture.Format != PixelFormat.UncompressedGrayAlpha) return texture;
        var image = Raylib.LoadImageFromTexture(texture);
        if (image.Data == null) return texture;
        try
        {
            image.Height = Math.Clamp(keptRows, 1, image.Height);
            var bytes = new Span<byte>(image.Data, image.Width * image.Height * 2);
            for (int p = 0; p < image.Width * image.Height; p++) bytes[p] = bytes[2 * p + 1];
            image.Format = PixelFormat.UncompressedGrayscale;
            var coverage = Raylib.LoadTextureFromImage(image);
            // raylib samples a grey picture as (g, g, g, 1); coverage wants white with g for alpha.
            int* swizzle = stackalloc int[] { One, One, One, Red };
            Rlgl.EnableTexture(coverage.Id);
            TexParameteriv(Texture2D, TextureSwizzleRgba, swizzle);
            Rlgl.DisableTexture();
            Raylib.UnloadTexture(texture);
            return coverage;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return texture;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
