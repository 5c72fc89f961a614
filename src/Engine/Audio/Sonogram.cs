using System.Numerics;

namespace Vantage.Engine.Audio;

/// <summary>
/// A picture of a sound: time runs left to right, pitch bottom to top on a musical (logarithmic) scale
/// from 30 Hz to half the sample rate, and brightness is the level in that band at that moment
/// (black below −90 dB, through purple and orange to pale yellow at full scale). Channels are summed.
/// </summary>
public static class Sonogram
{
    private const int WindowSize = 2048;
    private const double LowestHz = 30.0, FloorDb = -90.0;

    /// <summary>The picture as RGB rows, top row first, <paramref name="height"/> rows of at most <paramref name="maxWidth"/> columns.</summary>
    public static (int Width, int Height, byte[] Rgb) Draw(AudioClip clip, int maxWidth = 1000, int height = 256)
    {
        ArgumentNullException.ThrowIfNull(clip);
        int frames = clip.Frames;
        // About 200 columns a second, at least 200 and at most maxWidth, so short sounds are not slivers.
        int width = Math.Clamp((int)(clip.Length * 200f), Math.Min(200, maxWidth), maxWidth);
        var mono = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            float sum = 0f;
            for (int c = 0; c < clip.Channels; c++) sum += clip.Samples[i * clip.Channels + c];
            mono[i] = sum / clip.Channels;
        }
        var window = new double[WindowSize];
        for (int i = 0; i < WindowSize; i++) window[i] = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (WindowSize - 1));
        double windowSum = window.Sum();
        double nyquist = clip.SampleRate / 2.0;
        var rgb = new byte[width * height * 3];
        var buffer = new Complex[WindowSize];
        for (int x = 0; x < width; x++)
        {
            int centre = (int)((x + 0.5) / width * frames);
            for (int i = 0; i < WindowSize; i++)
            {
                int at = centre - WindowSize / 2 + i;
                buffer[i] = new Complex(at >= 0 && at < frames ? mono[at] * window[i] : 0.0, 0.0);
            }
            Fft(buffer);
            for (int y = 0; y < height; y++)
            {
                // Each row covers a band of bins; the loudest bin in it speaks for it.
                double lowHz = LowestHz * Math.Pow(nyquist / LowestHz, (double)(height - 1 - y) / height);
                double highHz = LowestHz * Math.Pow(nyquist / LowestHz, (double)(height - y) / height);
                int lowBin = Math.Clamp((int)(lowHz / nyquist * (WindowSize / 2)), 1, WindowSize / 2 - 1);
                int highBin = Math.Clamp((int)Math.Ceiling(highHz / nyquist * (WindowSize / 2)), lowBin + 1, WindowSize / 2);
                double level = 0;
                for (int b = lowBin; b < highBin; b++) level = Math.Max(level, buffer[b].Magnitude);
                double db = level > 0 ? 20 * Math.Log10(2 * level / windowSum) : FloorDb;
                var (r, g, bl) = Colour(Math.Clamp((db - FloorDb) / -FloorDb, 0, 1));
                int p = (y * width + x) * 3;
                rgb[p] = r; rgb[p + 1] = g; rgb[p + 2] = bl;
            }
        }
        return (width, height, rgb);
    }

    private static (byte, byte, byte) Colour(double t)
    {
        // black → purple → orange → pale yellow
        (double r, double g, double b) = t switch
        {
            < 0.33 => (0.55 * t / 0.33, 0.0, 0.6 * t / 0.33),
            < 0.66 => (0.55 + 0.45 * (t - 0.33) / 0.33, 0.45 * (t - 0.33) / 0.33, 0.6 - 0.6 * (t - 0.33) / 0.33),
            _ => (1.0, 0.45 + 0.55 * (t - 0.66) / 0.34, 0.7 * (t - 0.66) / 0.34),
        };
        return ((byte)(r * 255), (byte)(g * 255), (byte)(b * 255));
    }

    /// <summary>In-place radix-2 transform; the length is a power of two.</summary>
    private static void Fft(Complex[] a)
    {
        int n = a.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (a[i], a[j]) = (a[j], a[i]);
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            double angle = -2 * Math.PI / len;
            var step = new Complex(Math.Cos(angle), Math.Sin(angle));
            for (int i = 0; i < n; i += len)
            {
                var w = Complex.One;
                for (int k = 0; k < len / 2; k++)
                {
                    var u = a[i + k];
                    var v = a[i + k + len / 2] * w;
                    a[i + k] = u + v;
                    a[i + k + len / 2] = u - v;
                    w *= step;
                }
            }
        }
    }
}
