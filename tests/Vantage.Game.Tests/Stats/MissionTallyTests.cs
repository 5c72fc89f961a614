/*
 * Feeds a MissionTally the events of a run by hand and checks the counts it draws from them. Shots
 * and kills are counted separately: a target's death says itself whether it was a headshot, while
 * a soldier's death is explained by the shot reported next, by a slow bullet launched earlier, or
 * by Close as no headshot. The order of the calls is therefore part of each case. The times given
 * with the shots group them into bursts, on which the no-miss rule depends.
 */
using Vantage.Game.Stats;
using Vantage.Game.Weapon;

namespace Vantage.Game.Tests.Stats;

public sealed class MissionTallyTests
{
    [Fact]
    public void Shots_count_as_hits_unless_they_struck_nothing_that_counts()
    {
        var tally = new MissionTally();
        double time = 0;
        // BulletTime counts as a hit, which makes three hits of five. The time is advanced before
        // it is passed, so the shots fall at 1.5, 3, 4.5, 6 and 7.5 seconds.
        foreach (var outcome in new[] { ShotOutcome.Miss, ShotOutcome.Hit, ShotOutcome.Headshot, ShotOutcome.BulletTime, ShotOutcome.Miss })
            tally.Shot(outcome, time += 1.5);

        Assert.Equal(5, tally.Shots);
        Assert.Equal(3, tally.Hits);
        Assert.Equal(2, tally.Misses);
        // Rifle shots seconds apart are bursts of one.
        Assert.Equal((5, 2), (tally.Bursts, tally.MissedBursts));
        // Shots are not kills: only the kill accounting counts people.
        Assert.Equal(0, tally.PersonKills);
    }

    [Fact]
    public void A_target_counts_as_a_headshot_kill_by_what_its_death_says()
    {
        var tally = new MissionTally();
        tally.TargetKilled(headshot: true);
        tally.TargetKilled(headshot: false);

        Assert.Equal(2, tally.PersonKills);
        Assert.Equal(1, tally.HeadshotKills);
    }

    [Theory]
    [InlineData(ShotOutcome.Headshot, 1)]
    [InlineData(ShotOutcome.Hit, 0)]
    public void A_soldier_falls_to_a_headshot_when_the_shot_that_killed_him_struck_a_head(ShotOutcome outcome, int headshots)
    {
        var tally = new MissionTally();
        // The soldier dies inside the shot, before the rifle says what the shot came to.
        tally.SoldierKilled();
        // The death is held back until the shot's outcome tells which kind of kill it was.
        Assert.Equal(0, tally.PersonKills);
        tally.Shot(outcome, 1.0);

        Assert.Equal(1, tally.PersonKills);
        Assert.Equal(headshots, tally.HeadshotKills);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_soldier_reached_by_the_slow_bullet_fell_where_it_was_aimed(bool atHead, int headshots)
    {
        var tally = new MissionTally();
        // The aim is given at launch because the BulletTime outcome does not say whether a head
        // was struck.
        tally.SlowBulletLaunched(atHead);
        tally.Shot(ShotOutcome.BulletTime, 1.0);
        tally.SoldierKilled();
        tally.Close();

        Assert.Equal(1, tally.PersonKills);
        Assert.Equal(headshots, tally.HeadshotKills);
    }

    [Fact]
    public void A_slow_bullet_spent_on_a_target_leaves_a_later_soldier_to_his_own_shot()
    {
        var tally = new MissionTally();
        tally.SlowBulletLaunched(atHead: true);
        // The target's death uses up the launched bullet's aim. Were it kept, the soldier would
        // count as a second headshot although his own shot was a plain hit.
        tally.TargetKilled(headshot: true);
        tally.SoldierKilled();
        tally.Shot(ShotOutcome.Hit, 1.0);

        Assert.Equal(2, tally.PersonKills);
        Assert.Equal(1, tally.HeadshotKills);
    }

    [Fact]
    public void A_death_no_shot_explains_is_no_headshot_and_is_counted_once()
    {
        var tally = new MissionTally();
        tally.SoldierKilled();
        // The first Close settles the waiting death as no headshot. The second Close and the late
        // headshot then find nothing to settle, so the counts stay at 1 and 0.
        tally.Close();
        tally.Close();
        tally.Shot(ShotOutcome.Headshot, 1.0);

        Assert.Equal(1, tally.PersonKills);
        Assert.Equal(0, tally.HeadshotKills);
    }

    [Theory]
    // Rounds 0.12 s apart, as the door gun fires them; a gap of a second starts a new burst.
    [InlineData("miss miss hit", 1, 0)]
    [InlineData("miss miss miss", 1, 1)]
    [InlineData("hit | miss miss", 2, 1)]
    [InlineData("miss | miss hit | hit", 3, 1)]
    [InlineData("hit miss | miss | miss miss hit", 3, 1)]
    public void Rounds_in_quick_succession_are_one_burst_that_strikes_if_any_round_does(string rounds, int bursts, int missed)
    {
        var tally = new MissionTally();
        double time = 10;
        // In "hit | miss miss" the rounds fall at 10, 11.12 and 11.24 seconds: the gap of 1.12
        // starts a second burst, and that one has no hit, hence 2 bursts and 1 missed.
        foreach (var burst in rounds.Split('|'))
        {
            foreach (var round in burst.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                tally.Shot(round == "hit" ? ShotOutcome.Hit : ShotOutcome.Miss, time);
                time += 0.12;
            }
            time += 1;
        }

        Assert.Equal((bursts, missed), (tally.Bursts, tally.MissedBursts));
        var won = MissionResult.Of(true, 20f, tally);
        // "miss miss hit" still meets the rule despite two wasted rounds, because its one burst
        // struck.
        Assert.Equal(missed == 0, StarRules.NoMiss.IsMet(won));
    }
}
