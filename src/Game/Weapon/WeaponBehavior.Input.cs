namespace Vantage.Game.Weapon;

// What the weapon reads from the player's input, in one place: the rest of the controller asks these
// and never the input component itself.
public partial class WeaponBehavior
{
    /// <summary>The trigger is down (the on-screen fire button is held).</summary>
    private bool TriggerHeld => InputComponent is { fireHoldUI: true };

    /// <summary>A reload was asked for this frame.</summary>
    private bool ReloadPressed => InputComponent is { reloadHoldUI: true };

    /// <summary>The fire-mode switch was pressed this frame; the game's controls have none.</summary>
    private bool FireModePressed => false;

    /// <summary>The flashlight switch was pressed this frame; the game's controls have none.</summary>
    private bool FlashlightPressed => false;

    /// <summary>The off-hand melee was asked for this frame; the game's controls have none.</summary>
    private bool MeleePressed => false;
}
