using Raylib_cs;

namespace Vantage.Window.Tests;

/// <summary>
/// How far a picture is from its reference, judged the way an eye would: both are shrunk to a grid of
/// blocks (the mean colour of each), and a block counts as changed only when one of its channels moved
/// by more than <see cref="BlockTolerance"/>. Noise of a pixel or an edge a pixel over averages away in a
/// block; a missing shadow, a lost texture or a wrong sky changes many blocks by far more.
/// </summary>
internal sealed record PictureDifference(int ChangedBlocks, int Blocks, double LargestChange)
{
    public const int Columns = 64, Rows = 36;
    public const double BlockTolerance = 24;
    /// <summary>A picture matches while at most this share of its blocks changed.</summary>
    public const double AllowedShare = 0.02;

    public double ChangedShare => (double)ChangedBlocks / Blocks;
    public bool Matches => ChangedShare <= AllowedShare;

    public static PictureDifference Between(string picture, string reference)
    {
        var (a, aw, ah) = Means(picture);
        var (b, bw, bh) = Means(reference);
        const int blocks = Columns * Rows;
        // A picture of another size is another picture.
        if (aw != bw || ah != bh) return new PictureDifference(blocks, blocks, 255);
        int changed = 0;
        double largest = 0;
        for (int i = 0; i < a.Length; i += 3)
        {
            double d = Math.Max(Math.Abs(a[i] - b[i]), Math.Max(Math.Abs(a[i + 1] - b[i + 1]), Math.Abs(a[i + 2] - b[i + 2])));
            largest = Math.Max(largest, d);
            if (d > BlockTolerance) changed++;
        }
        return new PictureDifference(changed, blocks, largest);
    }

    /// <summary>The mean red, green and blue of each block, row by row, and the picture's size.</summary>
    private static unsafe (double[] Means, int Width, int Height) Means(string path)
    {
        var image = Raylib.LoadImage(path);
        if (image.Width == 0) throw new InvalidOperationException($"{path} is not a readable image.");
        try
        {
            var colors = Raylib.LoadImageColors(image);
            try
            {
                int w = image.Width, h = image.Height;
                var sums = new double[Columns * Rows * 3];
                var counts = new int[Columns * Rows];
                for (int y = 0; y < h; y++)
                {
                    int row = y * Rows / h;
                    for (int x = 0; x < w; x++)
                    {
                        int block = row * Columns + x * Columns / w;
                        var c = colors[y * w + x];
                        sums[block * 3] += c.R;
                        sums[block * 3 + 1] += c.G;
                        sums[block * 3 + 2] += c.B;
                        counts[block]++;
                    }
                }
                for (int i = 0; i < counts.Length; i++)
                {
                    for (int k = 0; k < 3; k++) sums[i * 3 + k] /= Math.Max(1, counts[i]);
                }
                return (sums, w, h);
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
