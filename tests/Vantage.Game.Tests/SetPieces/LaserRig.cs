using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;
using Vantage.Game.SetPieces;
using Vantage.Game.Tests.Data;

namespace Vantage.Game.Tests.SetPieces;

/// <summary>
/// A laser sniper 100 m up the Z axis aiming back at a camera at the origin: his holder with the laser
/// on it, and the two aim points 1.5 m either side, to be held 3 m in front of the camera. Counts the
/// deaths the laser announces.
/// </summary>
internal sealed class LaserRig : IDisposable
{
    public const float ConvergeSeconds = 8f;

    private readonly GameStateScope _state = new();
    public readonly GameHost Host = GameStateScope.NewHost();
    public readonly Transform Camera, Holder, Points;
    public readonly StartFiring Sniper;
    public readonly LaserScope Scope;
    public readonly LaserBeam Beam;
    public readonly LineRenderer Line;
    public readonly ParticleEmitter Glow;
    public int Deaths;

    public LaserRig()
    {
        var scene = Host.Scenes.Active;
        Camera = scene.CreateObject("Camera").Transform;
        var sniper = scene.CreateObject("Sniper");
        sniper.Transform.Position = new Vector3(0f, 0f, 100f);
        Holder = sniper.CreateChild("Holder").Transform;
        Holder.LocalPosition = new Vector3(0f, 1.4f, 0f);
        var laser = Holder.GameObject.CreateChild("Laser");
        Line = laser.AddComponent<LineRenderer>();
        Glow = laser.CreateChild("Glow").AddComponent<ParticleEmitter>();
        Glow.PlayOnAwake = false;
        Glow.Loop = true;
        Points = sniper.CreateChild("Aim Points").Transform;
        Points.GameObject.CreateChild("Point 1").Transform.LocalPosition = new Vector3(-1.5f, 0f, 0f);
        Points.GameObject.CreateChild("Point 2").Transform.LocalPosition = new Vector3(1.5f, 0f, 0f);
        var hitting = sniper.CreateChild("Hit Position").Transform;
        hitting.LocalPosition = new Vector3(0f, 0f, 3f);

        Scope = laser.AddComponent<LaserScope>();
        Scope.mainCamTransform = Camera;
        Scope.PlayerHitSpawnPoints = Points;
        Scope.positionOfLaserHitting = hitting;
        Scope.PlayerHitSpawnPointsConvergeSpeed = ConvergeSeconds;
        Scope.laserLookAtTargetSpeed = 2f;
        Beam = laser.AddComponent<LaserBeam>();
        Beam.noise = 0.05f;
        Beam.laserWidth = 0.08f;
        Beam.maxLength = 150f;

        Sniper = sniper.AddComponent<StartFiring>();
        Sniper.parent = Holder;
        Sniper.mainCamTransform = Camera;
        Sniper.laserHandler = Scope;
        LaserScope.OnCharacterDied += Died;
        Frame();
    }

    private void Died() => Deaths++;

    /// <summary>A wall across the beam whose near face is <paramref name="distance"/> from the laser (which looks down −Z after it starts).</summary>
    public BoxCollider WallAt(float distance, bool trigger = false)
    {
        var wall = Host.Scenes.Active.CreateObject("Wall");
        wall.Transform.Position = Holder.Position + new Vector3(0f, 0f, -distance - 0.5f);
        var box = wall.AddComponent<BoxCollider>();
        box.Size = new Vector3(20f, 20f, 1f);
        box.IsTrigger = trigger;
        return box;
    }

    public void Frame() => Host.Step(1f / 60f);

    public void Run(float seconds) => Host.RunFor(seconds);

    public void Dispose()
    {
        LaserScope.OnCharacterDied -= Died;
        _state.Dispose();
    }
}
