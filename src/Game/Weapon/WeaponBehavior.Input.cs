namespace Vantage.Game.Weapon;

// What the weapon reads from the player's input, in one place: the rest of the controller asks these
// and never the input component itself.
public partial class WeaponBehavior
{
    /// <summary>The trigger is down: the on-screen fire button, the Fire key or the right trigger.</summary>
    private bool TriggerHeld => InputComponent is { fireHold: true };

    /// <summary>A reload was asked for this frame (the reload button or the Reload key).</summary>
    private bool ReloadPressed => InputComponent is { reloadPress: true };

    /// <summary>The fire-mode switch (its key or the d-pad's up) was pressed this frame.</summary>
    private bool FireModePressed => InputComponent is { } input && (input.fireModePress || input.xboxDpadUpPress);

    /// <summary>The flashlight switch was pressed this frame; with the zoom switch set, the zoom key is it.</summary>
    private bool FlashlightPressed => InputComponent is { } input && (useZoomSwitch ? input.zoomPress : input.flashlightPress);

    /// <summary>The off-hand melee was asked for this frame.</summary>
    private bool MeleePressed => InputComponent is { meleePress: true };
}
