/*
 * Checks the text that a readout makes from its magazine and reserve counts, first on the
 * component itself and then through the Text on the same object. The first two tests step no
 * frame, so the readout's own text must follow its fields at once. The last steps a frame after
 * each change before looking at the screen text.
 */
using Vantage.Engine.UI;

namespace Vantage.Kit.Tests;

public sealed class AmmoReadoutTests
{
    /// <summary>
    /// Hiding the magazine turns 5 and 999 into "999" alone; hiding the text gives an empty string
    /// whatever the counts.
    /// </summary>
    [Theory]
    [InlineData(12, 40, true, true, "12 / 40")]
    [InlineData(0, 0, true, true, "0 / 0")]
    [InlineData(5, 999, false, true, "999")]
    [InlineData(12, 40, true, false, "")]
    public void The_text_shows_magazine_and_reserve(int magazine, int reserve, bool showMagazine, bool visible, string expected)
    {
        var readout = new KitScene().Create("Ammo").AddComponent<AmmoReadout>();
        readout.showMagazine = showMagazine;
        readout.textVisible = visible;

        readout.Show(magazine, reserve);

        Assert.Equal(expected, readout.Text);
    }

    [Fact]
    public void The_text_follows_every_change_of_the_counts()
    {
        var readout = new KitScene().Create("Ammo").AddComponent<AmmoReadout>();
        readout.Show(10, 20);
        Assert.Equal("10 / 20", readout.Text);

        // The field is written directly, without Show, and the text must still follow.
        readout.magazine = 9;
        Assert.Equal("9 / 20", readout.Text);
        readout.showMagazine = false;
        Assert.Equal("20", readout.Text);
    }

    [Fact]
    public void The_screen_text_shows_the_counts_after_the_frame_and_hides_with_the_readout()
    {
        var scene = new KitScene();
        var canvas = scene.Create("Canvas");
        canvas.AddComponent<Canvas>();
        var label = scene.Create("Ammo", canvas.Transform);
        var text = label.AddComponent<Text>();
        var readout = label.AddComponent<AmmoReadout>();

        readout.Show(7, 21);
        scene.Frame();
        Assert.Equal("7 / 21", text.Value);

        readout.textVisible = false;
        scene.Frame();
        Assert.False(text.Enabled);
    }
}
