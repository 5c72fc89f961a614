using SingleSceneTemplate;
using Doc = Vantage.Game.Data.GameDataDocument;

namespace Vantage.Game.Data;

/// <summary>
/// Checks that loaded game data can be played: the loader itself accepts any well-formed document, but
/// a mission list of the wrong length or a recommendation of a rifle the store does not sell would only
/// show up as a crash deep inside a menu, far from the file that caused it.
/// </summary>
internal static class GameDataCheck
{
    public static void ThrowIfUnplayable(IReadOnlyList<int?>? killsPerMission = null)
    {
        var problems = new List<string>();
        int missions = SessionManager.totalLevels;
        int rifles = EconomyManager._weaponsEconomyModels.Length;

        if (EconomyManager._objectiveTxts.Length != missions)
            problems.Add($"\"{Doc.LevelsData}\".\"{Doc.Objectives}\" holds {EconomyManager._objectiveTxts.Length} texts; the game has {missions} missions");
        if (EconomyManager._killCountArr.Length != missions)
            problems.Add($"\"{Doc.LevelsData}\".\"{Doc.Economy}\" holds {EconomyManager._killCountArr.Length} missions; the game has {missions}");
        if (rifles == 0)
            problems.Add($"\"{Doc.Shop}\".\"{Doc.Weapons}\" is empty; the store needs at least one rifle");

        for (int i = 0; i < rifles; i++)
        {
            if (EconomyManager._weaponsEconomyModels[i].weaponAtributes.Length == 0)
                problems.Add($"rifle {i} (\"{EconomyManager._weaponsEconomyModels[i].name}\") has no \"{Doc.Upgrades}\"; step 0 holds its price");
        }

        for (int i = 0; i < EconomyManager._killCountArr.Length; i++)
        {
            int recommended = EconomyManager._recommendedWeaponArr[i];
            if (recommended < 1 || recommended > rifles)
                problems.Add($"mission {i} recommends rifle {recommended}, but rifles are numbered 1 to {rifles}");
            if (EconomyManager._killCountArr[i] < 1)
                problems.Add($"mission {i} has \"{Doc.KillCount}\" {EconomyManager._killCountArr[i]}; it must be 1 or more");
            if (EconomyManager._xpArr[i] < 0)
                problems.Add($"mission {i} has a negative reward: \"{Doc.XP}\" {EconomyManager._xpArr[i]}");
            if (EconomyManager._coinsArr[i] < 0)
                problems.Add($"mission {i} has a negative reward: \"{Doc.Coins}\" {EconomyManager._coinsArr[i]}");
            if (killsPerMission is not null && i < killsPerMission.Count && killsPerMission[i] is { } possible && EconomyManager._killCountArr[i] > possible)
                problems.Add($"mission {i} has \"{Doc.KillCount}\" {EconomyManager._killCountArr[i]}, but only {possible} can be killed in it");
        }

        if (problems.Count > 0)
            throw new GameDataException($"{Doc.FilePath} cannot be played: {string.Join("; ", problems)}.");
    }
}
