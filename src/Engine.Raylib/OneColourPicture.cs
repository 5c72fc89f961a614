namespace Vantage.Engine.Raylib;

using Raylib_cs;

/// <summary>
/// A picture drawn in one colour (a splash of blood, the cracks of a pane): each pixel is that colour or
/// black, at its own alpha. It is kept as two bytes a pixel rather than four, a shade (white or black)
/// and the alpha, and drawn tinted by the colour. Filtering blends the shade as it blended the colour,
/// so the picture is drawn pixel for pixel as before at any size; a window-sized overlay holds 4 MB
/// rather than 8 MB (a software GL keeps every texture in main memory).
/// </summary>
internal static class OneColourPicture
{
    /// <summary>
    /// Rewrites an RGBA picture in place as shade and alpha, two bytes a pixel in the first half of the
    /// same bytes, and returns its colour; returns null and leaves the picture as it was when a pixel is
    /// neither black nor the colour of the others (the picture then needs all four channels).
    /// </summary>
    public static Color? Pack(Span<byte> rgba)
    {
        int pixels = rgba.Length / 4, colour = -1;
        for (int p = 0; p < pixels; p++)
        {
            int rgb = rgba[4 * p] | rgba[4 * p + 1] << 8 | rgba[4 * p + 2] << 16;
            if (rgb == 0) continue;
            if (colour < 0) colour = rgb;
            else if (rgb != colour) return null;
        }
        // Front to back: pixel p's two bytes land at or before where its four were read.
        for (int p = 0; p < pixels; p++)
        {
            byte alpha = rgba[4 * p + 3];
            rgba[2 * p] = (rgba[4 * p] | rgba[4 * p + 1] | rgba[4 * p + 2]) == 0 ? (byte)0 : (byte)255;
            rgba[2 * p + 1] = alpha;
        }
        if (colour < 0) colour = 0;
        return new Color((byte)colour, (byte)(colour >> 8), (byte)(colour >> 16), (byte)255);
    }
}
