/*
 * Turns an image file into brightness and colour figures with raylib's CPU-side image functions.
 * Of walks the whole picture once and derives its shares from running totals, while Sample looks
 * at one pixel and the box around it. Both use the same luminance weights, which add up to 1, so
 * brightness runs from 0 to 255; "bright" means above 160 in Of but above 200 in Sample. Native
 * memory is released in finally blocks, since the garbage collector does not know of it.
 */
using Raylib_cs;

namespace Vantage.Window.Tests;

/// <summary>What a screenshot shows, in numbers a test can judge: is it blank, flat, black?</summary>
internal sealed record ScreenshotCheck(int Width, int Height, int DistinctColors, double BlackShare, double LuminanceSpread, double TopBlueShare, double MeanLuminance, double BrightShare)
{
    /// <summary>The colour of one pixel (window coordinates, y down) and the mean brightness of a box of pixels.</summary>
    public static (Raylib_cs.Color Pixel, double BoxLuminance, double BoxBrightShare) Sample(string path, int x, int y, int boxHalf = 0)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            var pixel = Raylib.GetImageColor(image, x, y);
            double sum = 0;
            int n = 0, bright = 0;
            // A half size of 0 still visits one pixel, and 2 visits 5 x 5 = 25. Positions past the
            // edge are clamped, so a box at the border counts edge pixels more than once.
            for (int dy = -boxHalf; dy <= boxHalf; dy++)
            {
                for (int dx = -boxHalf; dx <= boxHalf; dx++)
                {
                    var c = Raylib.GetImageColor(image, Math.Clamp(x + dx, 0, image.Width - 1), Math.Clamp(y + dy, 0, image.Height - 1));
                    double lum = 0.2126 * c.R + 0.7152 * c.G + 0.0722 * c.B;
                    sum += lum;
                    if (lum > 200) bright++;
                    n++;
                }
            }
            return (pixel, sum / n, (double)bright / n);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Reads a PNG with raylib's image loader (no window needed).</summary>
    public static unsafe ScreenshotCheck Of(string path)
    {
        var image = Raylib.LoadImage(path);
        if (image.Width == 0) throw new InvalidOperationException($"{path} is not a readable image.");
        try
        {
            var colors = Raylib.LoadImageColors(image);
            try
            {
                int w = image.Width, h = image.Height, n = w * h;
                var distinct = new HashSet<int>();
                int black = 0, bright = 0, topPixels = 0, topBlue = 0;
                double sum = 0, sumSq = 0;
                for (int i = 0; i < n; i++)
                {
                    var c = colors[i];
                    // Coarse buckets, so noise does not count as variety.
                    distinct.Add((c.R >> 3) << 10 | (c.G >> 3) << 5 | (c.B >> 3));
                    double lum = 0.2126 * c.R + 0.7152 * c.G + 0.0722 * c.B;
                    sum += lum;
                    sumSq += lum * lum;
                    if (lum < 12) black++;
                    if (lum > 160) bright++;
                    // Pixels come row by row from the top, so the first fifth of them is the top
                    // fifth of the picture.
                    if (i < n / 5)
                    {
                        topPixels++;
                        if (c.B > c.R + 10 && c.B > c.G) topBlue++;
                    }
                }
                double mean = sum / n;
                // The spread is the standard deviation, from the mean of squares less the square
                // of the mean. Rounding can push that a hair below zero on a flat picture, and Max
                // keeps the root from becoming NaN.
                return new ScreenshotCheck(w, h, distinct.Count, (double)black / n, Math.Sqrt(Math.Max(0, sumSq / n - mean * mean)), (double)topBlue / Math.Max(1, topPixels), mean, (double)bright / n);
            }
            finally
            {
                Raylib.UnloadImageColors(colors);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
