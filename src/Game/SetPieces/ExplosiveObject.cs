using Vantage.Engine.Core;

namespace Vantage.Game.SetPieces;

/// <summary>Something that blows up when shot enough: fuel drums, bombs, the armed jeeps, a drone.</summary>
public class ExplosiveObject : Behaviour
{
    public delegate void VehicleDetroyed();
    public delegate void DroneDestroyed();

    #pragma warning disable CS0067 // raised by the explosion logic
    /// <summary>An exploding enemy vehicle: one vehicle of the mission's count destroyed.</summary>
    public static event VehicleDetroyed? OnDetroyAllVehicles;
    /// <summary>An exploding drone.</summary>
    public static event DroneDestroyed? OnDroneDestroyed;
    #pragma warning restore CS0067
}
