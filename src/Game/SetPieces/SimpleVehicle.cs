using Vantage.Engine.Core;

namespace Vantage.Game.SetPieces;

/// <summary>A vehicle of a mission with turning wheels; the target car tells the mission when it gets away.</summary>
public class SimpleVehicle : Behaviour
{
    public delegate void EnemyCarEscaped();

    #pragma warning disable CS0067 // raised by the vehicle's own driving logic
    /// <summary>The target vehicle reached the end of its road.</summary>
    public static event EnemyCarEscaped? OnEnemyCarEscaped;
    #pragma warning restore CS0067
}
