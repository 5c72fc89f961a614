using System.Numerics;
using Vantage.Engine.Rendering;
using Vantage.Engine.UI;
using Vantage.Game.Content.People;
using Vantage.Game.Level;
using Vantage.Game.Tests.Data;
using Vantage.Game.Tests.Outcome;

namespace Vantage.Game.Tests.Level;

/// <summary>The arrows at the edge of the view towards needed targets out of sight.</summary>
[Collection(GameStateCollection.Name)]
public sealed class TargetArrowsTests
{
    private static List<TargetArrows.Arrow> Shown(TargetArrows arrows) => arrows.arrows.Where(a => a.Holder.ActiveSelf).ToList();

    [Fact]
    public void The_border_jeeps_out_of_the_opening_view_are_pointed_to_from_the_left_edge_and_from_the_scopes_rim()
    {
        using var m = new MissionInPlay(3);
        var arrows = m.F.Hud.GetComponent<TargetArrows>()!;
        m.F.Frame();
        var canvas = RectTransform.Of(arrows.canvas!).Rect.Size;

        var shown = Shown(arrows);
        Assert.Equal(2, shown.Count);
        Assert.All(shown, a =>
        {
            Assert.NotNull(a.PointsAt!.Explosive);
            // They come from the left, down the road: the arrow says turn left.
            Assert.True(a.Direction.X < -0.7f, $"{a.Direction}");
            Assert.Equal(TargetArrows.EdgeInset, RectTransform.Of(a.Holder).AnchoredPosition.X, 1);
            // Its head points the way: the point leads, the rest of the dots trail behind it.
            Assert.All(a.Dots.Skip(1), d => Assert.True(Vector2.Dot(d.AnchoredPosition, a.Direction) < 0f));
        });

        new Vantage.Game.Autopilot.RifleAim(m.Manager, m.F.Script, m.F.Frame).Zoom(0.5f);
        m.F.Frame();
        shown = Shown(arrows);
        Assert.Equal(2, shown.Count);
        Assert.All(shown, a => Assert.Equal(MathF.Min(canvas.X, canvas.Y) / 2f - TargetArrows.EdgeInset,
            Vector2.Distance(RectTransform.Of(a.Holder).AnchoredPosition, canvas / 2f), 1));
    }

    [Fact]
    public void A_target_in_view_has_its_marker_and_no_arrow_and_a_dead_one_neither()
    {
        using var m = new MissionInPlay(0);
        var arrows = m.F.Hud.GetComponent<TargetArrows>()!;
        var target = m.Level._characters.Select(c => c.GetComponent<Vantage.Game.Characters.CharacterBehaviour>()!).Single(p => p.Name == "Target");
        var marker = target.GetComponentInChildren<TargetMarker>()!;
        m.F.Frame();
        var viewport = Camera.Main!.WorldToViewportPoint(marker.TargetPoint);
        Assert.True(viewport is { X: > 0f and < 1f, Y: > 0f and < 1f, Z: > 0f });
        Assert.Empty(Shown(arrows));

        // Turned away from him, the arrow shows the way back; once he is dead it goes.
        m.F.Script.Drag(new Vector2(700f, 500f), new Vector2(1500f, 0f), frames: 20);
        m.Run(1f);
        Assert.Contains(Shown(arrows), a => a.PointsAt == marker);
        target.VaskCharacterDamage_onDie(target.GameObject);
        m.F.Frame();
        Assert.DoesNotContain(Shown(arrows), a => a.PointsAt == marker);
    }
}
