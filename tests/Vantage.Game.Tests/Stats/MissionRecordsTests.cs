/*
 * Checks the record keeping directly, without a scene: results go in through Record or
 * RecordUnfinished and come back as bests for one mission or totals over all of them. Stars, time
 * and accuracy each improve separately and only through won runs, while the totals add up every
 * run. xUnit builds a new instance for each case, so each has its own GameStateScope, disposed
 * when the case ends. The restart test replaces PlayerPrefs.Store with a store on disk and puts
 * the scope's store back at the end.
 */
using Vantage.Engine.Persistence;
using Vantage.Game.Stats;
using Vantage.Game.Tests.Data;

namespace Vantage.Game.Tests.Stats;

[Collection(GameStateCollection.Name)]
public sealed class MissionRecordsTests : IDisposable
{
    private readonly GameStateScope _state = new();

    public void Dispose() => _state.Dispose();

    /// <summary>
    /// Leaves out the missed bursts, so the no-miss rule goes by shots against hits: 4 shots with 3
    /// hits break it, 2 with 2 meet it.
    /// </summary>
    private static MissionResult Won(float seconds, int shots, int hits, int people, int headshots) => new(true, seconds, shots, hits, people, headshots);

    private static readonly MissionResult OneStarSlow = Won(90f, 4, 3, 1, 0);        // 1 star, 75%
    private static readonly MissionResult ThreeStarsQuick = Won(40f, 2, 2, 1, 1);    // 3 stars, 100%
    private static readonly MissionResult ThreeStarsSlow = Won(120f, 2, 2, 1, 1);    // 3 stars, 100%
    private static readonly MissionResult OneStarQuickest = Won(30f, 4, 3, 1, 0);    // 1 star, 75%
    /// <summary>
    /// Quicker than each of the wins above, so a loss that wrongly counted towards the best time
    /// would show.
    /// </summary>
    private static readonly MissionResult Lost = new(false, 10f, 5, 1, 0, 0);

    /// <summary>
    /// The columns are the reason, the two runs in order, then the expected stars, seconds and
    /// accuracy, with null for no win yet. In the third case 120 s with three stars is followed by
    /// 30 s with one star, which leaves 3 stars, 30 s and 100%, a combination neither run had.
    /// </summary>
    public static TheoryData<string, MissionResult, MissionResult, int, float?, int?> Runs => new()
    {
        { "a better run replaces a worse one", OneStarSlow, ThreeStarsQuick, 3, 40f, 100 },
        { "a worse run keeps the better one", ThreeStarsQuick, OneStarSlow, 3, 40f, 100 },
        { "each best is kept on its own", ThreeStarsSlow, OneStarQuickest, 3, 30f, 100 },
        { "a loss after a win lowers nothing", ThreeStarsQuick, Lost, 3, 40f, 100 },
        { "losses alone leave no best", Lost, Lost, 0, null, null },
        { "a win after a loss is the best", Lost, OneStarSlow, 1, 90f, 75 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_stored_bests_only_ever_improve(string why, MissionResult first, MissionResult second, int stars, float? seconds, int? accuracy)
    {
        MissionRecords.Record(4, first);
        MissionRecords.Record(4, second);

        Assert.True(stars == MissionRecords.BestStars(4), why);
        Assert.Equal(seconds, MissionRecords.BestSeconds(4));
        Assert.Equal(accuracy, MissionRecords.BestAccuracy(4));
        // Other missions are untouched.
        Assert.Equal(0, MissionRecords.BestStars(3));
        Assert.Null(MissionRecords.BestSeconds(5));
    }

    [Fact]
    public void Every_run_adds_to_the_totals_won_or_lost_or_left()
    {
        MissionRecords.Record(0, ThreeStarsQuick);
        MissionRecords.Record(1, OneStarSlow);
        MissionRecords.Record(1, Lost);
        // Takes no mission number, since a run that was left can only add to the totals.
        MissionRecords.RecordUnfinished(new MissionResult(false, 5f, 3, 0, 0, 0));

        var totals = MissionRecords.Totals(12);
        // Shots are 2+4+5+3 = 14, hits 2+3+1+0 = 6 and seconds 40+90+10+5 = 145. The two won
        // missions hold 3 and 1 stars, out of 12 times 3. Accuracy is 6 of 14, or 42.8, rounded
        // down.
        Assert.Equal(new StatsTotals(MissionsWon: 2, Missions: 12, Stars: 4, MostStars: 36, Shots: 14, Hits: 6, Headshots: 1, Seconds: 145f), totals);
        Assert.Equal(42, totals.AccuracyPercent);
    }

    [Fact]
    public void The_keys_sit_beside_the_games_own_with_the_mission_number_after_the_prefix()
    {
        MissionRecords.Record(11, ThreeStarsQuick);

        // The names are spelled out instead of built with Key, because renaming one would cut
        // players off from the records they already have.
        Assert.Equal(3, PlayerPrefs.GetInt("BestStars11"));
        Assert.Equal(40f, PlayerPrefs.GetFloat("BestTime11"));
        Assert.Equal(100, PlayerPrefs.GetInt("BestAccuracy11"));
        Assert.Equal(2, PlayerPrefs.GetInt("StatsShots"));
        Assert.Equal(2, PlayerPrefs.GetInt("StatsHits"));
        Assert.Equal(1, PlayerPrefs.GetInt("StatsHeadshots"));
        Assert.Equal(40f, PlayerPrefs.GetFloat("StatsSeconds"));
    }

    [Theory]
    [InlineData(7, 3)]
    [InlineData(-2, 0)]
    public void A_stored_star_count_out_of_range_reads_as_the_nearest_possible(int stored, int read)
    {
        // Written past Record, straight under the key. Reading clamps to 0 through 3, so 7 gives 3
        // and -2 gives 0.
        PlayerPrefs.SetInt(MissionRecords.Key(MissionRecords.BestStarsPrefix, 2), stored);
        Assert.Equal(read, MissionRecords.BestStars(2));
    }

    [Fact]
    public void The_records_survive_a_restart_through_the_reopened_store()
    {
        var folder = Path.Combine(Path.GetTempPath(), "vantage-records-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first store is closed before the folder is opened again, so what is read below
            // has come from disk.
            using (var store = SqliteKeyValueStore.Open(folder))
            {
                PlayerPrefs.Store = store;
                MissionRecords.Record(6, ThreeStarsQuick);
            }
            using (var reopened = SqliteKeyValueStore.Open(folder))
            {
                PlayerPrefs.Store = reopened;
                Assert.Equal(3, MissionRecords.BestStars(6));
                Assert.Equal(40f, MissionRecords.BestSeconds(6));
                Assert.Equal(2, MissionRecords.Totals(12).Shots);
                // A worse run on the reopened store keeps the best.
                MissionRecords.Record(6, OneStarSlow);
                Assert.Equal(3, MissionRecords.BestStars(6));
            }
        }
        finally
        {
            // PlayerPrefs.Store is static and would otherwise go on pointing at a closed store. A
            // folder that can't be deleted does not fail the test.
            PlayerPrefs.Store = _state.Store;
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }
}
