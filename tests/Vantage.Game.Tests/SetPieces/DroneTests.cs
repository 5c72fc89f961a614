/*
 * Flies a drone along a straight path towards the player and checks which ending it reaches.
 * Flying builds and starts the drone, BlastSite counts drones reported destroyed, and this class
 * counts camera catches through the drone's static event. The two counters together show that a
 * shot drone can no longer catch anyone.
 */
using System.Numerics;
using Vantage.Engine.Physics;
using Vantage.Game.Content.Prefabs;
using Vantage.Game.SetPieces;
using Vantage.Game.Tests.Data;

namespace Vantage.Game.Tests.SetPieces;

/// <summary>The spy drone's two endings: its camera finds the player, or a shot brings it down first.</summary>
[Collection(GameStateCollection.Name)]
public sealed class DroneTests : IDisposable
{
    private readonly GameStateScope _state = new();
    private readonly BlastSite _site = new();
    private int _caught;

    public DroneTests() => Drone.OnDroneCameraCaught += Caught;

    public void Dispose()
    {
        // The event is static and outlives the test, so a handler left on it would keep this
        // instance alive and counting.
        Drone.OnDroneCameraCaught -= Caught;
        _site.Dispose();
        _state.Dispose();
    }

    private void Caught() => _caught++;

    /// <summary>A drone 9 m from the waypoint close to the player: three seconds at its speed.</summary>
    private DronePrefab.Built Flying()
    {
        var root = _site.Scene.CreateObject("Mission").Transform;
        var drone = DronePrefab.Build(root, "Drone", [new Vector3(0f, 20f, 9f), new Vector3(0f, 20f, 0f)], _site.Effects);
        _site.Step();
        drone.Path.StartMove();
        return drone;
    }

    [Fact]
    public void Left_alone_it_reaches_the_player_and_its_camera_catches_him_once()
    {
        var drone = Flying();
        _site.Run(2f);
        // After 2 s of the three-second flight the drone is still about 3 m short.
        Assert.Equal(0, _caught);

        _site.Run(3f);

        Assert.Equal(1, _caught);
        Assert.Equal(0, _site.DronesDestroyed);
        Assert.All(drone.Propellers, p => Assert.False(p.stopped));
    }

    /// <summary>
    /// The middle row sits exactly on the limit: damage equal to the hit points is enough to
    /// destroy it.
    /// </summary>
    [Theory]
    [InlineData(100f, true)]
    [InlineData(DronePrefab.ExplosiveHitPoints, true)]
    [InlineData(20f, false)]
    public void Shot_it_stops_and_falls_and_blows_up_when_the_shot_was_strong_enough_and_never_catches_the_player(float damage, bool destroyed)
    {
        var drone = Flying();
        _site.Run(1f);

        drone.Drone.OnBulletHit(damage);
        var stoppedAt = drone.Drone.Transform.Position;
        Assert.True(drone.Path.IsPausedIndefinitely);
        Assert.All(drone.Propellers, p => Assert.True(p.stopped));
        // The hit only stops the drone. The fall starts with this second call, which hands the
        // body over to physics.
        drone.Drone.AfterSlowMotionBulletHit();
        Assert.False(drone.Drone.GetComponent<Rigidbody>()!.IsKinematic);
        _site.Run(1f);
        // It drops where it was hit rather than flying on.
        Assert.True(drone.Drone.Transform.Position.Y < stoppedAt.Y - 1f);
        Assert.Equal(stoppedAt.Z, drone.Drone.Transform.Position.Z, 1);
        // Six seconds have now passed since the hit, far more than the two that were left of the
        // flight, so a drone still on its way would have been counted as a catch.
        _site.Run(5f);

        Assert.Equal(destroyed ? 1 : 0, _site.DronesDestroyed);
        Assert.Equal(0, _caught);
    }
}
