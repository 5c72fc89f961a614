using System.Collections;
using System.Numerics;
using Vantage.Engine.Audio;
using Vantage.Engine.Core;
using Vantage.Engine.Paths;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;
using Vantage.Engine.Routines;
using Vantage.Game.Data;
using Vantage.Kit;

namespace Vantage.Game.SetPieces;

/// <summary>
/// Something that blows up when shot enough: fuel drums, gas tanks, a carried bomb, the armed jeeps, a
/// drone. Damage brings its hit points down; at 0 it goes off <see cref="damageDelay"/> seconds later,
/// hurting what its centre can see within <see cref="radius"/> (less the farther away), throwing loose
/// bodies, and setting off other explosives caught in it. A blown-up enemy vehicle or drone is reported
/// to the mission. Once its sound has played out the object is gone, or back in its pool.
/// </summary>
public class ExplosiveObject : Behaviour
{
    public delegate void VehicleDetroyed();
    public delegate void DroneDestroyed();

    /// <summary>An exploding enemy vehicle: one vehicle of the mission's count destroyed.</summary>
    public static event VehicleDetroyed? OnDetroyAllVehicles;
    /// <summary>An exploding drone.</summary>
    public static event DroneDestroyed? OnDroneDestroyed;

    /// <summary>Seconds between looks at whether the blast's sound has finished.</summary>
    public const float DestroyedCheckSeconds = 0.2f;
    private static readonly WaitForSeconds DestroyedCheck = new(DestroyedCheckSeconds);
    /// <summary>How much a blast lifts what it throws: it pushes as if from this far below its centre.</summary>
    public const float UpwardsModifier = 3f;

    /// <summary>Draws the blast.</summary>
    public HitEffects? HitEffectsComponent;
    public float hitPoints = 100f;
    /// <summary>Restored when a pooled explosive is used again; taken from <see cref="hitPoints"/> at start.</summary>
    public float initialHitPoints = 100f;
    /// <summary>Damage at the centre of the blast.</summary>
    public float explosionDamage = 200f;
    /// <summary>Seconds between the fatal damage and the blast.</summary>
    public float damageDelay = 0.2f;
    /// <summary>Damage for the collider being dealt with.</summary>
    public float explosionDamageAmt;
    /// <summary>Push per unit of mass.</summary>
    public float blastForce = 15f;
    public float radius = 7f;
    /// <summary>Layers the blast gathers.</summary>
    public int blastMask = LayerMask.Everything;
    public Transform? myTransform;
    public bool detonated;
    public bool audioPlayed;
    /// <summary>Not 0: the object came from the object pool (this kind) and goes back to it.</summary>
    public int objectPoolIndex;
    /// <summary>The explosive is an enemy vehicle: it stays where it stopped, burnt out, and counts as destroyed.</summary>
    public bool CarEnemy;
    /// <summary>The explosive is a drone.</summary>
    public bool DroneEnemy;
    public AudioSource? aSource;
    public Collider? hitCollider;
    public Rigidbody? hitRigidbody;

    private readonly List<Collider> _caught = [];

    /// <summary>Makes <paramref name="go"/> an explosive with its own bang, heard across a mission's whole scene.</summary>
    public static ExplosiveObject AddTo(GameObject go, float hitPoints = 100f, float radius = 7f, bool carEnemy = false)
    {
        ArgumentNullException.ThrowIfNull(go);
        go.AddComponent(new AudioSource { Clip = KitSounds.Explosion, PlayOnAwake = false, SpatialBlend = 1f, MaxDistance = 600f, RolloffMode = AudioRolloffMode.Linear });
        return go.AddComponent(new ExplosiveObject { hitPoints = hitPoints, radius = radius, CarEnemy = carEnemy });
    }

    protected override void Start()
    {
        myTransform = Transform;
        initialHitPoints = hitPoints;
        aSource = GetComponent<AudioSource>();
        // Builders that make explosives before the scene's effects exist leave this to be found.
        HitEffectsComponent ??= Scene.FindObjectOfType<HitEffects>();
    }

    /// <summary>The only way in: takes <paramref name="damage"/> off the hit points and sets the blast off when none are left.</summary>
    public virtual void ApplyDamage(float damage)
    {
        hitPoints -= damage;
        if (hitPoints > 0f || detonated) return;
        detonated = true;
        StartRoutine(Detonate(), nameof(Detonate));
    }

    /// <summary>The fuse, the blast and its damage.</summary>
    public IEnumerator Detonate()
    {
        yield return new WaitForSeconds(damageDelay);
        var self = myTransform ?? Transform;
        var centre = self.Position;
        HitEffectsComponent?.ExplosionEffect(centre);
        if (GetComponent<MeshRenderer>() is { } look)
        {
            if (CarEnemy) StopVehicle();
            else if (!DroneEnemy) look.Visible = false;
        }
        if (aSource is { } sound)
        {
            // In slow motion the blast sounds deeper.
            float scale = Time.TimeScale;
            sound.Pitch = scale * (0.75f + 0.25f * (float)Host.Random.NextDouble());
            sound.Play();
        }
        audioPlayed = true;

        Physics.OverlapSphere(centre, radius, _caught, blastMask, QueryTriggers.Ignore);
        foreach (var caught in _caught) Strike(caught, centre, self);
        _caught.Clear();
        if (objectPoolIndex == 0 && GetComponent<BoxCollider>() is { } own) own.Enabled = false;

        if (CarEnemy) OnDetroyAllVehicles?.Invoke();
        if (DroneEnemy) OnDroneDestroyed?.Invoke();
        StartRoutine(DetectDestroyed(), nameof(DetectDestroyed));
    }

    /// <summary>
    /// One collider the blast gathered: hurt through what it is, if the centre sees it first and it is
    /// near enough for at least 1 damage, and pushed if its object has a body.
    /// </summary>
    private void Strike(Collider caught, Vector3 centre, Transform self)
    {
        if (caught.IsDestroyed || ReferenceEquals(caught.Transform, self)) return;
        var target = caught.Transform.Position;
        var toward = target - centre;
        var direction = toward.LengthSquared() > 1e-12f ? Vector3.Normalize(toward) : Vector3.UnitY;
        if (!Physics.Raycast(centre, direction, out var seen, 2f * radius, LayerMask.DefaultRaycastLayers, QueryTriggers.Ignore)) return;
        hitCollider = caught.GameObject.GetComponent<Collider>();
        explosionDamageAmt = explosionDamage * Math.Clamp(1f - Vector3.Distance(centre, target) / radius, 0f, 1f);
        // Something else in the way shields it: no damage and no push.
        if (explosionDamageAmt < 1f || hitCollider is null || !ReferenceEquals(seen.Collider, hitCollider)) return;

        DamageByLayer(hitCollider.GameObject, seen.Collider!.GameObject, centre, self);
        if (caught.GameObject.GetComponent<Rigidbody>() is { } body)
        {
            hitRigidbody = body;
            body.AddExplosionForce(blastForce * body.Mass, centre, radius, UpwardsModifier, ForceMode.Impulse);
        }
    }

    private void DamageByLayer(GameObject struck, GameObject seen, Vector3 centre, Transform self)
    {
        switch (struck.Layer)
        {
            case GameLayers.Scenery:
                if (struck.GetComponent<BreakableProp>() is { } prop) prop.ApplyDamage(explosionDamageAmt);
                else if (struck.GetComponent<FallingFruit>() is { } fruit) fruit.ApplyDamage(explosionDamageAmt);
                else if (struck.GetComponent<ExplosiveObject>() is { } other) other.ApplyDamage(explosionDamageAmt);
                else if (struck.GetComponent<LandMine>() is { } mine) mine.ApplyDamage(explosionDamageAmt);
                break;
            case KitLayers.Player:
                struck.GetComponent<PlayerCharacter>()?.ApplyDamage(explosionDamageAmt);
                break;
            case GameLayers.Soldier:
                struck.GetComponent<NpcHealth>()?.ApplyDamage(explosionDamageAmt, Vector3.Zero, centre, self, false, true, null, 0f);
                struck.GetComponent<Characters.LocationDamageModified>()?.ApplyDamage(explosionDamageAmt, Vector3.Zero, centre, self, false, true);
                break;
            case GameLayers.Character:
                // Someone the player could have shot: the blast is the player's doing.
                HurtPerson(seen, exploded: false, centre, self);
                break;
            case GameLayers.Explosive:
                struck.GetComponent<ExplosiveObject>()?.ApplyDamage(explosionDamageAmt);
                break;
            case GameLayers.InstantCharacter:
                // Caught by someone else's bomb: the mission does not hold the death against the player.
                if (HurtPerson(seen, exploded: true, centre, self)) seen.Tag = KitTags.Flesh;
                break;
        }
    }

    private bool HurtPerson(GameObject seen, bool exploded, Vector3 centre, Transform self)
    {
        if (seen.GetComponentInParent<Characters.VaskCharacterDamage>() is not { } damage) return false;
        if (damage.GetComponent<Characters.CharacterBehaviour>() is { } person) person.isExploded = exploded;
        damage.ApplyDamage(explosionDamageAmt, Vector3.Zero, centre, self, isPlayer: exploded, isExplosion: !exploded);
        return true;
    }

    /// <summary>A blown-up vehicle halts where it is, its wheels still.</summary>
    private void StopVehicle()
    {
        if (GetComponentInParent<PathFollower>() is { } path) path.Pause();
        foreach (var wheel in GetComponentsInChildren<Rotate>(includeInactive: true)) wheel.StopRotation();
        // Wheels turned by the vehicle itself stop with it as well.
        if (GetComponentInParent<SimpleVehicle>() is { } vehicle) vehicle.isActive = false;
    }

    /// <summary>Waits for the blast's sound to end, then gives the object back to its pool or removes it.</summary>
    public IEnumerator DetectDestroyed()
    {
        while (!audioPlayed || aSource is { IsPlaying: true }) yield return DestroyedCheck;
        if (objectPoolIndex != 0)
        {
            detonated = false;
            audioPlayed = false;
            hitPoints = initialHitPoints;
            if (GetComponent<MeshRenderer>() is { } look) look.Visible = true;
            HitEffectsComponent?.objectPool?.RecyclePooledObj(objectPoolIndex, GameObject);
            yield break;
        }
        ReleaseStuckThings();
        GameObject.Destroy(GameObject);
    }

    /// <summary>Bullet holes go back to the effects' pool to be reused; arrows stuck in it drop to the ground.</summary>
    private void ReleaseStuckThings()
    {
        var holder = HitEffectsComponent?.objectPool?.Transform;
        foreach (var mark in GetComponentsInChildren<BulletMark>(includeInactive: true))
        {
            if (holder is null) break;
            mark.Transform.SetParent(holder, worldPositionStays: true);
            mark.GameObject.SetActive(false);
        }
        foreach (var arrow in GetComponentsInChildren<ArrowProjectile>(includeInactive: true))
        {
            arrow.Transform.SetParent(null, worldPositionStays: true);
            if (arrow.GetComponent<Rigidbody>() is { } body) body.IsKinematic = false;
            if (arrow.GetComponent<BoxCollider>() is { } box) box.IsTrigger = false;
            arrow.Tag = "Usable";
            arrow.falling = true;
        }
    }
}
