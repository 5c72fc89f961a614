namespace Vantage.Engine.Raylib;

using Raylib_cs;

/// <summary>
/// The 3D view drawn into a smaller picture and stretched over the window, when <see cref="Scale"/> is
/// below 1. The picture is made again only when the window's size or the scale changes.
/// </summary>
internal sealed partial class ScaledView : IDisposable
{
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
    public (int Width, int Height) Begin(int windowWidth, int windowHeight)
    {
        if (_scale >= 1f) return (windowWidth, windowHeight);
        int w = Math.Max(1, (int)MathF.Round(windowWidth * _scale));
        int h = Math.Max(1, (int)MathF.Round(windowHeight * _scale));
        if (!_loaded || _target.Texture.Width != w || _target.Texture.Height != h)
        {
            Release();
            _target = Raylib.LoadRenderTexture(w, h);
            // Stretched smoothly: a scaled-up picture with hard pixel steps reads as broken, a soft one as far away.
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            _loaded = true;
        }
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(Color.Black);
        _drawing = true;
        return (w, h);
    }

    /// <summary>Ends the view and stretches it over the window (nothing to do at full size).</summary>
    public void End(int windowWidth, int windowHeight)
    {
        if (!_drawing) return;
        _drawing = false;
        Raylib.EndTextureMode();
        var texture = _target.Texture;
        Rlgl.BindFramebuffer(0x8CA8, _target.Id);
        Rlgl.BindFramebuffer(0x8CA9, 0);
        BlitFramebuffer(0, 0, texture.Width, texture.Height, 0, 0, windowWidth, windowHeight, 0x4000);
        Rlgl.BindFramebuffer(0x8CA8, 0);
    }

    private void Release()
    {
        if (_loaded) Raylib.UnloadRenderTexture(_target);
        _loaded = false;
    }

    public void Dispose() => Release();
}
