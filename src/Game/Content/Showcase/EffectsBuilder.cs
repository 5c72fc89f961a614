/*
 * Builds two scene objects with fixed positions and settings: a looping smoke emitter and a
 * two-point glowing line. Build only creates and configures them and keeps no reference, so any
 * later change has to find them through the scene.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Engine.Scenes;

namespace Vantage.Game.Content.Showcase;

/// <summary>Smoke from a chimney and a sniper's laser across the street: the moving, glowing bits of the town.</summary>
public static class EffectsBuilder
{
    public static void Build(Scene scene)
    {
        var chimney = scene.CreateObject("Chimney Smoke");
        chimney.Transform.Position = new Vector3(-64f, 14f, 84f);
        // Pitching by -90° turns the object's +Z axis straight up, so a cone opening along that
        // axis rises from the chimney.
        chimney.Transform.Rotation = EulerAngles.ToQuaternion(new Vector3(-90f, 0f, 0f));
        var smoke = chimney.AddComponent<ParticleEmitter>();
        smoke.Loop = true;
        // At 14 particles a second, each living 5 seconds, about 70 are alive once the plume has
        // settled.
        smoke.EmissionRate = 14f;
        smoke.StartLifetime = 5f;
        smoke.StartSpeed = 1.6f;
        smoke.StartSize = 1.4f;
        smoke.EndSizeFactor = 3.5f;
        smoke.ConeAngle = 12f;
        smoke.StartColor = new Color(0.35f, 0.35f, 0.36f, 0.8f);
        smoke.EndColor = new Color(0.8f, 0.8f, 0.82f, 0f);
        smoke.Emissive = false;

        var laser = scene.CreateObject("Laser Sight");
        var line = laser.AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(24f, 16f, 96f), new Vector3(-1f, 1.2f, 62f)]);
        line.StartWidth = 0.12f;
        line.EndWidth = 0.05f;
        line.StartColor = new Color(1f, 0.1f, 0.1f, 0.9f);
        line.EndColor = new Color(1f, 0.2f, 0.2f, 0.6f);
    }
}
