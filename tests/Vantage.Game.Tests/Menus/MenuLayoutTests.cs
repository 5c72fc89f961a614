/*
 * Opens menu screens and dialogs through MenuRig at several window sizes and checks where things
 * are drawn, not what they do. StartAt brings up one screen at one size; the tests then collect
 * its buttons or texts and pass them to AssertClickable or AssertTextsFit. xUnit builds a new
 * instance, and so a new rig, for each case, and the shared collection keeps tests that touch the
 * same static game state from running side by side.
 */
using System.Numerics;
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Persistence;
using Vantage.Engine.UI;
using Vantage.Game.Menus;
using Vantage.Game.Tests.Data;

namespace Vantage.Game.Tests.Menus;

/// <summary>
/// Every button a menu screen or dialog shows must be inside the window, clear of every other button,
/// and the thing a click at its middle reaches, at the window sizes players use; and every text must
/// fit the box it is drawn in.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class MenuLayoutTests : IDisposable
{
    private readonly MenuRig _rig = new();

    public void Dispose() => _rig.Dispose();

    public static TheoryData<int, float, float> ScreensAndWindows()
    {
        var data = new TheoryData<int, float, float>();
        // Two sizes are 16:9, one is the narrower 4:3 and one is ultra-wide, so layouts are tried
        // with both little width and little height to spare.
        foreach (var (w, h) in new[] { (1920f, 1080f), (1280f, 720f), (1024f, 768f), (2560f, 1080f) })
        {
            // Counts from 0 up to and including AboutUsScreen, so a screen numbered above it would
            // go untested until this bound is raised.
            for (int screen = 0; screen <= GameManager.AboutUsScreen; screen++) data.Add(screen, w, h);
        }
        return data;
    }

    private void StartAt(int screen, float width, float height)
    {
        // Index 11 is the twelfth mission, so all twelve are open and a click on "Mission 12"
        // selects it instead of bringing up the locked dialog.
        PlayerPrefs.SetInt(Constants.levelsUnlocked, 11);
        _rig.StartRun(screenNo: screen);
        // StartRun creates a new scripted backend and sets 1920x1080, so the wanted size can only
        // be set after it. The 1.2 seconds that follow are 72 frames at the new size before
        // anything is measured.
        _rig.Script.SetScreenSize(new Vector2(width, height));
        _rig.Run(1.2f);
    }

    [Theory, MemberData(nameof(ScreensAndWindows))]
    public void EveryButtonOfAScreenCanBeClicked(int screen, float width, float height)
    {
        StartAt(screen, width, height);
        // With a mission chosen, the details panel shows too.
        if (screen == GameManager.MissionSelectionScreen) _rig.Click("Mission 12");

        var buttons = _rig.Host.Scenes.Active.FindObjectsOfType<Button>();
        // About-us is drawn over the main menu, whose buttons it covers on purpose.
        if (screen == GameManager.AboutUsScreen) buttons.RemoveAll(b => b.Transform.IsChildOf(_rig.Object("Main Menu").Transform));
        AssertClickable(buttons, width, height);
    }

    [Theory]
    [InlineData(1920f, 1080f)]
    [InlineData(1024f, 768f)]
    public void EveryButtonOfEveryDialogCanBeClicked(float width, float height)
    {
        StartAt(GameManager.MainMenuScreen, width, height);
        var dialogs = _rig.Object("Dialog Canvas").Transform;
        // For "Daily Bonus" the panel to switch on sits deeper in the tree, so that inner object
        // takes the place of the dialog canvas's direct child.
        var panels = dialogs.Children.Select(c => c.GameObject).SelectMany(d => d.Name == "Daily Bonus" ? [d.Transform.FindDeep("Daily Bonus Panel")!.GameObject] : new[] { d }).ToList();
        // Guards the loop below, which would pass without checking anything if the dialogs were
        // not found.
        Assert.True(panels.Count >= 9);

        foreach (var panel in panels)
        {
            // Panels are opened one at a time, because a second open panel could cover the first
            // one's buttons and catch their clicks. The step lets the change take effect before
            // measuring.
            panel.SetActive(true);
            _rig.Step();
            AssertClickable(panel.GetComponentsInChildren<Button>(), width, height);
            panel.SetActive(false);
        }
    }

    [Theory]
    [InlineData(1920f, 1080f)]
    [InlineData(1024f, 768f)]
    public void EveryTextOfEveryScreenAndDialogFitsItsBox(float width, float height)
    {
        for (int screen = 0; screen <= GameManager.AboutUsScreen; screen++)
        {
            StartAt(screen, width, height);
            if (screen == GameManager.MissionSelectionScreen) _rig.Click("Mission 12");
            AssertTextsFit($"screen {screen}");
        }
        // Looked up only after the loop, since each StartAt builds a new host and objects from an
        // earlier run are no longer on screen.
        var dialogs = _rig.Object("Dialog Canvas").Transform;
        foreach (var dialog in dialogs.Children.Select(c => c.GameObject))
        {
            var panel = dialog.Name == "Daily Bonus" ? dialog.Transform.FindDeep("Daily Bonus Panel")!.GameObject : dialog;
            panel.SetActive(true);
            _rig.Step();
            AssertTextsFit(dialog.Name);
            panel.SetActive(false);
        }
    }

    /// <summary>Lays every drawn text out as the window would (with the headless measurer, which errs wide).</summary>
    private void AssertTextsFit(string where)
    {
        foreach (var item in UiSystem.Of(_rig.Host).BuildDrawList())
        {
            if (item.Graphic is not Text text) continue;
            var box = item.ScreenRect;
            // The font size is scaled to window pixels to match the box: size 30 at a pixel scale
            // of 0.5 is laid out at 15.
            var layout = TextLayout.Of(text, box.Width, box.Height, text.FontSize * item.PixelScale, ApproximateTextMeasurer.Instance);
            Assert.True(layout.FitsIn(box.Width, box.Height),
                $"In {where}, '{text.GameObject.Name}' (\"{text.Value}\") needs {layout.Width:0}×{layout.Height:0} at size {layout.FontSize:0} in a {box.Width:0}×{box.Height:0} box.");
        }
    }

    private void AssertClickable(IReadOnlyList<Button> buttons, float width, float height)
    {
        var ui = UiSystem.Of(_rig.Host);
        var shown = buttons.Where(b => b.GameObject.ActiveInHierarchy).ToList();
        // With no visible button, the loops below would pass without testing anything.
        Assert.NotEmpty(shown);
        foreach (var button in shown)
        {
            var rect = button.RectTransform.GetScreenRect();
            // Half a pixel of slack absorbs float rounding: in a 1920 wide window a right edge at
            // 1920.4 passes and one at 1921 fails.
            Assert.True(rect.X >= -0.5f && rect.Y >= -0.5f && rect.X + rect.Width <= width + 0.5f && rect.Y + rect.Height <= height + 0.5f,
                $"'{button.Name}' at {rect} is outside the {width}x{height} window.");
            // The hit may also be a child of the button, such as its label.
            var hit = ui.Raycast(rect.Center);
            Assert.True(hit is not null && (hit == button.GameObject || hit.Transform.IsChildOf(button.Transform)),
                $"A click on '{button.Name}' lands on '{hit?.Name ?? "nothing"}'.");
        }
        for (int i = 0; i < shown.Count; i++)
        {
            for (int j = i + 1; j < shown.Count; j++)
            {
                var a = shown[i].RectTransform.GetScreenRect();
                var b = shown[j].RectTransform.GetScreenRect();
                // Strict comparisons let buttons touch: spans 0..100 and 100..200 do not overlap,
                // because 100 < 100 is false.
                bool overlap = a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
                Assert.False(overlap, $"'{shown[i].Name}' and '{shown[j].Name}' overlap.");
            }
        }
    }
}
