using System.Numerics;
using Raylib_cs;
using Vantage.Engine.Diagnostics;

namespace Vantage.Engine.RaylibBackend;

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
            Draw(fonts, title, message, window.Width);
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

    private static void Draw(FontCache fonts, string title, string message, int width)
    {
        var titleFont = fonts.Get(TitleSize, bold: true);
        var bodyFont = fonts.Get(BodySize, bold: false);
        float y = Margin;
        Raylib.DrawTextEx(titleFont, title, new Vector2(Margin, y), TitleSize, 0, new Raylib_cs.Color(245, 170, 50, 255));
        y += TitleSize * 1.8f;
        foreach (var line in Wrap(bodyFont, message, width - 2 * Margin))
        {
            Raylib.DrawTextEx(bodyFont, line, new Vector2(Margin, y), BodySize, 0, Raylib_cs.Color.RayWhite);
            y += BodySize * 1.4f;
        }
        y += BodySize;
        Raylib.DrawTextEx(bodyFont, "Press any key or close the window.", new Vector2(Margin, y), BodySize, 0, new Raylib_cs.Color(150, 160, 170, 255));
    }

    /// <summary>Greedy word wrap by the font's real widths; a word longer than a line is cut.</summary>
    private static IEnumerable<string> Wrap(Font font, string text, float maxWidth)
    {
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (Raylib.MeasureTextEx(font, candidate, BodySize, 0).X <= maxWidth || line.Length == 0)
                {
                    line = candidate;
                    continue;
                }
                yield return line;
                line = word;
            }
            yield return line;
        }
    }
}
