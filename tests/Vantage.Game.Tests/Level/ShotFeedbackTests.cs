/*
 * Fires or deliberately misses through a Marksman rig and checks what the HUD and the complete
 * screen show afterwards. A test finds a person by name, aims at head or body, and reads the
 * marker component straight after the shot. The marks are timed, so the rig is then run a little
 * past the shown time to see them go. A kill needs a longer run, until the complete screen is up.
 */
using Vantage.Game.Level;
using Vantage.Game.Tests.Data;
using Vantage.Game.Tests.Shots;
using Vantage.Game.Weapon;

namespace Vantage.Game.Tests.Level;

/// <summary>Hit marks on real shots and the complete screen's "Headshot" line.</summary>
[Collection(GameStateCollection.Name)]
public sealed class ShotFeedbackTests
{
    /// <summary>
    /// A head shot on "Target" must light headshotMark and leave hitMark dark; a body shot on
    /// "Woman 1" must do the reverse.
    /// </summary>
    [Theory]
    [InlineData("Target", true, ShotOutcome.Headshot)]
    [InlineData("Woman 1", false, ShotOutcome.Hit)]
    public void A_hit_shows_its_mark_for_a_moment_and_a_headshot_a_different_one(string name, bool inTheHead, ShotOutcome expected)
    {
        using var p = new Marksman(0);
        var marker = p.M.F.Hud.GetComponent<HitMarker>()!;
        var person = p.Person(name);
        p.AimAt(inTheHead ? Marksman.Head(person) : Marksman.Body(person));
        p.Fire();
        Assert.Equal(expected, marker.Showing);
        Assert.Equal(expected == ShotOutcome.Hit, marker.hitMark!.ActiveSelf);
        Assert.Equal(expected == ShotOutcome.Headshot, marker.headshotMark!.ActiveSelf);
        p.M.Run(HitMarker.ShownSeconds + 0.1f);
        Assert.Null(marker.Showing);
        Assert.False(marker.hitMark.ActiveSelf || marker.headshotMark.ActiveSelf);
    }

    [Fact]
    public void A_miss_marks_where_the_round_struck_in_the_scope_on_that_spot_and_then_lets_it_go()
    {
        using var p = new Marksman(0);
        var marker = p.M.F.Hud.GetComponent<MissMarker>()!;
        var target = p.Person("Target");
        // Zooming comes before the miss, so that the scope's mask is up when the drawing order is
        // compared below.
        p.Zoom(0.5f);
        p.MissBehind(target);
        p.M.F.Frame();

        var struck = Assert.NotNull(marker.Struck);
        // The round went into the ground behind him: the mark is where its dust flew up, as the scope sees it.
        var dust = p.M.F.Scene.FindObjectsOfType<Vantage.Engine.Rendering.ParticleEmitter>().Where(e => e.GameObject.Name.StartsWith("Impact Dust") && e.GameObject.ActiveInHierarchy).ToList();
        Assert.Contains(dust, d => System.Numerics.Vector3.Distance(d.Transform.Position, struck) < 0.05f);
        Assert.True(p.M.F.Hud._sliderController.sliderValue > 0f);
        Assert.True(marker.ring!.IsActiveAndEnabled);
        // The expected place is projected from the struck point with the current camera, so the
        // view must not move between the frame above and this line.
        var (place, inFront) = ViewPlace.OnCanvas(Vantage.Engine.Rendering.Camera.Main!, struck, marker.canvas!);
        Assert.True(inFront);
        Assert.Equal(place, Vantage.Engine.UI.RectTransform.Of(marker.ring.GameObject).AnchoredPosition);
        // Drawn over the scope's mask, not under it.
        var scope = p.M.F.Hud._sliderController.GameObject.Scene.FindObjectsOfType<Vantage.Engine.UI.Image>().First(i => i.Shape == Vantage.Engine.UI.ImageShape.ScopeMask);
        Assert.True(scope.IsActiveAndEnabled);
        // Sibling indexes compare only under one parent, so the scope is first traced up to its
        // ancestor directly below the canvas.
        Assert.True(marker.ring.Transform.GetSiblingIndex() > TopLevel(scope.Transform, marker.canvas!.Transform).GetSiblingIndex());

        p.M.Run(MissMarker.ShownSeconds + 0.1f);
        Assert.Null(marker.Struck);
        Assert.False(marker.ring.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Climbs until the parent is the canvas. A direct child comes back unchanged, and a transform
    /// outside the canvas ends at its own root.
    /// </summary>
    private static Vantage.Engine.Core.Transform TopLevel(Vantage.Engine.Core.Transform t, Vantage.Engine.Core.Transform canvas)
    {
        while (t.Parent is { } parent && parent != canvas) t = parent;
        return t;
    }

    [Fact]
    public void A_miss_shows_no_mark()
    {
        using var p = new Marksman(0);
        var marker = p.M.F.Hud.GetComponent<HitMarker>()!;
        var target = p.Person("Target");
        p.MissBehind(target);
        Assert.Null(marker.Showing);
        Assert.False(marker.hitMark!.ActiveSelf || marker.headshotMark!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_complete_screen_says_Headshot_only_when_the_winning_kill_was_one(bool inTheHead)
    {
        using var p = new Marksman(0);
        var target = p.Person("Target");
        p.AimAt(inTheHead ? Marksman.Head(target) : Marksman.Body(target));
        p.Fire();
        p.M.Run(2.1f);
        Assert.Equal("complete", p.M.Shown);
        var line = p.M.Complete.headshotLine!;
        Assert.Equal(inTheHead, line.ActiveSelf);
        // The text is the same after a body shot; only the line's active state tells the two cases
        // apart.
        Assert.Equal(LevelCompleteFail.HeadshotText, line.GetComponent<Vantage.Engine.UI.Text>()!.Value);
    }
}
