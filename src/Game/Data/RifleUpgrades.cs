using SingleSceneTemplate;
using Vantage.Engine.Persistence;

namespace Vantage.Game.Data;

/// <summary>
/// Where each store rifle stands on its upgrade steps (the game data's list per rifle, step 0 first),
/// and the one way a step goes up. The step lives under the rifle's upgrade key read by
/// <see cref="PlayerPrefManager.getUpdateIndexOfWeapon"/>; a stored value outside the rifle's list
/// (edited data with fewer steps, a hand-edited store) counts as the nearest step that exists.
/// </summary>
public static class RifleUpgrades
{
    /// <summary>The rifle's steps from the loaded game data; none for an index the store does not sell.</summary>
    public static WeaponModel.Attributes[] Steps(int weaponIndex)
    {
        var rifles = EconomyManager._weaponsEconomyModels;
        return weaponIndex >= 0 && weaponIndex < rifles.Length ? rifles[weaponIndex].weaponAtributes : [];
    }

    public static int LastStep(int weaponIndex) => Math.Max(0, Steps(weaponIndex).Length - 1);

    public static int CurrentStep(int weaponIndex) =>
        Math.Clamp(PlayerPrefManager.getUpdateIndexOfWeapon(weaponIndex), 0, LastStep(weaponIndex));

    /// <summary>The values the rifle has now; null when the game data holds no step for it.</summary>
    public static WeaponModel.Attributes? Current(int weaponIndex) =>
        Steps(weaponIndex) is { Length: > 0 } steps ? steps[CurrentStep(weaponIndex)] : null;

    /// <summary>The step the store offers next; null at the last step (nothing more to buy).</summary>
    public static WeaponModel.Attributes? Next(int weaponIndex)
    {
        var steps = Steps(weaponIndex);
        int next = CurrentStep(weaponIndex) + 1;
        return next < steps.Length ? steps[next] : null;
    }

    /// <summary>
    /// Raises the rifle one step, never past its last; false (and nothing written) when it is already
    /// there. Paying for it is the caller's: the store charges the wallet in the same batch.
    /// </summary>
    public static bool RaiseStep(int weaponIndex)
    {
        int step = CurrentStep(weaponIndex);
        if (step >= LastStep(weaponIndex)) return false;
        PlayerPrefs.SetInt(PlayerPrefManager.WeaponKey(Constants.KEY_UPGRADE_INDEX_WEAPON, weaponIndex), step + 1);
        return true;
    }

    /// <summary>
    /// The scope's greatest zoom factor at the rifle's step: its factor at step 0, plus what the step
    /// zooms beyond step 0 in the game data, so a rifle that was never upgraded shows its own factor.
    /// </summary>
    public static int ZoomFactor(int weaponIndex, int stepZeroFactor)
    {
        if (Steps(weaponIndex) is not { Length: > 0 } steps) return stepZeroFactor;
        float gain = steps[CurrentStep(weaponIndex)].zoom - steps[0].zoom;
        return Math.Max(1, stepZeroFactor + (int)MathF.Round(gain));
    }

    /// <summary>
    /// The field of view at full zoom for the rifle's step: the step-0 view narrowed by the ratio of the
    /// step's zoom to step 0's, as a lens of that much more magnification would narrow it.
    /// </summary>
    public static float FullZoomFieldOfView(int weaponIndex, float stepZeroFieldOfView)
    {
        if (Steps(weaponIndex) is not { Length: > 0 } steps) return stepZeroFieldOfView;
        float baseZoom = steps[0].zoom, zoom = steps[CurrentStep(weaponIndex)].zoom;
        if (baseZoom <= 0f || zoom <= 0f || zoom == baseZoom) return stepZeroFieldOfView;
        float halfAngle = stepZeroFieldOfView * MathF.PI / 360f;
        return MathF.Atan(MathF.Tan(halfAngle) * baseZoom / zoom) * 360f / MathF.PI;
    }
}
