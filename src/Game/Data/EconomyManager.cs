using System.Text.Json.Nodes;
using Vantage.Engine.Diagnostics;
using Vantage.Engine.Resources;
using Vantage.Game.Data;
using Doc = Vantage.Game.Data.GameDataDocument;
using R = Vantage.Game.Data.GameDataReader;

namespace SingleSceneTemplate;

/// <summary>
/// The game's balance, read from the "GameData" text resource into arrays that the menus and the
/// gameplay scene index by rifle or by mission. Read again whenever a menu or a mission starts;
/// nothing is written back. Each load hands out fresh arrays, so a holder of an old one keeps it.
/// </summary>
public class EconomyManager
{
    public static JsonNode? JSONDATA;
    public static WeaponModel.Weapon[] _weaponsEconomyModels = [];
    public static string[] _objectiveTxts = [];
    public static int[] _killCountArr = [];
    public static int[] _xpArr = [];
    public static int[] _coinsArr = [];
    public static int[] _recommendedWeaponArr = [];

    private static readonly string ShopPath = R.Path("", Doc.Shop);
    private static readonly string WeaponsPath = R.Path(ShopPath, Doc.Weapons);
    private static readonly string LevelsPath = R.Path("", Doc.LevelsData);
    private static readonly string ObjectivesPath = R.Path(LevelsPath, Doc.Objectives);
    private static readonly string EconomyPath = R.Path(LevelsPath, Doc.Economy);

    /// <summary>
    /// Loads the game data. A missing resource is logged and leaves everything as it was (false). A
    /// document that is not JSON, lacks a member or holds a value that does not convert stops the load
    /// at that point with a <see cref="GameDataException"/>; arrays already replaced keep what was filled.
    /// </summary>
    public static bool loadGameEconomy()
    {
        if (!TextResources.TryLoad(Doc.ResourceName, out var text, out var error))
        {
            Log.Error(error);
            return false;
        }
        Load(text);
        return true;
    }

    /// <summary>
    /// The start-up check of the executable: loads the game data like <see cref="loadGameEconomy"/>, but
    /// a missing file is an error too, and so is data the game cannot be played with (not twelve
    /// missions, a recommended rifle the store does not sell, a rifle without upgrade steps). Every
    /// problem is a <see cref="GameDataException"/> whose message names the file and the fault.
    /// </summary>
    public static void LoadRequired() => LoadRequired(null);

    /// <param name="killsPerMission">Per mission, the highest kill target it can be won with (null where nothing bounds it); a kill target above it can never be reached.</param>
    public static void LoadRequired(IReadOnlyList<int?>? killsPerMission)
    {
        if (!TextResources.TryLoad(Doc.ResourceName, out var text, out var error))
            throw new GameDataException($"{Doc.FilePath} could not be loaded. {error}");
        Load(text);
        GameDataCheck.ThrowIfUnplayable(killsPerMission);
    }

    private static void Load(string text)
    {
        JSONDATA = R.Parse(text);
        loadWeaponEconomyModels();
        loadObjectiveTxts();
        LoadlevelRewardsandChallenge();
    }

    public static void loadWeaponEconomyModels()
    {
        var weapons = R.Array(R.Member(R.Member(Root(), "", Doc.Shop), ShopPath, Doc.Weapons), WeaponsPath);
        _weaponsEconomyModels = new WeaponModel.Weapon[weapons.Count];
        for (int i = 0; i < weapons.Count; i++)
        {
            string path = R.Path(WeaponsPath, i);
            var element = weapons[i] ?? throw Null(path, "a rifle object");
            var weapon = new WeaponModel.Weapon
            {
                id = R.Text(R.Member(element, path, Doc.Id), R.Path(path, Doc.Id)),
                name = R.String(R.Member(element, path, Doc.Name), R.Path(path, Doc.Name)),
            };
            string upgradesPath = R.Path(path, Doc.Upgrades);
            var upgrades = R.Array(R.Member(element, path, Doc.Upgrades), upgradesPath);
            weapon.weaponAtributes = new WeaponModel.Attributes[upgrades.Count];
            for (int s = 0; s < upgrades.Count; s++)
            {
                string stepPath = R.Path(upgradesPath, s);
                var step = upgrades[s] ?? throw Null(stepPath, "an upgrade object");
                weapon.weaponAtributes[s] = new WeaponModel.Attributes(
                    R.Positive(R.Member(step, stepPath, Doc.Zoom), R.Path(stepPath, Doc.Zoom)),
                    R.Positive(R.Member(step, stepPath, Doc.Range), R.Path(stepPath, Doc.Range)),
                    R.Positive(R.Member(step, stepPath, Doc.FireRate), R.Path(stepPath, Doc.FireRate)),
                    R.Count(R.Member(step, stepPath, Doc.ClipSize), R.Path(stepPath, Doc.ClipSize)),
                    R.NotNegative(R.Member(step, stepPath, Doc.Price), R.Path(stepPath, Doc.Price)));
            }
            _weaponsEconomyModels[i] = weapon;
        }
    }

    public static void loadObjectiveTxts()
    {
        var objectives = R.Array(R.Member(R.Member(Root(), "", Doc.LevelsData), LevelsPath, Doc.Objectives), ObjectivesPath);
        _objectiveTxts = new string[objectives.Count];
        for (int i = 0; i < objectives.Count; i++)
            _objectiveTxts[i] = R.Text(objectives[i] ?? throw Null(R.Path(ObjectivesPath, i), "the objective text"), R.Path(ObjectivesPath, i));
    }

    public static void LoadlevelRewardsandChallenge()
    {
        var economy = R.Array(R.Member(R.Member(Root(), "", Doc.LevelsData), LevelsPath, Doc.Economy), EconomyPath);
        _killCountArr = new int[economy.Count];
        _xpArr = new int[economy.Count];
        _coinsArr = new int[economy.Count];
        _recommendedWeaponArr = new int[economy.Count];
        for (int i = 0; i < economy.Count; i++)
        {
            string path = R.Path(EconomyPath, i);
            var element = economy[i] ?? throw Null(path, "a mission object");
            _killCountArr[i] = Int(element, path, Doc.KillCount);
            _xpArr[i] = Int(element, path, Doc.XP);
            _coinsArr[i] = Int(element, path, Doc.Coins);
            _recommendedWeaponArr[i] = Int(element, path, Doc.RecommendedWeapon);
        }
    }

    private static float Float(JsonNode owner, string path, string name) => R.Float(R.Member(owner, path, name), R.Path(path, name));
    private static int Int(JsonNode owner, string path, string name) => R.Int(R.Member(owner, path, name), R.Path(path, name));

    private static GameDataException Null(string path, string expected) =>
        new($"{Doc.FilePath}: {path} is null; it must be {expected}.");

    private static JsonNode Root() =>
        JSONDATA ?? throw new GameDataException($"{Doc.FilePath} has not been read yet.");
}
