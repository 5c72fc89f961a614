using System.Numerics;
using Vantage.Engine.Audio;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;

namespace Vantage.Kit;

/// <summary>
/// The marks shots and blasts leave: a puff where a shot strikes (dust on scenery, blood on people, a
/// splash on water), a bullet hole on hard surfaces, a tracer streak along the shot and the fire and
/// smoke of an explosion. Puffs, tracers and blasts come from the object pool and put themselves away
/// when they have played; bullet holes stay until the newest <see cref="maxBulletMarks"/> push them out.
/// A strike on scenery or water is heard where it lands; on people the game plays its own hit sounds.
/// </summary>
public sealed class HitEffects : Behaviour
{
    /// <summary>The pool the effects come from; found on this object or in the scene, or made here.</summary>
    public ObjectPool? objectPool;
    public int maxBulletMarks = 40;
    public float bulletMarkSize = 0.06f;
    public Color bulletMarkColor = new(0.07f, 0.06f, 0.05f);
    public Color dustColor = new(0.62f, 0.57f, 0.48f, 0.9f);
    public Color bloodColor = new(0.6f, 0.03f, 0.03f);
    public Color splashColor = new(0.85f, 0.92f, 1f, 0.85f);
    public Color tracerColor = new(1f, 0.86f, 0.5f, 0.85f);
    /// <summary>Enemy tracers are redder and wider, so the player sees where fire comes from.</summary>
    public Color npcTracerColor = new(1f, 0.4f, 0.15f, 1f);
    public float tracerWidth = 0.03f;
    public float tracerSpeed = 250f;
    public float tracerLength = 5f;
    /// <summary>Farthest a tracer flies; it stops sooner at the first solid thing on <see cref="tracerMask"/> in its path.</summary>
    public float tracerRange = 300f;
    public int tracerMask = LayerMask.DefaultRaycastLayers;
    /// <summary>Heard where a shot strikes scenery and water; read when the effects are first needed.</summary>
    public AudioClip? impactSound, splashSound, metalSound;
    /// <summary>Heard with a blast when its caller asks (explosives that play their own sound do not).</summary>
    public AudioClip? explosionSound;
    public float impactVolume = 0.6f;
    /// <summary>Widest the white flash at the heart of a blast gets, in metres.</summary>
    public float blastFlashSize = 5f;
    /// <summary>Degrees the view shakes for a blast at the player's feet, less with distance, none from <see cref="shakeDistance"/> metres on.</summary>
    public float blastShake = 2.5f;
    public float shakeDistance = 80f;
    /// <summary>Puffs made up front for each kind of surface, so the first shots make no objects.</summary>
    public int prewarmImpacts = 6;

    /// <summary>Pool numbers of the effect kinds, set when the effects are first needed.</summary>
    public int dustPoolIndex, bloodPoolIndex, splashPoolIndex, sparksPoolIndex, tracerPoolIndex, explosionPoolIndex;
    public Color sparksColor = new(1f, 0.82f, 0.45f, 1f);

    private GameObject?[] _marks = [];
    private int _copiesMade;
    private int _nextMark;
    private GameObject? _markHolder;

    protected override void Start() => EnsureEffects();

    /// <summary>
    /// Draws the puff of a strike at <paramref name="hitPoint"/>, sprayed out along
    /// <paramref name="hitNormal"/>: blood on objects tagged "Flesh" or "Head", a splash on "Water",
    /// sparks on "Metal", dust elsewhere. Who struck (<paramref name="npcAttack"/>) and how (<paramref name="meleeAttack"/>)
    /// are accepted for callers that tell; the puff looks the same. Returns the effect's object.
    /// </summary>
    public GameObject ImpactEffects(GameObject hitObject, Vector3 hitPoint, bool npcAttack, bool meleeAttack, Vector3 hitNormal)
    {
        ArgumentNullException.ThrowIfNull(hitObject);
        EnsureEffects();
        int kind = hitObject.CompareTag(KitTags.Flesh) || hitObject.CompareTag(KitTags.Head) ? bloodPoolIndex
            : hitObject.CompareTag(KitTags.Water) ? splashPoolIndex
            : hitObject.CompareTag(KitTags.Metal) ? sparksPoolIndex
            : dustPoolIndex;
        var normal = hitNormal.LengthSquared() > 1e-12f ? hitNormal : Vector3.UnitY;
        return objectPool!.SpawnPooledObj(kind, hitPoint, Transform.LookRotation(normal, Vector3.UnitY));
    }

    /// <summary>The puff of a strike on <paramref name="hitCollider"/>'s object.</summary>
    public GameObject ImpactEffects(Collider hitCollider, Vector3 hitPoint, bool npcAttack, bool meleeAttack, Vector3 hitNormal)
    {
        ArgumentNullException.ThrowIfNull(hitCollider);
        return ImpactEffects(hitCollider.GameObject, hitPoint, npcAttack, meleeAttack, hitNormal);
    }

    /// <summary>The bullet hole a cast's hit leaves; none when the hit has no collider.</summary>
    public GameObject? BulletMarks(RaycastHit hit, bool meleeAttack) =>
        hit.Collider is { } collider ? BulletMarks(collider.GameObject, hit.Point, hit.Normal, meleeAttack) : null;

    /// <summary>
    /// Leaves a bullet hole on the struck surface, stuck to <paramref name="hitObject"/> so that it moves
    /// with it. Melee strikes and water leave none. The oldest hole is reused once there are
    /// <see cref="maxBulletMarks"/>. Returns the hole's object, or null when the strike leaves none.
    /// </summary>
    public GameObject? BulletMarks(GameObject hitObject, Vector3 hitPoint, Vector3 hitNormal, bool meleeAttack)
    {
        ArgumentNullException.ThrowIfNull(hitObject);
        if (meleeAttack || maxBulletMarks <= 0 || hitObject.CompareTag(KitTags.Water)) return null;
        EnsureEffects();
        if (_marks.Length != maxBulletMarks) { _marks = new GameObject?[maxBulletMarks]; _nextMark = 0; }
        var mark = _marks[_nextMark];
        if (mark is null || mark.IsDestroyed) _marks[_nextMark] = mark = BuildMark();
        _nextMark = (_nextMark + 1) % _marks.Length;

        var normal = hitNormal.LengthSquared() > 1e-12f ? Vector3.Normalize(hitNormal) : Vector3.UnitY;
        mark.SetActive(false);
        mark.Transform.SetParent(_markHolder!.Transform, worldPositionStays: false);
        // Lifted a hair off the surface so it is not lost in it.
        mark.Transform.Position = hitPoint + normal * 0.003f;
        mark.Transform.Rotation = Transform.LookRotation(normal, Vector3.UnitY);
        mark.Transform.LocalScale = new Vector3(bulletMarkSize, bulletMarkSize, 0.002f);
        mark.Transform.SetParent(hitObject.Transform, worldPositionStays: true);
        mark.SetActive(true);
        return mark;
    }

    /// <summary>
    /// Sends a tracer streak along <paramref name="direction"/>, starting <paramref name="tracerDist"/>
    /// ahead of <paramref name="position"/> so that it does not flash across the shooter's own view, and
    /// ending where the path first meets something solid.
    /// <paramref name="tracerDistSwim"/>, the start distance for a shooter under water, is accepted for
    /// weapons that carry it; nobody here shoots from under water, so the dry distance is used. Enemy
    /// tracers (<paramref name="isPlayer"/> false) are drawn redder and wider.
    /// </summary>
    public GameObject BulletTracers(Vector3 direction, Vector3 position, float tracerDist, float tracerDistSwim, bool isPlayer)
    {
        EnsureEffects();
        var dir = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Vector3.UnitZ;
        var start = position + dir * MathF.Max(0f, tracerDist);
        var obj = objectPool!.SpawnPooledObj(tracerPoolIndex, start, Transform.LookRotation(dir, Vector3.UnitY));
        var line = obj.GetComponent<LineRenderer>()!;
        line.Color = isPlayer ? tracerColor : npcTracerColor;
        line.Width = isPlayer ? tracerWidth : tracerWidth * 2f;
        var tracer = obj.GetComponent<TracerLine>()!;
        tracer.speed = tracerSpeed;
        tracer.length = tracerLength;
        tracer.range = Physics.Raycast(start, dir, out var hit, tracerRange, tracerMask, QueryTriggers.Ignore) ? hit.Distance : tracerRange;
        tracer.Launch(start, dir);
        return obj;
    }

    /// <summary>
    /// Draws the fire and smoke of a blast at <paramref name="position"/>, with its bang when
    /// <paramref name="heard"/>. Returns the effect's object.
    /// </summary>
    public GameObject ExplosionEffect(Vector3 position, bool heard = false)
    {
        EnsureEffects();
        var blast = objectPool!.SpawnPooledObj(explosionPoolIndex, position, Quaternion.Identity);
        if (heard) blast.GetComponent<AudioSource>()!.Play();
        ShakeView(position);
        return blast;
    }

    /// <summary>Degrees the view of a player standing <paramref name="distance"/> metres from a blast shakes.</summary>
    public float ShakeAt(float distance) =>
        distance < shakeDistance ? blastShake * (1f - MathF.Max(0f, distance) / shakeDistance) : 0f;

    private void ShakeView(Vector3 position)
    {
        if (Camera.Main is not { } eye || eye.GetComponent<CameraRig>() is not { } rig) return;
        float shake = ShakeAt(Vector3.Distance(eye.Transform.Position, position));
        if (shake > 0f) rig.Shake(shake);
    }

    private void EnsureEffects()
    {
        if (explosionPoolIndex > 0) return;
        objectPool ??= GetComponent<ObjectPool>() ?? Scene.FindObjectOfType<ObjectPool>() ?? GameObject.AddComponent<ObjectPool>();
        _markHolder = objectPool.GameObject.CreateChild("Bullet Marks");

        impactSound ??= KitSounds.Impact;
        splashSound ??= KitSounds.Splash;
        metalSound ??= KitSounds.MetalHit;
        explosionSound ??= KitSounds.Explosion;
        dustPoolIndex = objectPool.Register("Impact Dust", parent => BuildPuff(parent, "Impact Dust",
            count: 14, speed: 2.2f, lifetime: 0.7f, size: 0.09f, dustColor, cone: 40f, gravity: 0.4f, endSize: 3f, impactSound), prewarmImpacts);
        bloodPoolIndex = objectPool.Register("Impact Blood", parent => BuildPuff(parent, "Impact Blood",
            count: 18, speed: 1.6f, lifetime: 0.5f, size: 0.07f, bloodColor, cone: 35f, gravity: 0.8f, endSize: 1.8f, sound: null), prewarmImpacts);
        splashPoolIndex = objectPool.Register("Impact Splash", parent => BuildPuff(parent, "Impact Splash",
            count: 20, speed: 3f, lifetime: 0.8f, size: 0.08f, splashColor, cone: 20f, gravity: 1f, endSize: 1.5f, splashSound), 2);
        sparksPoolIndex = objectPool.Register("Impact Sparks", parent => BuildPuff(parent, "Impact Sparks",
            count: 12, speed: 4f, lifetime: 0.35f, size: 0.04f, sparksColor, cone: 50f, gravity: 1.5f, endSize: 0.5f, metalSound), 2);
        tracerPoolIndex = objectPool.Register("Tracer", BuildTracer, 8);
        explosionPoolIndex = objectPool.Register("Explosion", BuildExplosion, 1);
    }

    private GameObject BuildPuff(Transform parent, string name, int count, float speed, float lifetime, float size,
        Color color, float cone, float gravity, float endSize, AudioClip? sound)
    {
        var go = parent.GameObject.CreateChild(name);
        AddBurst(go, count, speed, lifetime, size, color, color.WithAlpha(0f), cone, gravity, endSize, emissive: false);
        float life = lifetime + 0.05f;
        if (sound is not null)
        {
            // Plays each time the copy is spawned; the copy stays out until the sound has finished.
            go.AddComponent(new AudioSource { Clip = sound, PlayOnAwake = true, SpatialBlend = 1f, Volume = impactVolume, MaxDistance = 80f, RolloffMode = AudioRolloffMode.Linear });
            life = MathF.Max(life, sound.Length + 0.05f);
        }
        go.AddComponent(new EffectLifetime { lifetime = life });
        return go;
    }

    private GameObject BuildTracer(Transform parent)
    {
        var go = parent.GameObject.CreateChild("Tracer");
        go.AddComponent(new LineRenderer { Emissive = true, Width = tracerWidth, Color = tracerColor });
        go.AddComponent<TracerLine>();
        return go;
    }

    private GameObject BuildExplosion(Transform parent)
    {
        var go = parent.GameObject.CreateChild("Explosion");
        var flash = go.CreateChild("Flash");
        flash.AddComponent<MeshRenderer>().Set(MeshKind.Sphere, new Color(1f, 0.93f, 0.7f), emissive: true);
        flash.AddComponent(new BlastFlash { size = blastFlashSize });
        var fire = go.CreateChild("Fire");
        AddBurst(fire, 90, 9f, 0.7f, 0.9f, new Color(1f, 0.7f, 0.22f), new Color(0.85f, 0.18f, 0.04f, 0f),
            cone: 180f, gravity: -0.15f, endSize: 3f, emissive: true);
        // A column of smoke that keeps rising for a while after the fire is gone.
        var smoke = go.CreateChild("Smoke");
        var column = AddBurst(smoke, 30, 3f, 3.5f, 1.4f, new Color(0.2f, 0.19f, 0.18f, 0.9f), new Color(0.42f, 0.41f, 0.4f, 0f),
            cone: 40f, gravity: -0.12f, endSize: 4.5f, emissive: false);
        column.Duration = 1.6f;
        column.EmissionRate = 40f;
        column.MaxParticles = 100; // the burst and 1.6 s of the column
        smoke.Transform.LocalRotation = EulerAngles.ToQuaternion(new Vector3(-90f, 0f, 0f));
        // Dark bits thrown high and falling back.
        var debris = go.CreateChild("Debris");
        AddBurst(debris, 36, 14f, 1.8f, 0.25f, new Color(0.12f, 0.1f, 0.09f), new Color(0.1f, 0.09f, 0.08f, 0.6f),
            cone: 65f, gravity: 1.4f, endSize: 0.8f, emissive: false);
        debris.Transform.LocalRotation = EulerAngles.ToQuaternion(new Vector3(-90f, 0f, 0f));
        go.AddComponent(new AudioSource { Clip = explosionSound, PlayOnAwake = false, SpatialBlend = 1f, MaxDistance = 600f, RolloffMode = AudioRolloffMode.Linear });
        go.AddComponent(new EffectLifetime { lifetime = MathF.Max(5.2f, (explosionSound?.Length ?? 0f) + 0.05f) });
        return go;
    }

    private ParticleEmitter AddBurst(GameObject go, int count, float speed, float lifetime, float size, Color start, Color end,
        float cone, float gravity, float endSize, bool emissive)
    {
        return go.AddComponent(new ParticleEmitter
        {
            PlayOnAwake = true,
            Loop = false,
            Duration = 0.01f,
            EmissionRate = 0f,
            BurstCount = count,
            MaxParticles = count,
            StartLifetime = lifetime,
            StartSpeed = speed,
            StartSize = size,
            EndSizeFactor = endSize,
            StartColor = start,
            EndColor = end,
            ConeAngle = cone,
            GravityModifier = gravity,
            Emissive = emissive,
            // Each copy sprays its own pattern, so two puffs side by side do not look stamped.
            RandomSeed = 7919 + 104729 * ++_copiesMade,
        });
    }

    private GameObject BuildMark()
    {
        var go = _markHolder!.CreateChild("Bullet Mark");
        go.AddComponent<MeshRenderer>().Set(MeshKind.Box, bulletMarkColor);
        go.AddComponent<BulletMark>();
        return go;
    }
}
