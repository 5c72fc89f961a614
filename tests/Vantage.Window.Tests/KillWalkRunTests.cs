using System.Globalization;
using Microsoft.Data.Sqlite;
using SingleSceneTemplate;
using Vantage.Game.Content.Menu;
using Vantage.Game.Data;
using Vantage.Game.Menus;
using Xunit.Abstractions;

namespace Vantage.Window.Tests;

/// <summary>
/// A fresh campaign killed (SIGKILL) inside each of its writes to disk in turn, by the store's hidden
/// kill switch: after every kill the store must pass SQLite's integrity check and hold a state the game
/// can be in (everything paid is unlocked and recorded, nothing paid twice, nothing further back than the
/// kill before), and a second run must play on from it to the end of the campaign.
/// </summary>
[Collection(WindowCollection.Name)]
public class KillWalkRunTests(ITestOutputHelper output)
{
    private const string KillSwitch = "VANTAGE_TEST_KILL_AT_WRITE";
    private const int Missions = 12;
    // The runs are independent (one data folder each), so a few go at once.
    private const int AtOnce = 4;

    private sealed record Step(int Write, bool Killed, Dictionary<string, object> Kept, List<string> Faults);

    [Fact]
    public void AKillInsideAnyWriteOfAFreshCampaignLeavesAWholeConsistentStoreThatPlaysOn()
    {
        Assert.True(EconomyManager.loadGameEconomy(), "the game data did not load");
        var steps = new List<Step>();
        int? writes = null;
        for (int first = 1; writes is null; first += AtOnce)
        {
            Assert.True(first < 1000, "the campaign never finished without being killed");
            var batch = Enumerable.Range(first, AtOnce).AsParallel().AsOrdered().WithDegreeOfParallelism(AtOnce).Select(KillAt).ToList();
            foreach (var step in batch)
            {
                if (step.Killed) steps.Add(step);
                else writes ??= step.Write - 1;
            }
        }
        steps.RemoveAll(s => s.Write > writes);

        // The run is the same every time, so each kill leaves at least what the kill one write earlier left.
        for (int i = 1; i < steps.Count; i++)
        {
            foreach (var key in (string[])["LevelsUnlocked", "XP", "Kills", "StatsShots", "StatsHits"])
            {
                if (Int(steps[i].Kept, key) < Int(steps[i - 1].Kept, key))
                    steps[i].Faults.Add($"{key} went back from {Int(steps[i - 1].Kept, key)} to {Int(steps[i].Kept, key)}");
            }
        }

        int consistent = steps.Count(s => s.Faults.Count == 0);
        output.WriteLine($"writes {writes}, kills {steps.Count}, consistent {consistent}");
        foreach (var step in steps)
            output.WriteLine($"  write {step.Write}: unlocked {Int(step.Kept, "LevelsUnlocked")}, coins {Int(step.Kept, "Coins")}, xp {Int(step.Kept, "XP")}"
                + (step.Faults.Count == 0 ? "" : "; " + string.Join("; ", step.Faults)));
        Assert.True(writes > Missions, $"a campaign of {Missions} missions made only {writes} writes");
        Assert.Equal(writes, steps.Count);
        Assert.True(consistent == steps.Count,
            string.Join("\n", steps.Where(s => s.Faults.Count > 0).Select(s => $"killed in write {s.Write}: {string.Join("; ", s.Faults)}")));
    }

    /// <summary>A fresh campaign killed inside write <paramref name="write"/>, then played on; Killed is false when it made fewer writes.</summary>
    private static Step KillAt(int write)
    {
        var data = GameProcess.TempDataDir();
        try
        {
            string[] campaign = ["--headless", "--data-dir", data, "--autoplay-campaign"];
            var run = GameProcess.Run(campaign, timeoutSeconds: 300, environment: new Dictionary<string, string> { [KillSwitch] = write.ToString(CultureInfo.InvariantCulture) });
            // 128 + SIGKILL, as the runtime reports a child the signal ended.
            if (run.ExitCode != 137)
            {
                Assert.True(run.ExitCode == 0 && run.Output.Contains($"campaign complete: {Missions} of {Missions}", StringComparison.Ordinal),
                    $"the run with a kill at write {write} ended with {run.ExitCode}:\n{run.Output}{run.Errors}");
                return new Step(write, false, [], []);
            }

            var faults = new List<string>();
            var kept = Inspect(data, faults);
            faults.AddRange(Inconsistencies(kept));

            var after = GameProcess.Run(campaign, timeoutSeconds: 300);
            if (after.ExitCode != 0 || !after.Output.Contains($"campaign complete: {Missions} of {Missions}", StringComparison.Ordinal))
                faults.Add($"the campaign did not play on (exit {after.ExitCode}): {after.Output.Trim().Split('\n')[^1]}");
            var playedOn = Inspect(data, faults);
            if (Int(playedOn, "LevelsUnlocked") != Missions) faults.Add($"after playing on, LevelsUnlocked is {Int(playedOn, "LevelsUnlocked")}");
            for (int m = 0; m < Missions; m++)
            {
                if (Int(playedOn, Key("BestStars", m)) < Math.Max(1, Int(kept, Key("BestStars", m))))
                    faults.Add($"after playing on, mission {m} has {Int(playedOn, Key("BestStars", m))} stars, had {Int(kept, Key("BestStars", m))}");
            }
            foreach (var key in (string[])["XP", "Kills", "StatsShots", "StatsHits"])
            {
                if (Int(playedOn, key) < Int(kept, key)) faults.Add($"after playing on, {key} went back from {Int(kept, key)} to {Int(playedOn, key)}");
            }
            return new Step(write, true, kept, faults);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// The store as the kill left it: checked and read from a copy of its files, so the next run opens
    /// exactly what the kill left (its write-ahead log included) and not what this reader made of it.
    /// </summary>
    private static Dictionary<string, object> Inspect(string data, List<string> faults)
    {
        var copy = GameProcess.TempDataDir();
        try
        {
            foreach (var file in Directory.GetFiles(data, "store.db*")) File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
            var kept = new Dictionary<string, object>(StringComparer.Ordinal);
            var path = Path.Combine(copy, "store.db");
            if (!File.Exists(path)) return kept;
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
            connection.Open();
            using (var check = connection.CreateCommand())
            {
                check.CommandText = "PRAGMA integrity_check";
                var result = Convert.ToString(check.ExecuteScalar(), CultureInfo.InvariantCulture);
                if (result != "ok") faults.Add($"integrity check: {result}");
            }
            using var hasTable = connection.CreateCommand();
            hasTable.CommandText = "SELECT count(*) FROM sqlite_schema WHERE name = 'kv'";
            if (Convert.ToInt64(hasTable.ExecuteScalar(), CultureInfo.InvariantCulture) == 0) return kept;
            using var query = connection.CreateCommand();
            query.CommandText = "SELECT key, value FROM kv";
            using var reader = query.ExecuteReader();
            while (reader.Read()) kept[reader.GetString(0)] = reader.GetValue(1);
            return kept;
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }

    /// <summary>What a store of a fresh campaign, each mission won once, cannot hold.</summary>
    private static IEnumerable<string> Inconsistencies(Dictionary<string, object> kept)
    {
        int unlocked = Int(kept, Constants.levelsUnlocked);
        if (unlocked is < 0 or > Missions)
        {
            yield return $"LevelsUnlocked is {unlocked}";
            yield break;
        }
        for (int m = 0; m < Missions; m++)
        {
            bool won = m < unlocked;
            int stars = Int(kept, Key("BestStars", m));
            if (won && (stars is < 1 or > 3 || !kept.ContainsKey(Key("BestTime", m))))
                yield return $"mission {m} is paid and unlocked but its records are {stars} stars, {(kept.ContainsKey(Key("BestTime", m)) ? "a" : "no")} best time";
            if (!won && (kept.ContainsKey(Key("BestStars", m)) || kept.ContainsKey(Key("BestTime", m))))
                yield return $"mission {m} has records but is not paid and unlocked";
        }

        var wonMissions = Enumerable.Range(0, unlocked).ToList();
        int xp = wonMissions.Sum(m => EconomyManager._xpArr[m]), kills = wonMissions.Sum(m => EconomyManager._killCountArr[m]);
        if (Int(kept, Constants.xp) != xp) yield return $"XP is {Int(kept, Constants.xp)}, the {unlocked} missions won pay {xp}";
        if (Int(kept, Constants.kills) != kills) yield return $"Kills is {Int(kept, Constants.kills)}, the {unlocked} missions won count {kills}";

        int welcome = Int(kept, Constants.WELCOME_BONUS) == 1 ? GameManager.WelcomeBonusCoins : 0;
        int days = Int(kept, Sniper.Constants.DAILY_BONUS_NUMBER);
        int daily = DailyBonusBuilder.WeekOfCoins.Take(days).Sum();
        int earned = wonMissions.Sum(m => EconomyManager._coinsArr[m]);
        int spent = 0;
        for (int rifle = 0; rifle < EconomyManager._weaponsEconomyModels.Length; rifle++)
        {
            if (Int(kept, Constants.KEY_WEAPON_PURCHASED + rifle.ToString(CultureInfo.InvariantCulture)) == 1)
                spent += EconomyManager._weaponsEconomyModels[rifle].weaponAtributes[0].price;
            // The autopilot buys rifles but no upgrades; an upgrade here would be a payment this check does not know.
            if (kept.ContainsKey(Constants.KEY_UPGRADE_INDEX_WEAPON + rifle.ToString(CultureInfo.InvariantCulture))) yield return $"rifle {rifle} has an upgrade";
        }
        int coins = welcome + daily + earned - spent;
        if (Int(kept, Constants.coins) != coins)
            yield return $"Coins is {Int(kept, Constants.coins)}, but welcome {welcome} + {days} daily bonus(es) {daily} + missions {earned} - rifles {spent} = {coins}";

        int equipped = Int(kept, Constants.KEY_EQUIPED_WEAPON);
        if (equipped > 0 && Int(kept, Constants.KEY_WEAPON_PURCHASED + equipped.ToString(CultureInfo.InvariantCulture)) != 1)
            yield return $"rifle {equipped} is equipped but not owned";
        if ((unlocked > 0) != (Int(kept, Constants.NEW_GUN_UNLOCK) > 0))
            yield return $"NewGunUnlock is {Int(kept, Constants.NEW_GUN_UNLOCK)} with {unlocked} missions won";
        if (Int(kept, "StatsHits") > Int(kept, "StatsShots")) yield return $"{Int(kept, "StatsHits")} hits of {Int(kept, "StatsShots")} shots";
        double bestTimes = wonMissions.Sum(m => Number(kept, Key("BestTime", m)));
        if (Number(kept, "StatsSeconds") + 0.01 < bestTimes) yield return $"StatsSeconds {Number(kept, "StatsSeconds")} is less than the wins' {bestTimes}";
    }

    private static string Key(string prefix, int mission) => prefix + mission.ToString(CultureInfo.InvariantCulture);

    private static int Int(Dictionary<string, object> kept, string key) => kept.TryGetValue(key, out var v) && v is long n ? (int)n : 0;

    private static double Number(Dictionary<string, object> kept, string key) => kept.TryGetValue(key, out var v) ? v switch
    {
        long n => n,
        double d => d,
        _ => 0,
    } : 0;
}
