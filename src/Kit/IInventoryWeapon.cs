namespace Vantage.Kit;

/// <summary>
/// What the kit needs from a weapon that the inventory carries: the game's weapon controller
/// implements it. The inventory calls <see cref="InitializeWeapon"/> each time it draws the weapon;
/// the aim controller reads the zoomed field of view and look sensitivity.
/// </summary>
public interface IInventoryWeapon
{
    /// <summary>Called each time the inventory activates this weapon.</summary>
    void InitializeWeapon();

    /// <summary>The camera's field of view in degrees while zoomed.</summary>
    float ZoomFieldOfView { get; }

    /// <summary>Factor on look sensitivity while zoomed.</summary>
    float ZoomSensitivity { get; }
}
