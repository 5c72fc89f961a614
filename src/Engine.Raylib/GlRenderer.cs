namespace Vantage.Engine.Raylib;

using System.Runtime.InteropServices;

/// <summary>
/// Which GL draws the window, asked of the GL itself once a window is open. A software rasterizer pays
/// several times over for multisampled edges, so only a hardware GL is asked for them.
/// </summary>
internal static partial class GlRenderer
{
    private const uint Renderer = 0x1F01;

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial IntPtr GetString(uint name);

    /// <summary>The GL's own name for its renderer ("llvmpipe (LLVM 19.1.7, 256 bits)"), or null where it cannot be asked.</summary>
    public static string? Name()
    {
        try
        {
            return Marshal.PtrToStringUTF8(GetString(Renderer));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>True for Mesa's software rasterizers.</summary>
    public static bool IsSoftware(string? name) =>
        name is not null && (name.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || name.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || name.Contains("swrast", StringComparison.OrdinalIgnoreCase));
}
