using Vantage.Engine.Raylib;

namespace Vantage.Window.Tests;

public class OneColourPictureTests
{
    private static readonly byte[] Red = [120, 0, 0], Blue = [0, 0, 200], Black = [0, 0, 0];

    /// <summary>Pixels as (colour, alpha); the packed picture as (shade, alpha) pairs, or null when it must stay RGBA.</summary>
    public static TheoryData<byte[][], byte[]?> Pictures => new()
    {
        // One colour over transparent black: white shade where the colour is, black where it is not.
        { [[.. Red, 255], [.. Black, 0], [.. Red, 40]], [255, 255, 0, 0, 255, 40] },
        // A transparent pixel of the colour keeps its shade, so filtering next to it blends the same.
        { [[.. Red, 0], [.. Red, 128]], [255, 0, 255, 128] },
        // A second colour, even where it is transparent, needs all four channels.
        { [[.. Red, 255], [.. Blue, 0]], null },
        { [[.. Red, 255], [121, 0, 0, 255]], null },
        // All black: nothing but alpha.
        { [[.. Black, 0], [.. Black, 90]], [0, 0, 0, 90] },
    };

    [Theory, MemberData(nameof(Pictures))]
    public void APictureInOneColourPacksToShadeAndAlpha(byte[][] pixels, byte[]? packed)
    {
        var rgba = pixels.SelectMany(p => p).ToArray();
        var original = rgba.ToArray();

        var colour = OneColourPicture.Pack(rgba);

        if (packed is null)
        {
            Assert.Null(colour);
            Assert.Equal(original, rgba);
            return;
        }
        Assert.NotNull(colour);
        Assert.Equal(packed, rgba[..packed.Length]);
        var expected = pixels.Select(p => (p[0], p[1], p[2])).FirstOrDefault(c => c != (0, 0, 0));
        Assert.Equal(expected, (colour.Value.R, colour.Value.G, colour.Value.B));
    }

    [Theory]
    [InlineData(255, 120, 120)]
    [InlineData(120, 255, 120)]
    [InlineData(0, 200, 0)]
    [InlineData(128, 128, 64)]
    public void MultiplyingRoundsToTheNearestByteAndWhiteChangesNothing(byte a, byte b, byte product)
    {
        var c = ColorConvert.Multiply(new Raylib_cs.Color(a, a, a, a), new Raylib_cs.Color(b, b, b, b));
        Assert.Equal((product, product, product, product), (c.R, c.G, c.B, c.A));
    }
}
