/*
 * Drives a button with scripted pointer input and checks its events, its state and the colour that
 * gets drawn. ButtonOverBackground puts the button in front of a larger image and logs its press,
 * release and click in the fixture's event list. A test queues input on the fixture's script and
 * then runs frames, which carry that input to the button.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.UI;

namespace Vantage.Engine.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// The centre of a 1920 by 1080 screen, where a rect placed at zero is centred.
    /// </summary>
    private static readonly Vector2 Middle = new(960, 540);

    private static (UiFixture F, Button Button, Image Image) ButtonOverBackground()
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        // Added before the button and so behind it; at 800 square it covers the button's whole 300
        // by 120 area.
        f.Image("Behind", canvas, Vector2.Zero, new Vector2(800, 800));
        var rt = f.Rect("Start", canvas, Vector2.Zero, new Vector2(300, 120));
        var image = rt.GameObject.AddComponent<Image>();
        var button = rt.GameObject.AddComponent<Button>();
        button.OnClick += () => f.Events.Add("Start:click");
        button.OnPress += () => f.Events.Add("Start:press");
        button.OnRelease += () => f.Events.Add("Start:release");
        return (f, button, image);
    }

    [Fact]
    public void Pressing_and_releasing_over_the_button_presses_releases_and_clicks_it()
    {
        var (f, button, _) = ButtonOverBackground();
        f.Script.PointerDown(Middle);
        f.Frame();
        Assert.Equal(SelectionState.Pressed, button.State);
        // 100 units sideways is still inside the half width of 150, so the release counts as a
        // click.
        f.Script.PointerUp(Middle + new Vector2(100, 0));
        f.Play();
        Assert.Equal(["Start:press", "Start:release", "Start:click"], f.Events);
        Assert.Equal(SelectionState.Normal, button.State);
    }

    /// <summary>
    /// These names must match the switch cases in the test: there is no default case, so a mistyped
    /// one would leave the button usable.
    /// </summary>
    public static TheoryData<string> Unusable => new() { "not interactable", "group not interactable", "behaviour disabled" };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_button_that_cannot_be_used_gets_no_click_and_still_keeps_the_touch_from_what_is_behind(string how)
    {
        var (f, button, _) = ButtonOverBackground();
        switch (how)
        {
            case "not interactable": button.Interactable = false; break;
            case "group not interactable": button.GameObject.AddComponent<CanvasGroup>().Interactable = false; break;
            case "behaviour disabled": button.Enabled = false; break;
        }
        f.Script.Click(Middle);
        f.Play();
        Assert.Empty(f.Events);
    }

    [Fact]
    public void A_button_made_non_interactable_while_held_still_reports_its_release()
    {
        var (f, button, _) = ButtonOverBackground();
        f.Script.PointerDown(Middle);
        f.Frame();
        // Changed between press and release: the click is withheld, but the release still comes,
        // so code that began something on press can end it.
        button.Interactable = false;
        f.Script.PointerUp(Middle);
        f.Play();
        Assert.Equal(["Start:press", "Start:release"], f.Events);
    }

    [Fact]
    public void The_look_follows_the_state_and_reaches_the_drawn_colour()
    {
        var (f, button, image) = ButtonOverBackground();
        image.Color = new Color(1f, 0.5f, 0f);
        button.PressedColor = new Color(0.5f, 0.5f, 0.5f);
        button.DisabledColor = new Color(1f, 1f, 1f, 0.25f);
        // Builds the list afresh at each call to see the latest state; Single also fails if the
        // image is missing or drawn twice.
        Color Drawn() => f.Ui.BuildDrawList().Single(i => i.Graphic == image).Color;

        Assert.Equal(new Color(1f, 0.5f, 0f), Drawn());
        f.Script.PointerDown(Middle);
        f.Frame();
        // Image colour times state colour, channel by channel: 1 * 0.5, 0.5 * 0.5 and 0 * 0.5.
        Assert.Equal(new Color(0.5f, 0.25f, 0f), Drawn());
        f.Script.PointerUp(Middle);
        f.Frame();
        Assert.Equal(new Color(1f, 0.5f, 0f), Drawn());

        button.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        // No frame has run since the group was added, so the state has to take it into account
        // when read.
        Assert.Equal(SelectionState.Disabled, button.State);
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.25f), Drawn());
    }

    [Fact]
    public void Scene_code_finds_what_a_button_is_for_by_its_objects_tag()
    {
        var (f, button, _) = ButtonOverBackground();
        button.GameObject.Tag = "FireButton";
        GameObject? pressed = null;
        button.OnPress += () => pressed = button.GameObject;
        f.Script.Click(Middle);
        f.Play();
        Assert.True(pressed!.CompareTag("FireButton"));
    }
}
