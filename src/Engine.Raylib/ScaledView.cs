namespace Vantage.Engine.Raylib;

using Raylib_cs;

/// <summary>
/// The 3D view drawn into a smaller picture and stretched over the window, when <see cref="Scale"/> is
/// below 1. The picture is made again only when the window's size or the scale changes.
/// </summary>
internal sealed class ScaledView : IDisposable
{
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
        // The picture's rows run bottom up.
        var source = new Rectangle(0, 0, texture.Width, -texture.Height);
        Raylib.DrawTexturePro(texture, source, new Rectangle(0, 0, windowWidth, windowHeight), System.Numerics.Vector2.Zero, 0f, Color.White);
    }

    private void Release()
    {
        if (_loaded) Raylib.UnloadRenderTexture(_target);
        _loaded = false;
    }

    public void Dispose() => Release();
}
