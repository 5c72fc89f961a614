using System.Globalization;
using Vantage.Engine.Persistence;
using SingleSceneTemplate;

namespace Vantage.Game.Data;

/// <summary>Reads and writes a rifle's upgrade step under its per-rifle key.</summary>
public static class PlayerPrefManager
{
    /// <summary>The per-rifle key: the prefix followed by the 0-based index in decimal, nothing between.</summary>
    public static string WeaponKey(string prefix, int weaponIndex) => prefix + weaponIndex.ToString(CultureInfo.InvariantCulture);

    public static int getUpdateIndexOfWeapon(int weaponIndex) =>
        PlayerPrefs.GetInt(WeaponKey(Constants.KEY_UPGRADE_INDEX_WEAPON, weaponIndex), 0);

    /// <summary>Marks the rifle as upgraded once: the step stored is always 1, whatever it was.</summary>
    public static void saveUpdateIndexOfWeapon(int weaponIndex) =>
        PlayerPrefs.SetInt(WeaponKey(Constants.KEY_UPGRADE_INDEX_WEAPON, weaponIndex), 1);
}
