using Vantage.Engine.Physics;
using Vantage.Kit;

namespace Vantage.Game.Data;

/// <summary>
/// The game's physics layers, on top of the kit's (<see cref="KitLayers"/>). What a shot does to what
/// it strikes is decided by these layers, so every builder and every handler names them from here.
/// </summary>
public static class GameLayers
{
    /// <summary>Buildings, ground and props: a shot there is a miss that alarms the mission.</summary>
    public const int Scenery = KitLayers.Default;
    /// <summary>Props that break when shot.</summary>
    public const int Breakable = 1;
    /// <summary>An enemy soldier's whole-body collider.</summary>
    public const int Soldier = 13;
    /// <summary>Scripted people whose death can be the mission's bullet-time finish.</summary>
    public const int Character = 15;
    /// <summary>Liquids a shot passes through before its second cast.</summary>
    public const int Liquid = 18;
    /// <summary>An enemy soldier's hit zones (head, chest, limbs).</summary>
    public const int SoldierPart = 23;
    /// <summary>The spy drone.</summary>
    public const int Drone = 24;
    /// <summary>Explosives only blasts reach (shots pass them by): another blast there sets them off too.</summary>
    public const int Explosive = 29;
    /// <summary>Scripted people resolved at once, never in bullet time.</summary>
    public const int InstantCharacter = 30;

    /// <summary>What the player's rifle can strike: everything but the player and the weapon models.</summary>
    public static readonly int BulletMask = ~LayerMask.Of(KitLayers.Player, KitLayers.Weapon);

    /// <summary>Names the kit's and the game's layers; called once before the first scene is built.</summary>
    public static void Name()
    {
        KitLayers.Name();
        LayerMask.SetLayerName(Breakable, "Breakable");
        LayerMask.SetLayerName(Soldier, "Soldier");
        LayerMask.SetLayerName(Character, "Character");
        LayerMask.SetLayerName(Liquid, "Liquid");
        LayerMask.SetLayerName(SoldierPart, "Soldier Part");
        LayerMask.SetLayerName(Drone, "Drone");
        LayerMask.SetLayerName(Explosive, "Explosive");
        LayerMask.SetLayerName(InstantCharacter, "Instant Character");
    }
}

/// <summary>The game's own tags, on top of the kit's (<see cref="KitTags"/>).</summary>
public static class GameTags
{
    /// <summary>The spy drone's body: a slow bullet can end on it like on a person.</summary>
    public const string Drone = "Drone";
}
