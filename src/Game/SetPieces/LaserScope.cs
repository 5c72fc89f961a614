using System.Numerics;
using Vantage.Engine.Audio;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Engine.Tweening;
using Vantage.Game.Data;
using Vantage.Kit;

namespace Vantage.Game.SetPieces;

/// <summary>
/// An enemy sniper's laser sight. Once started it swings between two aim points held in front of the
/// player's view while the points slide together; the first time it reaches a point after they have
/// met, the sniper fires and the player is dead. So the player has at least
/// <see cref="PlayerHitSpawnPointsConvergeSpeed"/> seconds to follow the beam back and kill him.
/// </summary>
public class LaserScope : Behaviour
{
    public delegate void CharacterDied();

    /// <summary>The beam settled on the player.</summary>
    public static event CharacterDied? OnCharacterDied;

    /// <summary>Within this distance of its aim point (metres, at the point's range) the laser has reached it.</summary>
    public const float ArrivedWithin = 0.1f;

    /// <summary>Beyond this many metres the sniper's shot reaches the player as the far one.</summary>
    public const float FarShotMetres = 120f;
    public Transform? mainCamTransform;
    /// <summary>Share of the remaining turn the laser makes per second.</summary>
    public float laserLookAtTargetSpeed = 0.4f;
    /// <summary>Seconds the aim points take to slide together.</summary>
    public float PlayerHitSpawnPointsConvergeSpeed = 20f;
    /// <summary>Holder of the aim points: its first two children, numbered from 1 by name ("Aim 1", "Aim 2"), so the laser alternates between them.</summary>
    public Transform? PlayerHitSpawnPoints;
    /// <summary>Its local position is where the aim points are held in front of the camera.</summary>
    public Transform? positionOfLaserHitting;
    public float playerDistance;
    public Transform? targetSpawnPoint;
    public LineRenderer? lineRenderer;
    /// <summary>The laser is tracking.</summary>
    public bool rotation;
    public bool isStarted;

    protected override void Awake()
    {
        lineRenderer = GameObject.GetComponent<LineRenderer>();
        if (lineRenderer is not null) lineRenderer.Enabled = false;
    }

    /// <summary>Switches the laser on and sends it after the player's view; later calls change nothing.</summary>
    public void ResetTarget()
    {
        if (isStarted) return;
        isStarted = true;
        // A scene built before the player's rig exists leaves the camera to be found now.
        mainCamTransform ??= Camera.Main?.Transform;
        Transform.SetParent(null, worldPositionStays: true);
        if (lineRenderer is not null) lineRenderer.Enabled = true;
        if (PlayerHitSpawnPoints is not { ChildCount: >= 2 } points || mainCamTransform is null) return;

        points.SetParent(mainCamTransform, worldPositionStays: false);
        points.LocalRotation = Quaternion.Identity;
        points.LocalPosition = positionOfLaserHitting?.LocalPosition ?? Vector3.Zero;
        targetSpawnPoint = points.GetChild(Host.Random.Next(points.ChildCount));
        Transform.LookAt(targetSpawnPoint.Position);
        rotation = true;
        foreach (var point in points.Children)
            point.TweenMoveLocal(Vector3.Zero, PlayerHitSpawnPointsConvergeSpeed).SetEase(Ease.Linear);
    }

    protected override void Update()
    {
        // Bullet time holds the sniper's aim: he cannot fire while the player's bullet is in the air.
        if (!rotation || targetSpawnPoint is not { IsDestroyed: false } target || SessionManager.isSlowMotion) return;
        var toTarget = target.Position - Transform.Position;
        if (toTarget.LengthSquared() < 1e-8f) return;
        var look = Transform.LookRotation(toTarget, Vector3.UnitY);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, look, laserLookAtTargetSpeed * Time.DeltaTime);
        playerDistance = Vector3.Distance(Transform.Position + Transform.Forward * toTarget.Length(), target.Position);
        if (playerDistance > ArrivedWithin || PlayerHitSpawnPoints is not { ChildCount: >= 2 } points) return;

        targetSpawnPoint = target.GameObject.Name.Contains('1', StringComparison.Ordinal) ? points.GetChild(1) : points.GetChild(0);
        if (points.GetChild(0).Position == points.GetChild(1).Position)
        {
            FireSound();
            OnCharacterDied?.Invoke();
        }
    }

    /// <summary>The sniper's shot, heard from his roof: the crack close by, the dull boom from far off, late by its travel.</summary>
    private void FireSound()
    {
        var source = GetComponent<AudioSource>() ?? GameObject.AddComponent(new AudioSource
        {
            PlayOnAwake = false, SpatialBlend = 1f, MinDistance = 40f, MaxDistance = 800f, DelayBySoundTravel = true,
        });
        source.PlayOneShot(source.DistanceToListener() > FarShotMetres ? KitSounds.EnemyShotFar : KitSounds.EnemyShot);
    }
}
