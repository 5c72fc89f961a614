/*
 * Exercises the mission HUD on the real gameplay scene: scripted presses must raise the
 * class-level button events, and values given to the update methods must land in the right text or
 * bar. Tests that press buttons start from PlayingMission, because the HUD stays inactive until
 * Start is clicked, while those that only write values call it straight after loading.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.UI;
using Vantage.Game.Level;
using Vantage.Game.Tests.Data;

namespace Vantage.Game.Tests.Level;

[Collection(GameStateCollection.Name)]
public sealed class GamePlayHudTests
{
    /// <summary>
    /// Returns with Start already clicked; the caller owns the fixture and must dispose it.
    /// </summary>
    private static GamePlaySceneFixture PlayingMission()
    {
        var f = new GamePlaySceneFixture(0);
        f.Frame();
        f.Click(f.StartButton);
        return f;
    }

    /// <summary>
    /// Single makes the lookup fail when the name matches no button or more than one.
    /// </summary>
    private static Button HudButton(GamePlaySceneFixture f, string name) =>
        f.Hud.GameObject.GetComponentsInChildren<Button>().Single(b => b.Name == name);

    [Theory]
    [InlineData("Fire", "FireButton")]
    [InlineData("Reload", "ReloadButton")]
    public void Holding_an_action_button_reports_its_object_down_and_then_up(string name, string tag)
    {
        using var f = PlayingMission();
        var seen = new List<string>();
        GamePlayUIManager.ButtonDownEvent down = obj => seen.Add("down " + obj.Tag);
        GamePlayUIManager.ButtonUpEvent up = obj => seen.Add("up " + obj.Tag);
        // The events are static, so the handlers are kept in locals and the same delegates are
        // removed in finally; otherwise they would outlive the test.
        GamePlayUIManager.OnButtonDown += down;
        GamePlayUIManager.OnButtonUp += up;
        try
        {
            var at = RectTransform.Of(HudButton(f, name).GameObject).GetScreenRect().Center;
            f.Script.PointerDown(at);
            f.Frame();
            // A second frame with the finger still down shows that one press is reported once, not
            // once per frame.
            f.Frame();
            Assert.Equal(["down " + tag], seen);

            f.Script.PointerUp(at);
            f.Frame();
            Assert.Equal(["down " + tag, "up " + tag], seen);
        }
        finally
        {
            GamePlayUIManager.OnButtonDown -= down;
            GamePlayUIManager.OnButtonUp -= up;
        }
    }

    [Fact]
    public void The_pause_button_shrinks_the_HUD_while_someone_listens_and_leaves_it_alone_otherwise()
    {
        using var f = PlayingMission();
        Assert.True(f.Hud.healthBar!.ActiveSelf);
        f.Click(HudButton(f, "Pause"));
        Assert.Equal(Vector3.Zero, f.Hud.UiCanvas!.Transform.LocalScale);

        // Scale is put back to one and the manager disabled, which takes its pause handler off the
        // event; the direct call then finds no listener and must leave the scale alone.
        f.Hud.UiCanvas.Transform.LocalScale = Vector3.One;
        f.Manager.Enabled = false;
        f.Hud.pauseButtonAction();
        Assert.Equal(Vector3.One, f.Hud.UiCanvas.Transform.LocalScale);
    }

    public static TheoryData<string?, string, string, string> Keys => new()
    {
        { "Ammo", "4/5", "", "" },
        { "Kills", "", "2/3", "" },
        { "ZoomFactor", "", "", "9X" },
        { "Health", "", "", "" },
        { null, "", "", "" },
    };

    [Theory, MemberData(nameof(Keys))]
    public void Each_text_key_writes_its_own_line_and_any_other_key_writes_none(string? key, string ammo, string kills, string zoom)
    {
        using var f = new GamePlaySceneFixture(0);
        // Keys without a line of their own send "?", so a line that wrongly took the value would
        // no longer be empty.
        var value = key switch { "Ammo" => "4/5", "Kills" => "2/3", "ZoomFactor" => "9X", _ => "?" };

        f.Hud.UpdateText(key, value);

        Assert.Equal((ammo, kills, zoom), (f.Hud.clipText!.Value, f.Hud.killCountText!.Value, f.Hud.zoomFactorText!.Value));
    }

    [Fact]
    public void Ammunition_reads_rounds_left_over_magazine_and_health_fills_its_bar()
    {
        using var f = new GamePlaySceneFixture(0);
        // Magazine size comes first and rounds left second, so (5, 3) reads "3/5".
        f.Hud.updateRemainingBullets(5, 3);
        f.Hud.UpdateHealthFiller(0.25f);

        Assert.Equal("3/5", f.Hud.clipText!.Value);
        Assert.Equal(0.25f, f.Hud.healthBarFiller!.FillAmount);
    }
}
