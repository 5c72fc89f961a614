namespace Vantage.Engine.Raylib;

using System.Numerics;
using Raylib_cs;
using Vantage.Engine.Core;
using Vantage.Engine.UI;
using Image = Vantage.Engine.UI.Image;
using UiRect = Vantage.Engine.UI.Rect;

/// <summary>
/// Draws the host's UI draw list over the 3D view: images as rectangles, rounded panels, circles, rings
/// and scope masks with their colour, opacity and fill amount, and texts in a real TrueType font loaded
/// at each pixel size it is drawn at, so letters stay sharp at any window size, wrapped and fitted to
/// their rects with that font's widths.
/// </summary>
public sealed class UiOverlayDrawer : IOverlayDrawer, IDisposable
{
    private readonly FontCache _fonts;
    private readonly SpriteCache? _sprites;
    private readonly RaylibTextMeasurer _measurer;
    private const int LayoutCacheSize = 1024;
    private readonly Dictionary<LayoutKey, TextRun> _runs = new();

    public UiOverlayDrawer(FontCache fonts, SpriteCache? sprites = null)
    {
        _fonts = fonts;
        _sprites = sprites;
        _measurer = new RaylibTextMeasurer(fonts);
    }

    public void Draw(GameHost host, int width, int height)
    {
        var ui = host.GetSystem<UiSystem>();
        if (ui is null) return;
        var items = ui.BuildDrawList();
        // What lies under an opaque rectangle filling the window is hidden: drawing starts at the last
        // such rectangle, painted as a clear of the screen, which a software rasterizer does far faster
        // than a full-screen quad.
        int first = 0;
        for (int i = items.Count - 1; i >= 0; i--)
        {
            if (!FillsWindowOpaquely(items[i], width, height)) continue;
            first = i;
            break;
        }
        for (int i = first; i < items.Count; i++)
        {
            var item = items[i];
            if (i == first && FillsWindowOpaquely(item, width, height))
            {
                Rlgl.DrawRenderBatchActive();
                Raylib.ClearBackground(ColorConvert.ToRaylib(item.Color));
                continue;
            }
            switch (item.Graphic)
            {
                case Image { Shape: ImageShape.Sprite } sprite when _sprites?.Get(sprite.SpriteName) is { } texture:
                    DrawSprite(sprite, texture, item.ScreenRect, item.Color, height);
                    break;
                case Image image: DrawImage(image, item.ScreenRect, item.Color, item.PixelScale, height); break;
                case Text text: DrawText(text, item.ScreenRect.FlipY(height), item.Color, item.PixelScale); break;
            }
        }
    }

    private static bool FillsWindowOpaquely(in UiDrawItem item, int width, int height) =>
        item.Graphic is Image { Shape: ImageShape.Rect } image
        && (image.FillMethod == FillMethod.None || image.FillAmount >= 1f)
        && ColorConvert.ToRaylib(item.Color).A == 255
        && item.ScreenRect.X <= 0f && item.ScreenRect.Y <= 0f && item.ScreenRect.XMax >= width && item.ScreenRect.YMax >= height;

    private static void DrawImage(Image image, UiRect screenRect, Core.Color tint, float pixelScale, int height)
    {
        var color = ColorConvert.ToRaylib(tint);
        var rect = ToRaylib(screenRect.FlipY(height));
        // Horizontal and vertical fills shrink the rect; a radial fill draws a pie of it instead.
        var shown = ToRaylib(image.VisiblePart(screenRect).FlipY(height));
        bool radial = image.FillMethod == FillMethod.Radial360 && image.FillAmount < 1f;
        if (image.FillMethod != FillMethod.None && image.FillAmount <= 0f) return;
        var (startAngle, endAngle) = PieAngles(image);
        var centre = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        float radius = MathF.Min(rect.Width, rect.Height) * 0.5f;

        switch (image.Shape)
        {
            case ImageShape.RoundedPanel:
            {
                float corner = MathF.Min(image.CornerRadius * pixelScale, MathF.Min(shown.Width, shown.Height) * 0.5f);
                float roundness = MathF.Min(shown.Width, shown.Height) > 0 ? corner * 2f / MathF.Min(shown.Width, shown.Height) : 0f;
                if (radial)
                {
                    BeginScissor(rect);
                    Raylib.DrawCircleSector(centre, HalfDiagonal(rect), startAngle, endAngle, 64, color);
                    Raylib.EndScissorMode();
                }
                else Raylib.DrawRectangleRounded(shown, roundness, Segments(corner), color);
                break;
            }
            case ImageShape.Circle:
                if (radial) Raylib.DrawCircleSector(centre, radius, startAngle, endAngle, Segments(radius), color);
                else if (image.FillMethod is FillMethod.Horizontal or FillMethod.Vertical)
                {
                    BeginScissor(shown);
                    Raylib.DrawEllipse((int)centre.X, (int)centre.Y, rect.Width * 0.5f, rect.Height * 0.5f, color);
                    Raylib.EndScissorMode();
                }
                else Raylib.DrawEllipse((int)MathF.Round(centre.X), (int)MathF.Round(centre.Y), rect.Width * 0.5f, rect.Height * 0.5f, color);
                break;
            case ImageShape.Ring:
            {
                float thickness = MathF.Min(image.RingThickness * pixelScale, radius);
                if (image.FillMethod is FillMethod.Horizontal or FillMethod.Vertical)
                {
                    BeginScissor(shown);
                    Raylib.DrawRing(centre, radius - thickness, radius, 0f, 360f, Segments(radius), color);
                    Raylib.EndScissorMode();
                }
                else Raylib.DrawRing(centre, radius - thickness, radius, startAngle, endAngle, Segments(radius), color);
                break;
            }
            case ImageShape.ScopeMask:
                // Everything in the rect outside the middle circle: a ring from the circle out past the corners.
                BeginScissor(rect);
                Raylib.DrawRing(centre, radius, HalfDiagonal(rect) + 2f, 0f, 360f, Segments(radius) * 2, color);
                Raylib.EndScissorMode();
                break;
            default:
                // Plain rectangles, and sprites until the game ships pictures: a tinted block holds their place.
                if (radial)
                {
                    BeginScissor(rect);
                    Raylib.DrawCircleSector(centre, HalfDiagonal(rect), startAngle, endAngle, 64, color);
                    Raylib.EndScissorMode();
                }
                else Raylib.DrawRectangleRec(shown, color);
                break;
        }
    }

    /// <summary>The picture stretched over the rect; a horizontal or vertical fill shows the same part of the picture.</summary>
    private static void DrawSprite(Image image, Texture2D texture, UiRect screenRect, Core.Color tint, int height)
    {
        var shown = image.VisiblePart(screenRect);
        if (shown.IsEmpty) return;
        // The shown part as a share of the rect, in picture pixels (the picture's rows run top down).
        float u0 = (shown.X - screenRect.X) / screenRect.Width, u1 = (shown.XMax - screenRect.X) / screenRect.Width;
        float v0 = 1f - (shown.YMax - screenRect.Y) / screenRect.Height, v1 = 1f - (shown.Y - screenRect.Y) / screenRect.Height;
        var source = new Rectangle(u0 * texture.Width, v0 * texture.Height, (u1 - u0) * texture.Width, (v1 - v0) * texture.Height);
        Raylib.DrawTexturePro(texture, source, ToRaylib(shown.FlipY(height)), System.Numerics.Vector2.Zero, 0f, ColorConvert.ToRaylib(tint));
    }

    /// <summary>Raylib's angles run clockwise on screen from three o'clock; the fill starts at twelve.</summary>
    private static (float Start, float End) PieAngles(Image image)
    {
        if (image.FillMethod != FillMethod.Radial360) return (0f, 360f);
        float sweep = 360f * image.FillAmount;
        return image.FillReversed ? (-90f - sweep, -90f) : (-90f, -90f + sweep);
    }

    private unsafe void DrawText(Text text, UiRect windowRect, Core.Color tint, float pixelScale)
    {
        var run = RunOf(text, windowRect, pixelScale);
        int size = run.PixelSize;
        var font = _fonts.Get(size, text.Bold);
        var color = ColorConvert.ToRaylib(tint);
        int column = (int)text.Alignment % 3, row = (int)text.Alignment / 3;
        // Each line is placed on its own, so centred and right-aligned blocks of several lines line up
        // line by line.
        float lineHeight = size * TextLayout.LineSpacing;
        float blockHeight = TextLayout.BlockHeight(run.Utf8Lines.Length, size);
        float y = row switch
        {
            0 => windowRect.Y,
            1 => windowRect.Y + (windowRect.Height - blockHeight) * 0.5f,
            _ => windowRect.Y + windowRect.Height - blockHeight,
        };
        for (int i = 0; i < run.Utf8Lines.Length; i++)
        {
            var bytes = run.Utf8Lines[i];
            if (bytes.Length > 1)
            {
                float width = run.Widths[i];
                float x = column switch
                {
                    0 => windowRect.X,
                    1 => windowRect.X + (windowRect.Width - width) * 0.5f,
                    _ => windowRect.X + windowRect.Width - width,
                };
                // Whole pixels: glyphs rasterised at this size stay crisp only when not resampled.
                fixed (byte* p = bytes) Raylib.DrawTextEx(font, (sbyte*)p, new Vector2(MathF.Round(x), MathF.Round(y)), size, 0f, color);
            }
            y += lineHeight;
        }
    }

    /// <summary>
    /// Line breaking measures every word, and best fit tries several sizes; texts mostly stay the same
    /// from frame to frame, so each is laid out, measured and turned into the bytes raylib reads once,
    /// and kept until the text, its size or its rect changes.
    /// </summary>
    private TextRun RunOf(Text text, UiRect windowRect, float pixelScale)
    {
        float size = MathF.Max(1f, MathF.Round(text.FontSize * pixelScale));
        var key = new LayoutKey(text.Value, size, text.Bold, windowRect.Width, windowRect.Height,
            text.HorizontalOverflow, text.BestFit, text.MinFontSize);
        if (_runs.TryGetValue(key, out var run)) return run;
        if (_runs.Count >= LayoutCacheSize) _runs.Clear();
        var layout = TextLayout.Of(text, key.Width, key.Height, size, _measurer);
        int pixelSize = Math.Max(1, (int)MathF.Round(layout.FontSize));
        var font = _fonts.Get(pixelSize, text.Bold);
        var lines = new byte[layout.Lines.Count][];
        var widths = new float[lines.Length];
        for (int i = 0; i < lines.Length; i++)
        {
            var line = layout.Lines[i];
            // Zero-terminated, as raylib reads it.
            lines[i] = System.Text.Encoding.UTF8.GetBytes(line + "\0");
            widths[i] = line.Length == 0 ? 0f : Raylib.MeasureTextEx(font, line, pixelSize, 0f).X;
        }
        run = new TextRun(pixelSize, lines, widths);
        _runs[key] = run;
        return run;
    }

    /// <summary>A laid-out text: its pixel size, each line as raylib's zero-terminated bytes, and each line's width.</summary>
    private sealed record TextRun(int PixelSize, byte[][] Utf8Lines, float[] Widths);

    private readonly record struct LayoutKey(string Value, float Size, bool Bold, float Width, float Height, HorizontalWrapMode Wrap, bool BestFit, int MinSize);

    private static void BeginScissor(Rectangle r) =>
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));

    private static Rectangle ToRaylib(UiRect r) => new(r.X, r.Y, r.Width, r.Height);
    private static float HalfDiagonal(Rectangle r) => MathF.Sqrt(r.Width * r.Width + r.Height * r.Height) * 0.5f;
    private static int Segments(float radius) => Math.Clamp((int)(radius * 0.6f), 12, 128);

    public void Dispose() { }
}
