namespace Vantage.Game.Weapon;

/// <summary>What one shot of the rifle came to, as far as the player should be told at once.</summary>
public enum ShotOutcome
{
    /// <summary>No person, soldier, drone, tyre or charge was struck.</summary>
    Miss,
    Hit,
    Headshot,
    /// <summary>The slow bullet is on its way; its arrival decides.</summary>
    BulletTime,
}
