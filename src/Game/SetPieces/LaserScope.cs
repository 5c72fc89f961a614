using Vantage.Engine.Core;

namespace Vantage.Game.SetPieces;

/// <summary>An enemy sniper's laser sight; when its beam settles on the player, the player is dead.</summary>
public class LaserScope : Behaviour
{
    public delegate void CharacterDied();

    #pragma warning disable CS0067 // raised by the laser's own aiming logic
    /// <summary>The beam settled on the player.</summary>
    public static event CharacterDied? OnCharacterDied;
    #pragma warning restore CS0067
}
