using System.Numerics;
using Vantage.Engine.Audio;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;

namespace Vantage.Kit;

/// <summary>
/// A soldier's gun. <see cref="Fire"/> shoots once at what the soldier's brain is attacking: the shot
/// strikes with chance <see cref="accuracy"/> and hurts a player character or another soldier there,
/// unless cover on <see cref="bulletMask"/> stands in the way and takes the bullet instead. It is heard
/// and draws a tracer either way, so the player knows where the fire comes from.
/// </summary>
public sealed class NpcWeapon : Behaviour
{
    public float damage = 10f;
    /// <summary>Chance from 0 to 1 that a shot strikes its target.</summary>
    public float accuracy = 0.35f;
    /// <summary>Where shots leave the gun; the soldier's eye point when unset.</summary>
    public Transform? muzzle;
    /// <summary>Height of the eye point above the soldier's origin, and of the aim point above the target's.</summary>
    public float eyeHeight = 1.5f;
    public float targetAimHeight = 1.2f;
    /// <summary>How far a missing shot passes from the target, in metres at the target.</summary>
    public float missSpread = 1.2f;
    /// <summary>Layers that stop the soldier's bullets.</summary>
    public int bulletMask = LayerMask.DefaultRaycastLayers;
    public float range = 300f;
    /// <summary>Draws the tracers; found in the scene when unset.</summary>
    public HitEffects? hitEffects;
    public AudioClip? fireSound, reloadSound;
    public float fireVolume = 0.9f;
    /// <summary>Plays the gun's sounds; added to the soldier when unset.</summary>
    /// <summary>The shot as heard beyond <see cref="farSoundDistance"/> metres.</summary>
    public AudioClip? farFireSound;
    public float farSoundDistance = 120f;
    public AudioSource? audioSource;
    /// <summary>Shown at the muzzle for <see cref="flashSeconds"/> of game time at every shot, so the player sees who fires.</summary>
    public GameObject? muzzleFlash;
    public float flashSeconds = 0.08f;
    /// <summary>Shots fired so far.</summary>
    public int shotsFired;

    private float _flashOffAt = float.NegativeInfinity;

    /// <summary>Raised by every shot of any soldier's gun: the gun, what it shot at, whether the shot strikes it.</summary>
    public static event Action<NpcWeapon, Transform, bool>? FiredAt;

    private readonly List<RaycastHit> _hits = [];

    /// <summary>Fires one shot; false when there is nothing to shoot at or the weapon is switched off.</summary>
    public bool Fire()
    {
        if (!IsActiveAndEnabled) return false;
        var target = GetComponent<INpcBrain>()?.AttackTarget;
        if (target is null || target.IsDestroyed) return false;
        shotsFired++;

        var origin = muzzle?.Position ?? Transform.Position + Transform.Up * eyeHeight;
        var aim = target.Position + target.Up * targetAimHeight;
        bool strikes = Host.Random.NextDouble() < accuracy;
        if (!strikes)
        {
            // Misses pass beside the target, never through it.
            var toTarget = aim - origin;
            var across = Vector3.Cross(toTarget, Vector3.UnitY);
            if (across.LengthSquared() < 1e-8f) across = Vector3.UnitX;
            float side = Host.Random.NextDouble() < 0.5 ? -1f : 1f;
            aim += Vector3.Normalize(across) * side * missSpread * (0.5f + (float)Host.Random.NextDouble() * 0.5f);
        }

        FiredAt?.Invoke(this, target, strikes);
        // Close by a shot cracks; far off only its duller boom and the town's echo carry, and later.
        var shot = Source.DistanceToListener() > farSoundDistance ? farFireSound ??= KitSounds.EnemyShotFar : fireSound ??= KitSounds.EnemyShot;
        Source.PlayOneShot(shot, fireVolume);
        if (muzzleFlash is not null)
        {
            muzzleFlash.SetActive(true);
            _flashOffAt = (float)Time.Time + flashSeconds;
        }
        hitEffects ??= Scene.FindObjectOfType<HitEffects>();
        var direction = aim - origin;
        hitEffects?.BulletTracers(direction, origin, 0.5f, 0f, isPlayer: false);
        var struck = FirstHitBeyondSelf(origin, direction);
        if (struck is { Collider: { } collider } hit && !collider.Transform.IsChildOf(target))
        {
            // Cover, or the ground behind a miss, takes the bullet.
            hitEffects?.ImpactEffects(collider, hit.Point, npcAttack: true, meleeAttack: false, hit.Normal);
            hitEffects?.BulletMarks(hit, meleeAttack: false);
            return true;
        }
        // A target without colliders is struck on the soldier's word that it sees it.
        if (strikes) Strike(target, direction, origin);
        return true;
    }

    protected override void Update()
    {
        if (muzzleFlash is { ActiveSelf: true } flash && Time.Time >= _flashOffAt) flash.SetActive(false);
    }

    protected override void OnDisable() => muzzleFlash?.SetActive(false);

    private RaycastHit? FirstHitBeyondSelf(Vector3 origin, Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-12f) return null;
        Physics.RaycastAll(origin, Vector3.Normalize(direction), _hits, range, bulletMask, QueryTriggers.Ignore);
        RaycastHit? nearest = null;
        foreach (var h in _hits)
        {
            if (h.Collider is null || h.Collider.Transform.IsChildOf(Transform)) continue;
            if (nearest is null || h.Distance < nearest.Value.Distance) nearest = h;
        }
        return nearest;
    }

    /// <summary>The reload sound of the soldier's gun.</summary>
    public void PlayReloadSound() => Source.PlayOneShot(reloadSound ??= KitSounds.EnemyReload);

    // A rifle is heard across a town: the level falls with distance as it does outdoors, from full at
    // 40 m, and the sound arrives as late as it takes to travel.
    private AudioSource Source => audioSource ??= GetComponent<AudioSource>() ?? GameObject.AddComponent(new AudioSource
    {
        PlayOnAwake = false,
        SpatialBlend = 1f,
        MinDistance = 40f,
        MaxDistance = 800f,
        RolloffMode = AudioRolloffMode.Logarithmic,
        DelayBySoundTravel = true,
    });

    private void Strike(Transform target, Vector3 direction, Vector3 origin)
    {
        var player = target.GetComponentInParent<PlayerCharacter>();
        if (player is not null)
        {
            player.ApplyDamage(damage, Transform);
            return;
        }
        target.GetComponentInParent<NpcHealth>()?.ApplyDamage(damage, direction, origin, Transform, isPlayer: false, isExplosion: false);
    }
}
