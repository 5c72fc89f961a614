/*
 * Plays the first mission through aimed shots and checks what follows from each: a win, a fail
 * with its hint, an alarm, or a hit handed to bullet time. A Marksman sets up the mission, finds
 * people by name, turns the view onto a collider and fires; the tests then read the person, the
 * sounds, the HUD and the screen shown. Some effects are immediate and others come after a delay,
 * so assertions before and after a Run are not interchangeable. Handlers put on the weapon's
 * static events are removed in finally blocks.
 */
using System.Numerics;
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Persistence;
using Vantage.Engine.Physics;
using Vantage.Game.Characters;
using Vantage.Game.Data;
using Vantage.Game.Level;
using Vantage.Game.Tests.Data;
using Vantage.Game.Wallet;
using Vantage.Game.Weapon;
using Vantage.Kit;
using Hint = SingleSceneTemplate.Constants.LevelFailHintEnum;

namespace Vantage.Game.Tests.Shots;

/// <summary>Real shots at the downtown mission's people: the view dragged onto them, the fire button pressed.</summary>
[Collection(GameStateCollection.Name)]
public sealed class AimedShotTests
{
    [Fact]
    public void A_head_shot_on_the_target_wins_the_mission_with_its_rewards_and_unlocks_the_next()
    {
        using var p = new Marksman(0);
        var wallet = HeaderFooter.Instance!;
        // Totals are read before the shot and compared as differences, so the test does not depend
        // on what the wallet starts with.
        var (coins, xp, kills) = (wallet.TotalCoins, wallet.TotalXps, wallet.TotalKills);
        var target = p.Person("Target");
        var damage = target.GetComponent<VaskCharacterDamage>()!;

        p.AimAt(Marksman.Head(target));
        p.Fire();

        Assert.True(target.isDead);
        Assert.True(damage.hitHeadShot);
        Assert.True(p.M.F.Sounds.headShot!.IsPlaying);
        // The struck head counts as flesh from now on.
        Assert.Equal(KitTags.Flesh, Marksman.Head(target).GameObject.Tag);
        Assert.Equal("1/1", p.M.F.Hud.killCountText!.Value);
        // The kill counter has already changed, but the result screen and the rewards are checked
        // only after this delay.
        p.M.Run(2.1f);
        Assert.Equal("complete", p.M.Shown);
        Assert.Equal((coins + 200, xp + 100, kills + 1), (wallet.TotalCoins, wallet.TotalXps, wallet.TotalKills));
        Assert.Equal(1, PlayerPrefs.GetInt(Constants.levelsUnlocked, 0));
    }

    /// <summary>
    /// The last row hits the right person in the wrong place: with HeadshotKill set, a body shot
    /// kills the target and still fails the mission.
    /// </summary>
    [Theory]
    [InlineData("Woman 1", false, false, Hint.INNOCENTKILL)]
    [InlineData("Man 1", false, false, Hint.INNOCENTKILL)]
    [InlineData("Police Officer", true, false, Hint.POLICE_KILL)]
    [InlineData("Target", false, true, Hint.HEADSHOT)]
    public void A_shot_at_the_wrong_person_or_in_the_wrong_place_fails_with_its_hint(string name, bool inTheHead, bool headshotOnly, Hint hint)
    {
        using var p = new Marksman(0);
        var person = p.Person(name);
        person.HeadshotKill = headshotOnly;

        p.AimAt(inTheHead ? Marksman.Head(person) : Marksman.Body(person));
        p.Fire();

        Assert.True(person.isDead);
        Assert.True((inTheHead ? p.M.F.Sounds.headShot : p.M.F.Sounds.bodyShot)!.IsPlaying);
        p.M.Run(3.1f);
        Assert.Equal("fail", p.M.Shown);
        Assert.Equal(Constants.LevelFailHintTexts((int)hint), p.M.FailHint);
        // Even the target's death by a body shot is not counted as a required kill.
        Assert.Equal("0/1", p.M.F.Hud.killCountText!.Value);
    }

    [Fact]
    public void A_shot_into_the_street_sounds_the_alarm_and_the_target_runs_off()
    {
        using var p = new Marksman(0);
        var target = p.Person("Target");
        var seat = target.Transform.Position;
        int missed = 0;
        // Kept in a variable because removal needs an equal delegate; writing the lambda again
        // would not unsubscribe it.
        WeaponBehavior.FirstShotMissed onMiss = () => missed++;
        WeaponBehavior.OnFirstShotMissed += onMiss;
        try
        {
            // The middle of the street between the player and the café: nobody stands there.
            p.AimAt(new Vector3(0f, 0.16f, 30f), GameLayers.Scenery);
            p.Fire();
        }
        finally
        {
            WeaponBehavior.OnFirstShotMissed -= onMiss;
        }

        Assert.Equal(1, missed);
        Assert.True(p.M.F.Sounds.alert!.IsPlaying);
        // The alert sound starts with the shot, but the target reacts only after
        // AlertAfterShotDelay, so this must be checked before time runs on.
        Assert.False(target.isAlerted);
        p.M.Run(GamePlayManager.AlertAfterShotDelay + 0.1f);
        Assert.True(target.isAlerted);
        p.M.Run(3f);
        Assert.True(Vector3.Distance(seat, target.Transform.Position) > 2f, $"The target is still at {target.Transform.Position}.");
        // A miss alone ends nothing: about three seconds into the flight no result screen is up.
        Assert.Equal("none", p.M.Shown);
    }

    [Fact]
    public void A_hit_that_bullet_time_takes_over_leaves_the_target_unharmed_for_the_slow_bullet()
    {
        using var p = new Marksman(0);
        var target = p.Person("Target");
        var head = Marksman.Head(target);
        RaycastHit? offered = null;
        // Returning true claims the hit. Marksman has already removed the mission's own handler,
        // so this answer is the one that counts here.
        WeaponBehavior.BulletTimeDelegate accept = (_, _, hit, _, _, _, _, _, _, _) =>
        {
            offered = hit;
            return true;
        };
        WeaponBehavior.BulletTimeEffect += accept;
        try
        {
            p.AimAt(head);
            p.Fire();
        }
        finally
        {
            WeaponBehavior.BulletTimeEffect -= accept;
        }

        Assert.Same(head, offered?.Collider);
        Assert.False(target.isDead);
        Assert.False(target.GetComponent<VaskCharacterDamage>()!.hitHeadShot);
        // An ordinary head shot retags the head as flesh; a claimed hit must leave the tag for the
        // slow bullet to find.
        Assert.Equal(KitTags.Head, head.GameObject.Tag);
        Assert.False(p.M.F.Sounds.headShot!.IsPlaying);
    }

    [Fact]
    public void Every_person_dies_to_its_own_behaviour_first_and_then_to_the_missions_kill_accounting()
    {
        using var p = new Marksman(0);
        foreach (var person in p.M.Level._characters.Select(c => c.GetComponent<CharacterBehaviour>()!))
        {
            var listeners = person.GetComponent<VaskCharacterDamage>()!.OnDie.Listeners;
            // The sequences are compared in order, so the person's own handler has to be
            // registered before the manager's, with no further listeners. The cast to Behaviour
            // gives both tuples a common type.
            Assert.Equal(
                [(person as Behaviour, nameof(CharacterBehaviour.VaskCharacterDamage_onDie)), (p.M.Manager, nameof(GamePlayManager.VaskCharacterDamage_onDie))],
                listeners.Select(l => (l.Target, l.MethodName)));
        }
    }
}
