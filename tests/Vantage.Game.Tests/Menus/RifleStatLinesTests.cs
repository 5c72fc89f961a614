/*
 * Checks how a rifle's statistics become text and bar lengths, first through the static functions
 * of RifleStatLines and then through Show on real text and image components. Two fixed sets of
 * attributes, Step and Best, serve as the shown rifle and as the measure for its bars. A longer
 * bar means a better rifle, so the fire delay is measured the opposite way to zoom, range and
 * clip.
 */
using Vantage.Engine.Core;
using Vantage.Engine.UI;
using Vantage.Game.Data;
using Vantage.Game.Menus;
using Vantage.Game.Tests.Data;
using Stat = Vantage.Game.Menus.RifleStatLines.Stat;

namespace Vantage.Game.Tests.Menus;

/// <summary>The store's statistics of a rifle as the player reads them: words, values and bar lengths.</summary>
public sealed class RifleStatLinesTests
{
    /// <summary>
    /// Chosen against Best for simple ratios: half its zoom, range and clip, and three times its
    /// fire delay.
    /// </summary>
    private static readonly WeaponModel.Attributes Step = new(7f, 340f, 1.35f, 6f, 0);
    private static readonly WeaponModel.Attributes Best = new(14f, 680f, 0.45f, 12f, 0);

    [Fact]
    public void A_step_reads_as_captions_with_their_units()
    {
        Assert.Equal(["ZOOM", "RANGE", "FIRE DELAY", "CLIP"], RifleStatLines.All.Select(RifleStatLines.Caption));
        Assert.Equal(["7x", "340 m", "1.35 s", "6"], RifleStatLines.All.Select(s => RifleStatLines.Format(s, Step)));
        Assert.Equal("zoom 7x, range 340 m, fire delay 1.35 s, clip 6", RifleStatLines.Summary(Step));
    }

    /// <summary>
    /// Zoom gives 7 / 14, range 340 / 680 and clip 6 / 12, each one half. For the delay the best is
    /// divided by the step: 0.45 / 1.35 is one third.
    /// </summary>
    [Theory]
    [InlineData(Stat.Zoom, 0.5f)]
    [InlineData(Stat.Range, 0.5f)]
    [InlineData(Stat.FireDelay, 1f / 3f)] // the shorter the pause, the fuller
    [InlineData(Stat.Clip, 0.5f)]
    public void A_bar_measures_the_step_against_the_best_of_all_rifles(Stat stat, float expected) =>
        Assert.Equal(expected, RifleStatLines.Fraction(stat, Step, Best), 4);

    [Fact]
    public void A_bar_never_vanishes_nor_overflows_and_a_zero_best_fills_it()
    {
        // Zoom would be 0.1 / 14, about 0.007, and the delay 0.45 / 100, or 0.0045; both are
        // raised to the floor of 0.05.
        var tiny = new WeaponModel.Attributes(0.1f, 1f, 100f, 0.1f, 0);
        Assert.Equal(0.05f, RifleStatLines.Fraction(Stat.Zoom, tiny, Best), 4);
        Assert.Equal(0.05f, RifleStatLines.Fraction(Stat.FireDelay, tiny, Best), 4);
        // With the arguments swapped zoom is 14 / 7 = 2, which is capped at 1.
        Assert.Equal(1f, RifleStatLines.Fraction(Stat.Zoom, Best, Step), 4);
        // A best range of zero cannot be divided by, and the bar counts as full.
        Assert.Equal(1f, RifleStatLines.Fraction(Stat.Range, Step, new WeaponModel.Attributes(1f, 0f, 1f, 1f, 0)), 4);
    }

    [Fact]
    public void The_best_takes_the_greatest_zoom_range_and_clip_and_the_shortest_pause_of_every_step()
    {
        // The greatest zoom and clip sit in the first rifle's second step, the greatest range and
        // shortest delay in the second rifle, so no single step can pass as the best.
        var rifles = new[]
        {
            new WeaponModel.Weapon { weaponAtributes = [new(4f, 200f, 1.5f, 5f, 0), new(6f, 250f, 1.2f, 6f, 0)] },
            new WeaponModel.Weapon { weaponAtributes = [new(5f, 400f, 0.9f, 4f, 0)] },
        };
        var best = RifleStatLines.Best(rifles);
        Assert.Equal((6f, 400f, 0.9f, 6f), (best.zoom, best.range, best.fireRate, best.clipSize));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_lines_show_the_values_now_and_the_next_step_beside_them_only_when_one_is_offered(bool offered)
    {
        var host = GameStateScope.NewHost();
        var canvas = host.Scenes.Active.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        RifleStatLines.Line NewLine(int i) => new()
        {
            value = canvas.CreateChild($"Value {i}").AddComponent<Text>(),
            next = canvas.CreateChild($"Next {i}").AddComponent<Text>(),
            bar = canvas.CreateChild($"Bar {i}").AddComponent<Image>(),
            nextBar = canvas.CreateChild($"Next Bar {i}").AddComponent<Image>(),
        };
        var lines = new RifleStatLines { lines = [NewLine(0), NewLine(1), NewLine(2), NewLine(3)], best = Best };
        // A null second argument means that no further step is offered, which hides the next texts
        // and bars.
        lines.Show(Step, offered ? Best : null);

        Assert.Equal(["7x", "340 m", "1.35 s", "6"], lines.lines.Select(l => l.value!.Value));
        float[] bars = [0.5f, 0.5f, 1f / 3f, 0.5f];
        for (int i = 0; i < bars.Length; i++) Assert.Equal(bars[i], lines.lines[i].bar!.FillAmount, 3);
        Assert.All(lines.lines, l => Assert.Equal(offered, l.next!.GameObject.ActiveSelf));
        Assert.All(lines.lines, l => Assert.Equal(offered, l.nextBar!.GameObject.ActiveSelf));
        if (!offered) return;
        Assert.Equal(["\u2192 14x", "\u2192 680 m", "\u2192 0.45 s", "\u2192 12"], lines.lines.Select(l => l.next!.Value));
        // The offered step is Best itself, so measured against Best its bars are full.
        Assert.All(lines.lines, l => Assert.Equal(1f, l.nextBar!.FillAmount, 4));
    }
}
