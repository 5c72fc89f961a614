using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Engine.UI;
using Vantage.Game.Content.GamePlay;
using Vantage.Game.Level;
using Vantage.Game.Tests.Data;
using Vantage.Game.Tests.Outcome;
using Vantage.Kit;

namespace Vantage.Game.Tests.Level;

[Collection(GameStateCollection.Name)]
public sealed class UnderFireTests
{
    [Fact]
    public void A_hit_on_the_player_says_under_fire_lights_the_shooters_side_points_at_him_and_drops_the_labelled_bar()
    {
        // The compound's soldiers see the helicopter from the start and fire at it.
        using var m = new MissionInPlay(11);
        var player = m.Manager.playerCharacterScript;
        var warning = m.F.Hud.GetComponent<UnderFireWarning>()!;
        Transform? shooter = null;
        void Hurt(float _) => shooter ??= player.lastAttacker;
        PlayerCharacter.OnHit += Hurt;
        try
        {
            for (int frame = 0; frame < 60 * 60 && shooter is null; frame++) m.F.Frame();
        }
        finally { PlayerCharacter.OnHit -= Hurt; }
        Assert.NotNull(shooter);
        m.F.Frame();

        Assert.True(player.hitPoints < player.maximumHitPoints);
        Assert.Equal(UnderFireWarning.UnderFireText, warning.Current);
        Assert.True(warning.warningText!.IsActiveAndEnabled);
        // The mark on the ring and the lit edge lie towards the soldier who fired, as the view sees him.
        var view = Camera.Main!.Transform;
        var towards = UnderFireWarning.OnScreenTowards(view, shooter!.Position);
        Assert.Equal(towards, warning.ShooterDirection);
        Assert.True(warning.shooterMark!.IsActiveAndEnabled);
        Assert.Equal(towards * UnderFireWarning.MarkRadius, RectTransform.Of(warning.shooterMark.GameObject).AnchoredPosition);
        var edge = warning.LitEdge switch
        {
            "left" => warning.leftEdge, "right" => warning.rightEdge, "top" => warning.topEdge, "bottom" => warning.bottomEdge, _ => null,
        };
        Assert.NotNull(edge);
        Assert.True(edge!.IsActiveAndEnabled);
        Assert.Equal(warning.LitEdge is "left" or "right", MathF.Abs(towards.X) >= MathF.Abs(towards.Y));
        // The bar says what it is, shows the loss and lights up for it.
        var bar = m.F.Hud.healthBar!;
        Assert.Contains(bar.GetComponentsInChildren<Text>(), t => t.Value == GamePlayHudBuilder.HealthCaption);
        Assert.Equal(player.HealthFraction, m.F.Hud.healthBarFiller!.FillAmount, 3);
        Assert.True(bar.GetComponent<HealthBarPulse>()!.Blinking);

        // It all goes once the shooting stops for a while.
        foreach (var soldier in m.F.Scene.FindObjectsOfType<NpcWeapon>()) soldier.Enabled = false;
        m.Run(UnderFireWarning.WarningSeconds + 0.2f);
        Assert.Null(warning.Current);
        Assert.False(warning.shooterMark.GameObject.ActiveSelf);
        Assert.False(edge.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(10f, 0f, 10f, 1f, 0f)]
    [InlineData(-10f, 0f, 10f, -1f, 0f)]
    [InlineData(0f, 10f, 10f, 0f, 1f)]
    [InlineData(0f, -10f, 10f, 0f, -1f)]
    // Behind and to the right: turn right.
    [InlineData(10f, 0f, -10f, 1f, 0f)]
    // Straight behind reads as below, straight ahead as above: either way a mark the player can see.
    [InlineData(0f, 0f, -10f, 0f, -1f)]
    [InlineData(0f, 0f, 10f, 0f, 1f)]
    public void The_way_to_a_shooter_is_where_he_lies_off_the_views_axis(float x, float y, float z, float right, float up)
    {
        var host = GameStateScope.NewHost();
        var view = host.Scenes.Active.CreateObject("View").Transform;
        view.Position = new Vector3(3f, 20f, -5f);

        var towards = UnderFireWarning.OnScreenTowards(view, view.Position + new Vector3(x, y, z));

        Assert.Equal(right, towards.X, 3);
        Assert.Equal(up, towards.Y, 3);
    }
}
