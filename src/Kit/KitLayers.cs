using Vantage.Engine.Physics;

namespace Vantage.Kit;

/// <summary>
/// The physics layers the first-person kit itself relies on. A game adds its own on top (see its own
/// layer table) and never repeats these numbers.
/// </summary>
public static class KitLayers
{
    /// <summary>Scenery and anything else a shot simply strikes.</summary>
    public const int Default = 0;
    /// <summary>The first-person weapon models: drawn by the weapon camera only, never struck by shots.</summary>
    public const int Weapon = 8;
    /// <summary>The player's own body: shots and casts from the player leave it out.</summary>
    public const int Player = 11;

    /// <summary>Gives the kit's layers their names, so masks can be built from names as well.</summary>
    public static void Name()
    {
        LayerMask.SetLayerName(Weapon, "Weapon");
        LayerMask.SetLayerName(Player, "Player");
    }
}

/// <summary>The tags the kit reads on struck objects and on the player.</summary>
public static class KitTags
{
    public const string Player = "Player";
    /// <summary>A body: shots draw blood on it.</summary>
    public const string Flesh = "Flesh";
    /// <summary>A head: blood as on flesh, and a head shot where the game counts one.</summary>
    public const string Head = "Head";
    /// <summary>A water surface: shots splash into it.</summary>
    public const string Water = "Water";
    /// <summary>Sheet metal (a vehicle's body): shots strike sparks and ring off it.</summary>
    public const string Metal = "Metal";
}
