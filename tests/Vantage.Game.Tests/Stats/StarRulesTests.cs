/*
 * Checks the star rules and the text formats on plain values, with no scene or store, so the class
 * needs no shared collection. A MissionResult goes through StarRules.Met, whose answers come in
 * the order complete, no miss, headshots only, and its Stars must equal the number of rules met.
 * StatsText turns seconds and hit counts into the text the screens show, rounding down in both.
 */
using Vantage.Game.Stats;

namespace Vantage.Game.Tests.Stats;

public sealed class StarRulesTests
{
    /// <summary>
    /// No missed bursts are given here, so the no-miss rule compares shots with hits: 4 shots with
    /// 3 hits fail that rule alone and leave two stars.
    /// </summary>
    [Theory]
    // won, shots, hits, people taken down, of them by headshot → complete, no miss, headshots only
    [InlineData(true, 3, 3, 2, 2, true, true, true)]
    [InlineData(true, 4, 3, 2, 2, true, false, true)]
    [InlineData(true, 3, 3, 2, 1, true, true, false)]
    [InlineData(true, 5, 2, 1, 0, true, false, false)]
    // Jeeps or a car: nobody to take down, so the headshot star comes with the win.
    [InlineData(true, 2, 2, 0, 0, true, true, true)]
    [InlineData(true, 3, 2, 0, 0, true, false, true)]
    // A lost mission earns nothing, however clean the shooting was.
    [InlineData(false, 1, 1, 1, 1, false, false, false)]
    [InlineData(false, 0, 0, 0, 0, false, false, false)]
    public void Each_rule_is_met_on_its_own_and_the_stars_count_them(bool won, int shots, int hits, int people, int headshots,
        bool complete, bool noMiss, bool headshotsOnly)
    {
        var result = new MissionResult(won, 30f, shots, hits, people, headshots);

        Assert.Equal(new[] { complete, noMiss, headshotsOnly }, StarRules.Met(result));
        Assert.Equal(new[] { complete, noMiss, headshotsOnly }.Count(met => met), result.Stars);
    }

    /// <summary>
    /// The missed bursts decide here: 18 of the 30 rounds went wide, yet with no missed burst the
    /// rule is met. Accuracy still goes by rounds, 12 of 30 being 40%.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_door_gun_misses_by_bursts_not_by_rounds(int missedBursts, bool noMiss)
    {
        // 30 rounds of which 12 struck, in bursts.
        var result = new MissionResult(true, 30f, 30, 12, 6, 3, missedBursts);
        Assert.Equal(noMiss, StarRules.NoMiss.IsMet(result));
        Assert.Equal(40, result.AccuracyPercent);
    }

    [Fact]
    public void The_rules_read_apart_and_each_sentence_begins_with_its_name()
    {
        Assert.Equal(StarRules.Count, StarRules.All.Count);
        Assert.Equal(StarRules.Count, StarRules.All.Select(r => r.Name).Distinct().Count());
        foreach (var rule in StarRules.All)
        {
            // Case is ignored, so only the wording of the name and the colon after it are held to.
            Assert.StartsWith(rule.Name + ":", rule.Sentence, StringComparison.OrdinalIgnoreCase);
            Assert.StartsWith(rule.Name + ":", rule.SentenceFor(doorGun: true), StringComparison.OrdinalIgnoreCase);
        }
    }

    /// <summary>
    /// Hours appear only once there is one, and the minutes then take two digits: 3725 s is 1 h, 2
    /// min and 5 s. Negative and NaN input reads as zero time.
    /// </summary>
    [Theory]
    [InlineData(0.0, "0:00")]
    [InlineData(59.9, "0:59")]
    [InlineData(65.0, "1:05")]
    [InlineData(600.0, "10:00")]
    [InlineData(3725.0, "1:02:05")]
    [InlineData(-3.0, "0:00")]
    [InlineData(double.NaN, "0:00")]
    public void Times_read_in_minutes_and_seconds_rounded_down(double seconds, string text) => Assert.Equal(text, StatsText.Time(seconds));

    /// <summary>
    /// 199 of 200 is 99.5% and must not read as 100%. With no shots there is nothing to divide by,
    /// which gives a dash and not 0%.
    /// </summary>
    [Theory]
    [InlineData(3, 3, "100%")]
    [InlineData(2, 3, "66%")]
    [InlineData(199, 200, "99%")]
    [InlineData(0, 4, "0%")]
    [InlineData(0, 0, "-")]
    public void Accuracy_is_rounded_down_so_only_no_miss_reads_a_hundred(int hits, int shots, string text) =>
        Assert.Equal(text, StatsText.Accuracy(StatsText.Percent(hits, shots)));
}
