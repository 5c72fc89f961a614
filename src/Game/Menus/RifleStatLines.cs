using System.Globalization;
using Vantage.Engine.UI;
using Vantage.Game.Data;

namespace Vantage.Game.Menus;

/// <summary>
/// One rifle's statistics in the store: per line the value the rifle has now and, while an upgrade is
/// on offer, the next step's value beside it, with a second bar showing how far the step takes it.
/// Every bar measures against the best any rifle reaches at any step, so an upgrade visibly grows it.
/// </summary>
public sealed class RifleStatLines
{
    public enum Stat { Zoom, Range, FireDelay, Clip }

    public static readonly Stat[] All = [Stat.Zoom, Stat.Range, Stat.FireDelay, Stat.Clip];

    /// <summary>The drawn parts of one line; the builder sets them.</summary>
    public sealed class Line
    {
        public Text? value;
        public Text? next;
        public Image? bar;
        public Image? nextBar;
    }

    /// <summary>One per <see cref="All"/>, in that order.</summary>
    public Line[] lines = [];

    /// <summary>What a full bar stands for: the greatest zoom, range and clip and the shortest pause between shots.</summary>
    public WeaponModel.Attributes best = new(1f, 1f, 1f, 1f, 0);

    public static string Caption(Stat stat) => stat switch
    {
        Stat.Zoom => "ZOOM",
        Stat.Range => "RANGE",
        Stat.FireDelay => "FIRE DELAY",
        _ => "CLIP",
    };

    public static string Format(Stat stat, WeaponModel.Attributes a) => stat switch
    {
        Stat.Zoom => a.zoom.ToString("0.#", CultureInfo.InvariantCulture) + "x",
        Stat.Range => a.range.ToString("0", CultureInfo.InvariantCulture) + " m",
        Stat.FireDelay => a.fireRate.ToString("0.0#", CultureInfo.InvariantCulture) + " s",
        _ => a.clipSize.ToString("0", CultureInfo.InvariantCulture),
    };

    /// <summary>A step's values in one line of words, for the confirmation: "zoom 7x, range 340 m, fire delay 1.35 s, clip 6".</summary>
    public static string Summary(WeaponModel.Attributes a) =>
        string.Join(", ", All.Select(s => Caption(s).ToLowerInvariant() + " " + Format(s, a)));

    /// <summary>How full the line's bar is, never so empty that the bar disappears.</summary>
    public static float Fraction(Stat stat, WeaponModel.Attributes a, WeaponModel.Attributes best)
    {
        float f = stat switch
        {
            Stat.Zoom => a.zoom / best.zoom,
            Stat.Range => a.range / best.range,
            // Fire rate is the pause between shots: the shorter, the fuller the bar.
            Stat.FireDelay => best.fireRate / a.fireRate,
            _ => a.clipSize / best.clipSize,
        };
        return float.IsFinite(f) ? Math.Clamp(f, 0.05f, 1f) : 1f;
    }

    /// <summary>The best of every rifle at every step, for <see cref="best"/>.</summary>
    public static WeaponModel.Attributes Best(IEnumerable<WeaponModel.Weapon> rifles)
    {
        var steps = rifles.SelectMany(r => r.weaponAtributes).ToList();
        if (steps.Count == 0) return new WeaponModel.Attributes(1f, 1f, 1f, 1f, 0);
        return new WeaponModel.Attributes(steps.Max(s => s.zoom), steps.Max(s => s.range), steps.Min(s => s.fireRate), steps.Max(s => s.clipSize), 0);
    }

    /// <summary>Shows the values of <paramref name="now"/>, and those of <paramref name="next"/> beside them when there is one.</summary>
    public void Show(WeaponModel.Attributes now, WeaponModel.Attributes? next)
    {
        for (int i = 0; i < lines.Length && i < All.Length; i++)
        {
            var stat = All[i];
            var line = lines[i];
            if (line.value is not null) line.value.Value = Format(stat, now);
            if (line.bar is not null) line.bar.FillAmount = Fraction(stat, now, best);
            line.next?.GameObject.SetActive(next is not null);
            line.nextBar?.GameObject.SetActive(next is not null);
            if (next is null) continue;
            if (line.next is not null) line.next.Value = "\u2192 " + Format(stat, next);
            if (line.nextBar is not null) line.nextBar.FillAmount = Fraction(stat, next, best);
        }
    }
}
