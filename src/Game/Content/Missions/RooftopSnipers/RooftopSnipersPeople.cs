using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Game.Characters;
using Vantage.Game.Content.People;
using Vantage.Game.Content.Prefabs;
using Vantage.Game.SetPieces;

namespace Vantage.Game.Content.Missions.RooftopSnipers;

/// <summary>
/// The two snipers, each at the front edge of his own roof with a laser sight. The near one takes aim
/// as soon as play starts; the far one only once he hears a shot. Each laser swings across the player's
/// view and settles on it after about half a minute, so the player follows it back and fires first.
/// </summary>
internal static class RooftopSnipersPeople
{
    /// <summary>A sniper's roof: the block's foot, the roof's height and where he stands on it.</summary>
    public sealed record Nest(string Name, Vector3 Foot, float RoofHeight, Vector3 Stand, bool AimsFromTheStart, float ConvergeSeconds)
    {
        /// <summary>The middle of his head, for the sight line the blocks in front must stay under.</summary>
        public Vector3 SniperHead => Stand + new Vector3(0f, PersonPrefab.HeadHeight, 0f);
    }

    /// <summary>Seconds the aim points take to slide together: the least time a laser gives the player.</summary>
    public const float ConvergeSeconds = 25f;
    public const float BeamLength = 220f;

    public static readonly Nest[] Nests =
    [
        // The roof is its wall height plus a half-metre slab; he stands just inside its front edge.
        new("Sniper East", new Vector3(25f, 0f, 45f), 20f, new Vector3(25f, 20.5f, 37.2f), AimsFromTheStart: true, ConvergeSeconds),
        new("Sniper West", new Vector3(-50f, 0f, 105f), 30f, new Vector3(-50f, 30.5f, 97.2f), AimsFromTheStart: false, ConvergeSeconds),
    ];

    public static void Build(MissionSite site)
    {
        foreach (var nest in Nests) Sniper(site, nest);
    }

    private static void Sniper(MissionSite site, Nest nest)
    {
        var eye = site.Plan.PlayerStart;
        float yaw = MathF.Atan2(eye.X - nest.Stand.X, eye.Z - nest.Stand.Z) * 180f / MathF.PI;
        var sniper = MissionCast.Add(site, nest.Name, PersonKind.Target, nest.Stand, yaw);
        sniper.isLaserEnemy = true;
        sniper._deathAnimState = CharacterAnimEnum.falling_back_death;
        if (nest.AimsFromTheStart) sniper.startAnimState = CharacterAnimEnum.Shoot;
        // The far one raises his rifle when the mission hears a shot, and his laser comes on with it.
        sniper._alertAnimState = CharacterAnimEnum.Shoot;
        var hand = ScriptedPersonBuilder.ArmWithRifle(sniper)!;
        // A lamp on the roof behind him picks him out of the dark through the scope.
        StreetPrefab.StreetLamp(site.Root, nest.Stand + new Vector3(0f, 0f, 2.5f), night: true);

        var muzzle = hand.GameObject.CreateChild("Muzzle").Transform;
        muzzle.LocalPosition = new Vector3(0f, -0.66f, 0.05f);
        var laser = Laser(muzzle, nest.ConvergeSeconds, sniper.Transform);
        var firing = sniper.GameObject.AddComponent<StartFiring>();
        firing.parent = muzzle;
        firing.laserHandler = laser;
        sniper.startFiringLaser = firing;
    }

    /// <summary>
    /// The laser on the muzzle, hidden until he shoots, and its two aim points (held 2.5 m in front of the
    /// player's view once it starts, 2.2 m apart, sliding together).
    /// </summary>
    private static LaserScope Laser(Transform muzzle, float convergeSeconds, Transform sniper)
    {
        var laser = muzzle.GameObject.CreateChild("Laser");
        var line = laser.AddComponent<LineRenderer>();
        line.Emissive = true;
        var glow = laser.CreateChild("Impact Glow").AddComponent<ParticleEmitter>();
        glow.PlayOnAwake = false;
        glow.Loop = true;
        glow.EmissionRate = 40f;
        glow.StartLifetime = 0.15f;
        glow.StartSpeed = 0.4f;
        glow.StartSize = 0.12f;
        glow.EndSizeFactor = 2.5f;
        glow.ConeAngle = 180f;
        glow.StartColor = new Color(1f, 0.25f, 0.15f);
        glow.EndColor = new Color(1f, 0f, 0f, 0f);

        var points = sniper.GameObject.CreateChild("Laser Aim Points").Transform;
        points.GameObject.CreateChild("Aim 1").Transform.LocalPosition = new Vector3(-1.1f, -0.25f, 0f);
        points.GameObject.CreateChild("Aim 2").Transform.LocalPosition = new Vector3(1.1f, 0.2f, 0f);
        var hitting = sniper.GameObject.CreateChild("Laser Hit Position").Transform;
        hitting.LocalPosition = new Vector3(0f, -0.1f, 2.5f);

        var scope = laser.AddComponent<LaserScope>();
        scope.PlayerHitSpawnPoints = points;
        scope.positionOfLaserHitting = hitting;
        scope.PlayerHitSpawnPointsConvergeSpeed = convergeSeconds;
        var beam = laser.AddComponent<LaserBeam>();
        beam.laserWidth = 0.05f;
        beam.noise = 0.04f;
        beam.maxLength = BeamLength;
        beam.color = new Color(1f, 0.08f, 0.05f);
        return scope;
    }
}
