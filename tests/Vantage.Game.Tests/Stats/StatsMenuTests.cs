/*
 * Records results, restarts the menu over the reopened store and reads the screens by clicking
 * through them as a player would. StartRun comes first in each test; after
 * RestartWithReopenedStore the menu can be clicked right away. What the tiles and the statistics
 * show after a restart therefore comes from the saved records and not from values left in memory.
 */
using SingleSceneTemplate;
using Vantage.Engine.Persistence;
using Vantage.Game.Stats;
using Vantage.Game.Tests.Data;
using Vantage.Game.Tests.Menus;

namespace Vantage.Game.Tests.Stats;

/// <summary>The menus over a store with results in it: stars on the mission tiles, totals in the settings' statistics.</summary>
[Collection(GameStateCollection.Name)]
public sealed class StatsMenuTests : IDisposable
{
    private readonly MenuOverStoreFile _menu = new();
    /// <summary>
    /// Looked up through _menu on each use, so that it follows whichever rig is current after a
    /// restart.
    /// </summary>
    private MenuRig _rig => _menu.Rig;

    public void Dispose() => _menu.Dispose();

    private void RestartWithReopenedStore() => _menu.RestartWithReopenedStore();

    /// <summary>
    /// Three stars come from 2 hits of 2 and a headshot kill, two from adding a miss, and one from
    /// a miss and a kill without a headshot. Any number other than 3 or 2 gives the one-star run.
    /// </summary>
    private static MissionResult Win(int stars) => stars switch
    {
        3 => new(true, 50f, 2, 2, 1, 1),
        2 => new(true, 60f, 3, 2, 1, 1),
        _ => new(true, 70f, 3, 2, 1, 0),
    };

    [Fact]
    public void After_a_restart_the_selection_shows_each_unlocked_missions_best_stars_and_nothing_on_locked_ones()
    {
        _rig.StartRun();
        MissionRecords.Record(0, Win(3));
        MissionRecords.Record(1, Win(1));
        MissionRecords.Record(2, Win(2));
        // A worse run of the first mission later on lowers nothing.
        MissionRecords.Record(0, Win(1));
        // The value is the highest unlocked index, so 3 opens missions 1 to 4. Mission 4 is open
        // but never won, which is why the expected stars end in 0.
        PlayerPrefs.SetInt(Constants.levelsUnlocked, 3);
        PlayerPrefs.Save();

        RestartWithReopenedStore();
        _rig.Click("Play Button");
        Assert.True(_rig.Shows("Mission Selection"));

        int[] expected = [3, 1, 2, 0];
        for (int i = 0; i < 12; i++)
        {
            var row = _rig.Object($"Mission {i + 1}").Transform.Find("Best Stars")!.GameObject.GetComponent<StarRow>()!;
            // The comparison i <= 3 binds tighter than ==, so this reads as active exactly when
            // the mission is unlocked.
            Assert.True(row.GameObject.ActiveInHierarchy == i <= 3, $"mission {i + 1}");
            if (i <= 3) Assert.Equal(expected[i], row.Lit);
        }
        // The tile's lock and highlight keep their places in front of the stars.
        Assert.Equal("Lock", _rig.Object("Mission 5").Transform.GetChild(1).GameObject.Name);
    }

    [Fact]
    public void The_statistics_button_in_the_settings_opens_the_totals_over_the_settings_and_closes_back_to_them()
    {
        _rig.StartRun();
        MissionRecords.Record(0, Win(3));
        MissionRecords.Record(1, Win(2));
        MissionRecords.Record(1, new MissionResult(false, 25f, 4, 1, 0, 0));
        RestartWithReopenedStore();

        _rig.Click("Settings Button");
        _rig.Click("Statistics Button");

        Assert.True(_rig.Shows("Statistics"));
        // The sums over the three runs are 2+3+4 = 9 shots, 2+2+1 = 5 hits, or 55%, and 50+60+25 =
        // 135 seconds, or 2:15. The lost run adds to these but not to the missions won or the
        // stars.
        Assert.Equal("2 / 12", _rig.TextOf("MISSIONS WON").Value);
        Assert.Equal("5 / 36", _rig.TextOf("STARS").Value);
        Assert.Equal("9", _rig.TextOf("SHOTS FIRED").Value);
        Assert.Equal("5", _rig.TextOf("HITS").Value);
        Assert.Equal("55%", _rig.TextOf("ACCURACY").Value);
        Assert.Equal("2", _rig.TextOf("HEADSHOT KILLS").Value);
        Assert.Equal("2:15", _rig.TextOf("TIME PLAYED").Value);

        _rig.Click("Close Statistics");
        Assert.False(_rig.Shows("Statistics"));
        Assert.True(_rig.Shows("Settings"));
    }

    [Fact]
    public void A_fresh_store_reads_as_nothing_played()
    {
        _rig.StartRun();
        _rig.Click("Settings Button");
        _rig.Click("Statistics Button");

        // Counts and time read as zero, but accuracy reads as a dash because no shot was fired.
        Assert.Equal("0 / 12", _rig.TextOf("MISSIONS WON").Value);
        Assert.Equal("0 / 36", _rig.TextOf("STARS").Value);
        Assert.Equal("-", _rig.TextOf("ACCURACY").Value);
        Assert.Equal("0:00", _rig.TextOf("TIME PLAYED").Value);
    }
}
