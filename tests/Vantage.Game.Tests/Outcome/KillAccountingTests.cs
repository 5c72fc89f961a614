/*
 * Checks how a mission is decided: which deaths, escapes and shots win or lose it, how long the
 * end screen waits, and what is saved. A test builds a MissionInPlay for a mission index counted
 * from 0, causes an event by shooting a person or calling a manager's handler, and then runs the
 * game's clock. Waits are checked from both sides: a run ending 0.05 seconds early must show
 * "none", and 0.1 seconds more must bring the screen. The failure hint is set at once, so it can
 * be read before the screen appears.
 */
using SingleSceneTemplate;
using Vantage.Engine.Persistence;
using Vantage.Game.Characters;
using Vantage.Game.Data;
using Vantage.Game.Level;
using Vantage.Game.Sound;
using Vantage.Game.Tests.Data;
using Vantage.Game.Wallet;
using Vantage.Kit;
using Hint = SingleSceneTemplate.Constants.LevelFailHintEnum;

namespace Vantage.Game.Tests.Outcome;

/// <summary>
/// Wallet, preferences, session and the manager's events are static, so these tests must not run in
/// parallel with others that touch them.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class KillAccountingTests
{
    private static void ShootInTheBody(Person person) => person.Shoot(person.Body);

    /// <summary>
    /// The hint is compared as the text the player reads, looked up by the enum's number.
    /// </summary>
    private static string HintText(Hint hint) => Constants.LevelFailHintTexts((int)hint);

    [Fact]
    public void A_missions_whole_outcome_reward_unlock_notice_and_records_reaches_the_disk_in_one_flush()
    {
        using var m = new MissionInPlay(0);
        var store = new RecordingStore();
        // Replaces the store after the mission is built and before the shot, so the recorded
        // flushes hold what the kill brings about.
        PlayerPrefs.Store = store;
        var target = m.AddPerson(CharacterTypeEnum.ENEMY);

        target.Shoot(target.Body);
        // A win waits two seconds, and the extra tenth carries the run past that moment, when the
        // outcome is saved.
        m.Run(2.1f);

        Assert.Equal("complete", m.Shown);
        var outcome = store.CommitWith("LevelsUnlocked=");
        Assert.Contains("LevelsUnlocked=1", outcome);
        Assert.Contains("NewGunUnlock=1", outcome);
        // The mission's records go with the reward: a crash cannot leave it paid and unlocked without stars.
        foreach (var key in (string[])["Coins=", "XP=", "Kills=", "BestStars0=", "BestTime0=", "StatsSeconds="])
            Assert.Contains(outcome, o => o.StartsWith(key, StringComparison.Ordinal));
        // Stars or coins may appear in one flush only. A second would mean that the outcome was
        // split or paid twice.
        Assert.Single(store.Commits, c => c.Exists(w => w.StartsWith("BestStars0=", StringComparison.Ordinal) || w.StartsWith("Coins=", StringComparison.Ordinal)));
    }

    [Fact]
    public void Killing_the_target_counts_it_and_shows_the_complete_screen_two_seconds_later_with_its_rewards()
    {
        using var m = new MissionInPlay(0);
        var wallet = HeaderFooter.Instance!;
        // Taken before the shot, so the rewards are checked as differences and do not depend on
        // what the wallet starts with.
        var (coins, xp, kills) = (wallet.TotalCoins, wallet.TotalXps, wallet.TotalKills);
        var target = m.AddPerson(CharacterTypeEnum.ENEMY);

        target.Shoot(target.Body);

        Assert.Equal("1/1", m.F.Hud.killCountText!.Value);
        // The dead target leaves the level's character list at once, well before the screen
        // appears.
        Assert.DoesNotContain(target.Object, m.Level._characters);
        m.Run(1.95f);
        Assert.Equal("none", m.Shown);
        m.Run(0.1f);
        Assert.Equal("complete", m.Shown);
        Assert.True(SessionManager.LEVEL_END);
        Assert.True(m.F.Sounds.levelComplete!.IsPlaying);
        Assert.False(m.F.Sounds.gamePlay!.IsPlaying);
        Assert.Equal(("200", "100"), (m.Complete.txt_coins!.Value, m.Complete.txt_xp!.Value));
        Assert.Equal((coins + 200, xp + 100, kills + 1), (wallet.TotalCoins, wallet.TotalXps, wallet.TotalKills));
        Assert.Equal(1, PlayerPrefs.GetInt(Constants.levelsUnlocked, 0));
        Assert.Equal(1, PlayerPrefs.GetInt(Constants.NEW_GUN_UNLOCK, 0));
        // The mission's world goes a second after the screen.
        Assert.True(m.Level.GameObject.ActiveSelf);
        // The screen came within 2.05 seconds, and this run reaches 3.1, just past the further
        // second after which the world is switched off.
        m.Run(1.05f);
        Assert.False(m.Level.GameObject.ActiveSelf);
    }

    /// <summary>
    /// With 3 unlocked, winning mission 3 gives 4. With 4 unlocked, winning mission 1 again leaves
    /// 4, so a replay neither raises nor lowers the saved value.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 4)]
    [InlineData(1, 4, 4)]
    [InlineData(11, 11, 12)]
    public void Completing_the_highest_unlocked_mission_unlocks_the_next_and_a_replay_unlocks_nothing(int mission, int unlockedBefore, int unlockedAfter)
    {
        using var m = new MissionInPlay(mission);
        PlayerPrefs.SetInt(Constants.levelsUnlocked, unlockedBefore);
        // Starts one kill short of the mission's target, so a single shot completes it whatever
        // number the game data asks for.
        m.Level.killCount = EconomyManager._killCountArr[mission] - 1;

        ShootInTheBody(m.AddPerson(CharacterTypeEnum.ENEMY));
        m.Run(2.1f);

        Assert.Equal("complete", m.Shown);
        Assert.Equal(unlockedAfter, PlayerPrefs.GetInt(Constants.levelsUnlocked, 0));
    }

    public static TheoryData<CharacterTypeEnum, bool, bool, Hint?> Deaths => new()
    {
        // kind, headshot-only, shot in the head, hint (none: the mission is won)
        { CharacterTypeEnum.CIVILIANFEMALE, false, true, Hint.INNOCENTKILL },
        { CharacterTypeEnum.CIVILIANMALE, false, false, Hint.INNOCENTKILL },
        { CharacterTypeEnum.POLICE, false, true, Hint.POLICE_KILL },
        { CharacterTypeEnum.ENEMY, true, false, Hint.HEADSHOT },
        { CharacterTypeEnum.ENEMY, true, true, null },
    };

    /// <summary>
    /// The person's kind decides first: civilians and police lose the mission wherever they are
    /// hit. For an enemy the place of the hit matters only when a headshot is asked for.
    /// </summary>
    [Theory, MemberData(nameof(Deaths))]
    public void A_death_decides_the_mission_by_who_died_and_where_the_shot_struck(CharacterTypeEnum kind, bool headshotOnly, bool inTheHead, Hint? hint)
    {
        using var m = new MissionInPlay(0);
        var person = m.AddPerson(kind, headshotOnly);

        person.Shoot(inTheHead ? person.Head : person.Body);

        if (hint is { } h)
        {
            Assert.Equal(HintText(h), m.FailHint);
            // A death that loses the mission must not count as a kill, so the counter stays at 0
            // of 1.
            Assert.Equal("0/1", m.F.Hud.killCountText!.Value);
            // A loss waits three seconds against a win's two: nothing may show at 2.95, and the
            // screen must be there by 3.05.
            m.Run(2.95f);
            Assert.Equal("none", m.Shown);
            m.Run(0.1f);
            Assert.Equal("fail", m.Shown);
            Assert.True(m.F.Sounds.levelFail!.IsPlaying);
            Assert.Equal(0, PlayerPrefs.GetInt(Constants.levelsUnlocked, 0));
        }
        else
        {
            m.Run(2.05f);
            Assert.Equal("complete", m.Shown);
        }
    }

    [Fact]
    public void An_innocent_caught_in_a_blast_is_not_the_players_fault()
    {
        using var m = new MissionInPlay(0);
        var bystander = m.AddPerson(CharacterTypeEnum.CIVILIANMALE);
        // Set before the shot, because the death is judged by this flag at the moment it happens.
        bystander.Behaviour.isExploded = true;
        bystander.Shoot(bystander.Body);
        // Four seconds is longer than both the win's and the loss's wait, so a late screen of
        // either kind would be seen.
        m.Run(4f);
        Assert.Equal("none", m.Shown);
        Assert.False(m.Manager.isLevelEnd);
    }

    [Fact]
    public void A_target_killed_by_a_blast_fails_and_a_wrong_target_fails_before_anything_else_is_judged()
    {
        using var m = new MissionInPlay(0);
        var blasted = m.AddPerson(CharacterTypeEnum.ENEMY);
        blasted.Behaviour.isExploded = true;
        // Hits the head on purpose: even the best shot does not save a target that the blast is
        // held to have killed.
        blasted.Shoot(blasted.Head);
        Assert.Equal(HintText(Hint.EXPLODED_KILL), m.FailHint);

        using var w = new MissionInPlay(0);
        // A body shot on a headshot-only target would by itself give the headshot hint. Getting
        // the wrong-target hint instead shows which rule is judged first.
        var wrong = w.AddPerson(CharacterTypeEnum.ENEMY, headshotOnly: true);
        // Two listeners disagree, one answering no and one yes for this person. A single yes among
        // them has to be enough to lose the mission.
        GamePlayManager.WrongEnemyKilled first = _ => false, last = obj => obj == wrong.Object;
        GamePlayManager.onWrongEnemyKilled += first;
        GamePlayManager.onWrongEnemyKilled += last;
        try
        {
            wrong.Shoot(wrong.Body);
        }
        finally
        {
            // The event is static, so a handler left behind would go on judging deaths in later
            // tests. The finally block removes both even when the shot throws.
            GamePlayManager.onWrongEnemyKilled -= first;
            GamePlayManager.onWrongEnemyKilled -= last;
        }
        Assert.Equal(HintText(Hint.WRONG_GUY), w.FailHint);
    }

    [Theory]
    [InlineData(true, Hint.CRIMINAL_ESCAPED)]
    [InlineData(false, Hint.WORK_DONE)]
    public void A_target_that_gets_away_fails_by_whether_it_fled_an_alarm(bool alerted, Hint hint)
    {
        using var m = new MissionInPlay(0);
        var target = m.AddPerson(CharacterTypeEnum.ENEMY);
        // This flag alone separates the two cases: an alerted target has fled, while one that was
        // not alerted has finished its work.
        target.Behaviour.isAlerted = alerted;

        m.Manager.CharacterBehaviour_OnCharacterEscaped(target.Object);
        m.Manager.SimpleVehicle_OnEnemyCarEscaped();

        // The first escape decided it; the car's later one changes nothing.
        Assert.Equal(HintText(hint), m.FailHint);
        m.Run(2.95f);
        Assert.Equal("none", m.Shown);
        m.Run(0.1f);
        Assert.Equal("fail", m.Shown);
    }

    /// <summary>
    /// The officer's death at 0 would lose at 3.0, and the enemy's at 0.5 wins at 2.5. Nothing
    /// shows at 2.45 and the win shows at 2.55. The last run reaches 5.55, well past 3.0, so the
    /// pending loss must have been dropped.
    /// </summary>
    [Fact]
    public void With_a_failure_and_a_win_both_pending_the_shorter_wait_decides_the_only_screen()
    {
        using var m = new MissionInPlay(0);
        ShootInTheBody(m.AddPerson(CharacterTypeEnum.POLICE));
        m.Run(0.5f);
        ShootInTheBody(m.AddPerson(CharacterTypeEnum.ENEMY));
        m.Run(1.95f);
        Assert.Equal("none", m.Shown);
        m.Run(0.1f);
        // The win, unguarded and two seconds long, lands before the police officer's three.
        Assert.Equal("complete", m.Shown);
        m.Run(3f);
        Assert.Equal("complete", m.Shown);
    }

    /// <summary>
    /// Adds a hostage who is still held to mission 4, in which a kill or a miss is judged
    /// differently. The caller owns the returned mission and must dispose it.
    /// </summary>
    private static (MissionInPlay Mission, HostageMechanism Hostage) HostageMission()
    {
        var m = new MissionInPlay(4);
        var hostage = m.Level.GameObject.AddComponent<HostageMechanism>();
        hostage.hostageCharacterBehaviour = m.AddPerson(CharacterTypeEnum.CIVILIANFEMALE).Behaviour;
        return (m, hostage);
    }

    [Fact]
    public void Shooting_a_guard_while_the_hostage_is_held_fails_even_when_that_kill_reaches_the_target()
    {
        var (m, _) = HostageMission();
        using (m)
        {
            m.Level.killCount = EconomyManager._killCountArr[4] - 1;
            var soldier = m.Level.GameObject.CreateChild("Guard").AddComponent<NpcHealth>();
            // Marked as the player's damage and not a blast, since the guard must die by the
            // player's own shot for the hostage rule to apply.
            soldier.ApplyDamage(200f, default, default, null, isPlayer: true, isExplosion: false);

            Assert.Equal("3/3", m.F.Hud.killCountText!.Value);
            // The loss comes after about a second and a half, ahead of the two-second win that the
            // third kill would otherwise bring. The next run goes past that win's time to show
            // that it does not replace the loss.
            m.Run(1.55f);
            Assert.Equal("fail", m.Shown);
            Assert.Equal(HintText(Hint.RESCUE_HOSTAGE_FIRST), m.FailHint);
            m.Run(2f);
            Assert.Equal("fail", m.Shown);
        }
    }

    /// <summary>
    /// The same miss is played in a hostage mission and in an ordinary one: both sound the alarm,
    /// but only the first is lost by it.
    /// </summary>
    [Theory]
    [InlineData(4, "fail")]
    [InlineData(0, "none")]
    public void A_missed_shot_holds_the_music_for_the_alarm_and_loses_only_a_hostage_mission(int mission, string shown)
    {
        using var m = new MissionInPlay(mission);
        m.Manager.WeaponBehavior_OnFirstShotMissed();

        Assert.True(m.F.Sounds.alert!.IsPlaying);
        Assert.False(m.F.Sounds.gamePlay!.IsPlaying);
        m.Run(1.55f);
        Assert.Equal(shown, m.Shown);
        m.Run(SoundManager.AlertLength);
        // After the alarm's length the music returns only if the mission is still going on. A lost
        // mission has to stay without it.
        Assert.Equal(shown == "none", m.F.Sounds.gamePlay.IsPlaying);
        if (shown == "fail") Assert.Equal(HintText(Hint.WASTED_BULLET), m.FailHint);
    }

    [Fact]
    public void Enemy_fire_that_kills_the_player_shows_the_death_view_and_fails_two_seconds_later()
    {
        using var m = new MissionInPlay(0);
        var player = m.Manager.playerCharacterScript;

        player.ApplyDamage(1000f);

        Assert.Equal(HintText(Hint.PLAYER_DEATH), m.FailHint);
        Assert.True(m.F.Hud.bloodImage!.ActiveSelf);
        Assert.True(m.F.Hud.mirrorImage!.ActiveSelf);
        Assert.Equal(0f, m.F.Hud.healthBarFiller!.FillAmount);
        Assert.True(m.Manager.DeathCam!.ActiveSelf);
        // The selected gun counts from 1 and the weapons array from 0, so gun 1 is entry 0.
        Assert.True(m.Manager.Weapons[SessionManager.currentSelectedGunIndex - 1].ActiveSelf);
        Assert.False(m.Manager.cameras[1].Enabled);
        Assert.True(m.F.Sounds.glassBreak!.IsPlaying);
        m.Run(2.05f);
        Assert.Equal("fail", m.Shown);
    }

    [Fact]
    public void The_laser_sniper_kills_the_player_once_under_its_own_hint()
    {
        using var m = new MissionInPlay(0);

        m.Manager.OnPlayerDeath_Sniper();
        // The second call stands for a repeated hit: the player is already dead, and neither the
        // hint nor the ending may change.
        m.Manager.OnPlayerDeath_Sniper();

        Assert.True(m.Manager.playerCharacterScript.IsDead);
        // The player's own death event reached the enemy-fire handler too, which found the mission decided.
        Assert.Equal(HintText(Hint.SNIPER_DEATH), m.FailHint);
        m.Run(2.05f);
        Assert.Equal("fail", m.Shown);
    }

    [Theory]
    [InlineData("accident")]
    [InlineData("jeeps")]
    public void A_crashed_or_destroyed_target_vehicle_wins_three_seconds_later(string how)
    {
        using var m = new MissionInPlay(0);
        if (how == "accident") m.Manager.BurstTire_OnEnemyCarAccident();
        else m.Manager.JeepDestoyed();
        // Both ways win, but only the destroyed jeep is counted as a kill. The accident therefore
        // wins with the counter still at 0 of 1.
        Assert.Equal(how == "jeeps" ? "1/1" : "0/1", m.F.Hud.killCountText!.Value);
        m.Run(2.95f);
        Assert.Equal("none", m.Shown);
        m.Run(0.1f);
        Assert.Equal("complete", m.Shown);
    }

    /// <summary>
    /// Shots at 0 and 0.5 seconds have alerts due at 2.0 and 2.5. There are none at 1.95, one at
    /// 2.05 and two at 2.55. A shared timer, restarted or held by the second shot, would give one
    /// alert or a late one.
    /// </summary>
    [Fact]
    public void Every_shot_alerts_the_mission_two_seconds_later_on_its_own()
    {
        using var m = new MissionInPlay(0);
        var bystander = m.AddPerson(CharacterTypeEnum.CIVILIANMALE);
        m.Manager.WeaponBehavior_onFireOneShot();
        m.Run(0.5f);
        m.Manager.WeaponBehavior_onFireOneShot();
        m.Run(1.45f);
        Assert.Equal(0, bystander.Behaviour.Alerts);
        m.Run(0.1f);
        Assert.Equal(1, bystander.Behaviour.Alerts);
        m.Run(0.5f);
        Assert.Equal(2, bystander.Behaviour.Alerts);
    }
}
