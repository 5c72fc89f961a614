namespace Vantage.Engine.Raylib;

using Raylib_cs;

/// <summary>
/// The 3D view drawn into a smaller picture and stretched over the window, when <see cref="Scale"/> is
/// below 1. The picture is made again only when the window's size or the scale changes.
/// </summary>
internal sealed partial class ScaledView : IDisposable
{
    private const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    // Raylib-cs 7.0.2 binds rlBlitFramebuffer without its arguments; raylib's own export takes them.
    [System.Runtime.InteropServices.LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    public const float MinimumScale = 0.25f;
    private RenderTexture2D _target;
    private bool _loaded, _drawing;
    private float _scale = 1f;

    public float Scale
    {
        get => _scale;
        set => _scale = Math.Clamp(value, MinimumScale, 1f);
    }

    /// <summary>Starts drawing the view; returns the size in pixels the cameras draw into.</summary>
    /// <param name="clear">False when the first camera clears the whole picture itself.</param>
    public (int Width, int Height) Begin(int windowWidth, int windowHeight, bool clear = true)
    {
        if (_scale >= 1f) return (windowWidth, windowHeight);
        int w = Math.Max(1, (int)MathF.Round(windowWidth * _scale));
        int h = Math.Max(1, (int)MathF.Round(windowHeight * _scale));
        if (!_loaded || _target.Texture.Width != w || _target.Texture.Height != h)
        {
            Release();
            _target = Raylib.LoadRenderTexture(w, h);
            _loaded = true;
        }
        Raylib.BeginTextureMode(_target);
        if (clear) Raylib.ClearBackground(Color.Black);
        _drawing = true;
        return (w, h);
    }

    /// <summary>
    /// Ends the view and stretches it over the window (nothing to do at full size). A framebuffer blit
    /// copies each pixel to a block of the window's; drawing the picture as a filtered texture would cost
    /// a software rasterizer a full-screen shading pass of its own, more than the smaller view saved.
    /// </summary>
    public void End(int windowWidth, int windowHeight)
    {
        if (!_drawing) return;
        _drawing = false;
        Raylib.EndTextureMode();
        BlitToWindow(_target, windowWidth, windowHeight);
    }

    /// <summary>Copies <paramref name="picture"/> over the whole window, each of its pixels to a block of the window's.</summary>
    internal static void BlitToWindow(RenderTexture2D picture, int windowWidth, int windowHeight)
    {
        var texture = picture.Texture;
        Rlgl.BindFramebuffer(ReadFramebuffer, picture.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        BlitFramebuffer(0, 0, texture.Width, texture.Height, 0, 0, windowWidth, windowHeight, ColorBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
    }

    private void Release()
    {
        if (_loaded) Raylib.UnloadRenderTexture(_target);
        _loaded = false;
    }

    public void Dispose() => Release();
}
