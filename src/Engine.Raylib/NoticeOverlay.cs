namespace Vantage.Engine.Raylib;

using System.Numerics;
using Raylib_cs;
using Vantage.Engine.Core;

/// <summary>
/// One line the player must see once, over whatever scene is up (the store cannot be saved): a band
/// across the top of the window for the first seconds of the run, then gone for good.
/// </summary>
public sealed class NoticeOverlay(FontCache fonts, string message, double seconds = 10.0) : IOverlayDrawer
{
    private const int Size = 22;
    private const int Padding = 10;
    private double? _shownSince;

    public void Draw(GameHost host, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(host);
        double now = host.Time.UnscaledTime;
        _shownSince ??= now;
        if (now - _shownSince.Value > seconds) return;
        var font = fonts.Get(Size, bold: true);
        var measured = Raylib.MeasureTextEx(font, message, Size, 0f);
        int band = Size + 2 * Padding;
        Raylib.DrawRectangle(0, 0, width, band, new Raylib_cs.Color(150, 30, 30, 230));
        float x = MathF.Round(MathF.Max(Padding, (width - measured.X) * 0.5f));
        Raylib.DrawTextEx(font, message, new Vector2(x, Padding), Size, 0f, Raylib_cs.Color.White);
    }
}
