using System.Numerics;
using Vantage.Engine.Audio;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;
using Vantage.Game.SetPieces;
using Vantage.Game.Tests.Data;
using Vantage.Kit;

namespace Vantage.Game.Tests.SetPieces;

/// <summary>
/// An empty headless scene with the hit effects in it, where tests put explosives and what they hurt;
/// it writes down the vehicles and drones the explosives report (only while the test runs).
/// </summary>
internal sealed class BlastSite : IDisposable
{
    public const float Frame = 1f / 60f;

    public readonly GameHost Host = GameStateScope.NewHost();
    public readonly HitEffects Effects;
    public int VehiclesDestroyed, DronesDestroyed;

    public BlastSite()
    {
        Effects = Host.Scenes.Active.CreateObject("Effects").AddComponent<HitEffects>();
        ExplosiveObject.OnDetroyAllVehicles += CountVehicle;
        ExplosiveObject.OnDroneDestroyed += CountDrone;
    }

    public Engine.Scenes.Scene Scene => Host.Scenes.Active;

    /// <summary>A drum of 1 m on the scenery layer at <paramref name="position"/>, with its bang and a drawn body.</summary>
    public ExplosiveObject Drum(Vector3 position, int layer = 0, string name = "Drum", Action<ExplosiveObject>? setUp = null)
    {
        var box = Box(name, position, Vector3.One, layer);
        box.GameObject.AddComponent<MeshRenderer>();
        box.GameObject.AddComponent(new AudioSource { Clip = KitSounds.Explosion, PlayOnAwake = false });
        var drum = box.GameObject.AddComponent(new ExplosiveObject { HitEffectsComponent = Effects });
        setUp?.Invoke(drum);
        return drum;
    }

    public BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = 0)
    {
        var go = Scene.CreateObject(name);
        go.Layer = layer;
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public void Step() => Host.Step(Frame);

    public void Run(float seconds) => Host.RunFor(seconds);

    private void CountVehicle() => VehiclesDestroyed++;

    private void CountDrone() => DronesDestroyed++;

    public void Dispose()
    {
        ExplosiveObject.OnDetroyAllVehicles -= CountVehicle;
        ExplosiveObject.OnDroneDestroyed -= CountDrone;
    }
}
