/*
 * Checks that a guarded dialog ignores presses for a short moment after it appears, and that such
 * a press does not fall through to the button beneath. Each test builds the same hidden dialog
 * over a button, shows it, lets time pass, plays a scripted click and compares the recorded
 * events.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.UI;

namespace Vantage.Engine.Tests.UI;

public class PressGuardTests
{
    /// <summary>
    /// Retry, the dialog and Get Coins are all placed at offset zero, so one click here is over all
    /// three.
    /// </summary>
    private static readonly Vector2 Middle = new(960, 540);

    // A dialog that comes up over a button the player was about to press, as an advertisement does.
    private static (UiFixture F, GameObject Dialog) DialogOverAButton()
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        var under = f.Rect("Retry", canvas, Vector2.Zero, new Vector2(300, 120));
        under.GameObject.AddComponent<Image>();
        under.GameObject.AddComponent<Button>().OnClick += () => f.Events.Add("Retry:click");
        var dialog = f.Rect("Dialog", canvas, Vector2.Zero, new Vector2(800, 600)).GameObject;
        dialog.AddComponent<Image>();
        PressGuard.On(dialog);
        var inside = f.Rect("Get Coins", dialog.GetComponent<RectTransform>()!, Vector2.Zero, new Vector2(300, 120));
        inside.GameObject.AddComponent<Image>();
        var button = inside.GameObject.AddComponent<Button>();
        button.OnClick += () => f.Events.Add("Get Coins:click");
        button.OnPress += () => f.Events.Add("Get Coins:press");
        // Hidden for one frame first, so that SetActive(true) in a test is a real appearance.
        dialog.SetActive(false);
        f.Frame();
        return (f, dialog);
    }

    [Theory]
    [InlineData(0.05f, false)]
    [InlineData(0.3f, false)]
    [InlineData(0.4f, true)]
    public void A_press_in_the_first_moment_of_a_new_dialog_does_nothing_and_reaches_nothing_under_it(float secondsAfterShown, bool acts)
    {
        var (f, dialog) = DialogOverAButton();
        dialog.SetActive(true);
        f.Host.RunFor(secondsAfterShown, 1f / 60f);
        f.Script.Click(Middle);
        f.Play();
        // The whole list is compared, so a "Retry:click" fails either case.
        Assert.Equal(acts ? ["Get Coins:press", "Get Coins:click"] : new List<string>(), f.Events);
    }

    [Fact]
    public void The_moment_counts_in_real_time_and_starts_again_each_time_the_dialog_comes_up()
    {
        var (f, dialog) = DialogOverAButton();
        // Stops scaled time; a guard counting that would never let the press through.
        f.Host.Time.TimeScale = 0f;
        dialog.SetActive(true);
        f.Host.RunFor(0.4f, 1f / 60f);
        f.Script.Click(Middle);
        f.Play();
        Assert.Equal(["Get Coins:press", "Get Coins:click"], f.Events);

        f.Events.Clear();
        dialog.SetActive(false);
        f.Frame();
        dialog.SetActive(true);
        f.Frame();
        f.Script.Click(Middle);
        f.Play();
        // Only one frame has passed since the dialog returned, so the earlier wait must not count.
        Assert.Empty(f.Events);
    }
}
