/*
 * Fires real shots through Marksman in the first mission and checks what the player is shown for
 * them. Two tests read the HUD's hit marker straight after a shot, and the last waits for the
 * complete screen and looks at its headshot line. Each test aims at the head or the body, so the
 * same steps cover both outcomes.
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
        // The marks exclude each other: a headshot shows its own mark in place of the ordinary
        // one, not on top of it.
        Assert.Equal(expected == ShotOutcome.Hit, marker.hitMark!.ActiveSelf);
        Assert.Equal(expected == ShotOutcome.Headshot, marker.headshotMark!.ActiveSelf);
        // Runs 0.1 s past the display time, so the mark must have cleared itself without another
        // shot.
        p.M.Run(HitMarker.ShownSeconds + 0.1f);
        Assert.Null(marker.Showing);
        Assert.False(marker.hitMark.ActiveSelf || marker.headshotMark.ActiveSelf);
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
        // Gives the complete screen time to come up after the kill, which the next assert confirms
        // before its line is read.
        p.M.Run(2.1f);
        Assert.Equal("complete", p.M.Shown);
        var line = p.M.Complete.headshotLine!;
        Assert.Equal(inTheHead, line.ActiveSelf);
        // The text is the same in both cases; only whether the line is active tells a headshot
        // from a body shot.
        Assert.Equal(LevelCompleteFail.HeadshotText, line.GetComponent<Vantage.Engine.UI.Text>()!.Value);
    }
}
