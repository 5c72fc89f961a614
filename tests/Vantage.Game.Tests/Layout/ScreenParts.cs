using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.UI;
using Vantage.Game.Services;

namespace Vantage.Game.Tests.Layout;

/// <summary>One thing a player must be able to see or press, where it is drawn (pixels, y up).</summary>
internal sealed record ScreenPart(string Kind, string Name, GameObject Owner, Rect Rect);

/// <summary>
/// Collects, from what the UI would draw, the parts of a screen that must never overlap: the banner's
/// place, titles, buttons, texts (as far as their words reach, not their boxes), the HUD's warning line,
/// zoom box and pause button; and finds the pairs that do.
/// </summary>
internal static class ScreenParts
{
    /// <summary>Parts under <paramref name="roots"/> (and the banner's place, wherever it is).</summary>
    public static List<ScreenPart> Of(GameHost host, IReadOnlyList<GameObject> roots)
    {
        var parts = new List<ScreenPart>();
        if (BannerSlot.Current(host) is { } slot) parts.Add(new ScreenPart("banner", slot.Name, slot.GameObject, slot.ScreenRect));
        foreach (var item in UiSystem.Of(host).BuildDrawList())
        {
            var go = item.Graphic.GameObject;
            if (!roots.Any(r => go == r || go.Transform.IsChildOf(r.Transform))) continue;
            if (item.Color.A < 0.05f) continue;
            if (go.Name == "Pause" && go.GetComponent<Button>() is not null) parts.Add(new("pause button", go.Name, go, item.ScreenRect));
            else if (go.Name == "Zoom Factor Backing") parts.Add(new("zoom box", go.Name, go, item.ScreenRect));
            else if (go.Name == "Warning") parts.Add(new("HUD warning", go.Name, go, item.ScreenRect));
            else if (go.GetComponent<Button>() is not null && item.Graphic is Image) parts.Add(new("button", go.Name, go, item.ScreenRect));
            else if (item.Graphic is Text text && text.Value.Length > 0)
                parts.Add(new(go.Name == "Title" ? "title" : "text", $"{go.Name} \"{text.Value}\"", go, WordsOf(text, item)));
        }
        return parts;
    }

    // Where the words themselves are drawn in their box, with the headless measurer (which errs wide).
    private static Rect WordsOf(Text text, UiDrawItem item)
    {
        var box = item.ScreenRect;
        var layout = TextLayout.Of(text, box.Width, box.Height, text.FontSize * item.PixelScale, ApproximateTextMeasurer.Instance);
        float w = MathF.Min(layout.Width, box.Width), h = MathF.Min(layout.Height, box.Height);
        string anchor = text.Alignment.ToString();
        float x = anchor.EndsWith("Left", StringComparison.Ordinal) ? box.X : anchor.EndsWith("Right", StringComparison.Ordinal) ? box.XMax - w : box.Center.X - w / 2f;
        float y = anchor.StartsWith("Upper", StringComparison.Ordinal) ? box.YMax - h : anchor.StartsWith("Lower", StringComparison.Ordinal) ? box.Y : box.Center.Y - h / 2f;
        return new Rect(x, y, w, h);
    }

    private static bool IsBacking(ScreenPart part) => part.Kind is "zoom box" or "HUD warning";

    private static bool Contains(Rect outer, Rect inner) =>
        inner.X >= outer.X - 1f && inner.Y >= outer.Y - 1f && inner.XMax <= outer.XMax + 1f && inner.YMax <= outer.YMax + 1f;

    /// <summary>Every two parts that overlap by more than a pixel, neither inside the other's object (a caption in its button).</summary>
    public static IEnumerable<string> Overlaps(IReadOnlyList<ScreenPart> parts)
    {
        for (int i = 0; i < parts.Count; i++)
        {
            for (int j = i + 1; j < parts.Count; j++)
            {
                var (a, b) = (parts[i], parts[j]);
                if (a.Owner == b.Owner || a.Owner.Transform.IsChildOf(b.Owner.Transform) || b.Owner.Transform.IsChildOf(a.Owner.Transform)) continue;
                // A backing's own words lie on it.
                if (IsBacking(a) && b.Kind == "text" && Contains(a.Rect, b.Rect) || IsBacking(b) && a.Kind == "text" && Contains(b.Rect, a.Rect)) continue;
                float dx = MathF.Min(a.Rect.XMax, b.Rect.XMax) - MathF.Max(a.Rect.X, b.Rect.X);
                float dy = MathF.Min(a.Rect.YMax, b.Rect.YMax) - MathF.Max(a.Rect.Y, b.Rect.Y);
                if (dx > 1f && dy > 1f) yield return $"{a.Kind} {a.Name} and {b.Kind} {b.Name} overlap by {dx:0}x{dy:0} px";
            }
        }
    }
}
