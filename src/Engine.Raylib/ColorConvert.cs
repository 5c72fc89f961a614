namespace Vantage.Engine.Raylib;


/// <summary>The engine's 0–1 colours as raylib's bytes.</summary>
public static class ColorConvert
{
    public static Raylib_cs.Color ToRaylib(Vantage.Engine.Core.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    /// <summary>The two colours multiplied channel by channel, rounded to the nearest byte (white leaves a colour as it is).</summary>
    public static Raylib_cs.Color Multiply(Raylib_cs.Color a, Raylib_cs.Color b) =>
        new((byte)((a.R * b.R + 127) / 255), (byte)((a.G * b.G + 127) / 255), (byte)((a.B * b.B + 127) / 255), (byte)((a.A * b.A + 127) / 255));

    public static System.Numerics.Vector3 ToVector3(Vantage.Engine.Core.Color c) => new(c.R, c.G, c.B);
}
