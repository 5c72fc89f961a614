using Vantage.Engine.Resources;

namespace Vantage.Game.Data;

/// <summary>
/// Names of the members read from the "GameData" text resource. Arrays are positional: element i of a
/// per-mission array is mission i, element i of "Weapons" is rifle index i. Other members are ignored.
/// </summary>
public static class GameDataDocument
{
    public const string ResourceName = "GameData";
    public const string FileName = "GameData.json";

    /// <summary>Where the document is read from, for messages a player or a modder can act on.</summary>
    public static string FilePath => Path.Combine(TextResources.ContentRoot, FileName);

    public const string Shop = "Shop";
    public const string Weapons = "Weapons";
    public const string Id = "id";
    public const string Name = "Name";
    public const string Upgrades = "Upgrades";
    public const string Zoom = "Zoom";
    public const string Range = "Range";
    public const string FireRate = "FireRate";
    public const string ClipSize = "ClipSize";
    public const string Price = "Price";

    public const string LevelsData = "LevelsData";
    public const string Objectives = "Objectives";
    public const string Economy = "Economy";
    public const string KillCount = "KillCount";
    public const string XP = "XP";
    public const string Coins = "Coins";
    public const string RecommendedWeapon = "RecommendedWeapon";
}
