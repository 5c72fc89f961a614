using Vantage.Engine.Core;

namespace Vantage.Game.SetPieces;

/// <summary>The spy drone that searches for the player; its camera finding him ends the mission.</summary>
public class Drone : Behaviour
{
    public delegate void DroneCameraCaught();

    #pragma warning disable CS0067 // raised by the drone's own search logic
    /// <summary>The drone's camera caught the player.</summary>
    public static event DroneCameraCaught? OnDroneCameraCaught;
    #pragma warning restore CS0067
}
