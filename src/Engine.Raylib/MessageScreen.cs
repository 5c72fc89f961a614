namespace Vantage.Engine.Raylib;

using System.Numerics;
using Raylib_cs;
using Vantage.Engine.Diagnostics;
using Vantage.Engine.UI;

/// <summary>
/// A window that shows one message (a start-up fault the player must read) until it is closed, a key is
/// pressed or the window is clicked. It needs no scene and no game data, so it works when those are what
/// is broken.
/// </summary>
public static class MessageScreen
{
    private const int TitleSize = 34;
    private const int BodySize = 22;
    private const int Margin = 48;

    /// <param name="quitAfterSeconds">Real seconds after which the window closes by itself (scripted runs).</param>
    /// <param name="screenshotPath">A PNG of the message written just before it closes by itself.</param>
    public static void Show(WindowSettings settings, string title, string message, double? quitAfterSeconds = null, string? screenshotPath = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        RaylibWindow window;
        try
        {
            window = RaylibWindow.Open(settings);
        }
        catch (InvalidOperationException e)
        {
            Log.Warning($"The message could not be shown in a window: {e.Message}");
            return;
        }
        using var _ = window;
        using var fonts = new FontCache();
        var measurer = new RaylibTextMeasurer(fonts);
        IReadOnlyList<string> lines = [];
        int wrappedFor = -1;
        double shownFor = 0;
        bool capture = false;
        while (!window.CloseRequested)
        {
            window.HandleWindowKeys();
            if (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left)) break;
            bool last = quitAfterSeconds is { } q && shownFor >= q;
            if (last && screenshotPath is not null) capture = true;

            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(24, 28, 34, 255));
            // Lines are broken again only when the window's width changes.
            if (window.Width != wrappedFor)
            {
                wrappedFor = window.Width;
                lines = TextLayout.Break(message, BodySize, bold: false, wrappedFor - 2 * Margin, measurer).Lines;
            }
            Draw(fonts, title, lines);
            if (capture)
            {
                // What is queued in raylib's batch is not on screen yet.
                Rlgl.DrawRenderBatchActive();
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, screenshotPath!);
                Raylib.UnloadImage(image);
                Log.Info($"Screenshot written to {screenshotPath}.");
            }
            Raylib.EndDrawing();
            if (last) break;
            shownFor += Raylib.GetFrameTime();
        }
    }

    private static void Draw(FontCache fonts, string title, IReadOnlyList<string> lines)
    {
        var titleFont = fonts.Get(TitleSize, bold: true);
        var bodyFont = fonts.Get(BodySize, bold: false);
        float y = Margin;
        Raylib.DrawTextEx(titleFont, title, new Vector2(Margin, y), TitleSize, 0, new Raylib_cs.Color(245, 170, 50, 255));
        y += TitleSize * 1.8f;
        foreach (var line in lines)
        {
            Raylib.DrawTextEx(bodyFont, line, new Vector2(Margin, y), BodySize, 0, Raylib_cs.Color.RayWhite);
            y += BodySize * 1.4f;
        }
        y += BodySize;
        Raylib.DrawTextEx(bodyFont, "Press any key or close the window.", new Vector2(Margin, y), BodySize, 0, new Raylib_cs.Color(150, 160, 170, 255));
    }
}
