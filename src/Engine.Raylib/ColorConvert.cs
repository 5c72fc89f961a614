/*
 * Converts engine colours for drawing: bytes for vertex colours, floats for shader uniforms such
 * as fog.
 */
namespace Vantage.Engine.Raylib;


/// <summary>The engine's 0–1 colours as raylib's bytes.</summary>
public static class ColorConvert
{
    public static Raylib_cs.Color ToRaylib(Vantage.Engine.Core.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    /// <summary>
    /// Drops alpha and passes the channels on without scaling or clamping.
    /// </summary>
    public static System.Numerics.Vector3 ToVector3(Vantage.Engine.Core.Color c) => new(c.R, c.G, c.B);
}
