using Vantage.Engine.Core;

namespace Vantage.Game.SetPieces;

/// <summary>A tyre of the target car: shot, it bursts and the car crashes.</summary>
public class BurstTire : Behaviour
{
    public delegate void EnemyCarAccident();

    #pragma warning disable CS0067 // raised by the tyre's own crash logic
    /// <summary>The target car crashed after a burst tyre.</summary>
    public static event EnemyCarAccident? OnEnemyCarAccident;
    #pragma warning restore CS0067
}
