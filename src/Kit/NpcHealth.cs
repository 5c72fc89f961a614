using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Navigation;
using Vantage.Engine.Physics;

namespace Vantage.Kit;

/// <summary>
/// An enemy soldier's health. Damage lowers <see cref="hitPoints"/>; the hit that brings them to 0
/// kills the soldier once: its brain is told and switched off, its walking stops, its weapon falls
/// silent, the body topples over, and <see cref="OnCharacterDied"/> tells the mission.
/// </summary>
public sealed class NpcHealth : Behaviour
{
    public delegate void CharacterDied();

    /// <summary>Raised once for every soldier that dies.</summary>
    public static event CharacterDied? OnCharacterDied;

    /// <summary>Raised once, when this soldier dies, before <see cref="OnCharacterDied"/>.</summary>
    public event Action<NpcHealth>? Died;

    public float hitPoints = 100f;
    public float maximumHitPoints = 100f;
    public bool invulnerable;
    public bool dead;
    /// <summary>Game time of the last damage; −16 for never.</summary>
    public float lastDamageTime = -16f;
    /// <summary>The body falls over when the soldier dies, taking <see cref="fallDuration"/> seconds.</summary>
    public bool fallOverOnDeath = true;
    public float fallDuration = 0.6f;

    private INpcBrain? _brain;
    private bool _brainLooked;
    private float _fallProgress = 1f;
    private Quaternion _standingRotation, _lyingRotation;

    /// <summary>The soldier's own logic on this object, if any.</summary>
    public INpcBrain? Brain
    {
        get
        {
            if (!_brainLooked) { _brain = GetComponent<INpcBrain>(); _brainLooked = true; }
            return _brain;
        }
    }

    /// <summary>The soldier still fights: alive, and its brain (when it has one) enabled.</summary>
    public bool IsSoldierEnabled => !dead && !IsDestroyed && (Brain is not Behaviour b || b.Enabled);

    /// <summary>
    /// Hurts the soldier by <paramref name="damage"/>. Ignored when dead, invulnerable, or for damage of 0
    /// or less. The brain hears who did it; the hit that leaves no health kills, and then throws
    /// <paramref name="hitBody"/> (a limb's rigid body, when given) along the attack with an impulse of
    /// <paramref name="bodyForce"/>.
    /// </summary>
    public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer, bool isExplosion,
        Rigidbody? hitBody = null, float bodyForce = 0f)
    {
        if (dead || invulnerable || !(damage > 0f) || IsDestroyed) return;
        hitPoints = MathF.Max(0f, hitPoints - damage);
        lastDamageTime = (float)Time.Time;
        Brain?.OnDamaged(attacker, isPlayer, lastDamageTime);
        if (hitPoints <= 0f)
        {
            Die(attackDir);
            if (hitBody is { IsKinematic: false } && bodyForce != 0f && attackDir.LengthSquared() > 1e-12f)
                hitBody.AddForce(Vector3.Normalize(attackDir) * bodyForce, ForceMode.Impulse);
        }
    }

    private void Die(Vector3 attackDir)
    {
        dead = true;
        hitPoints = 0f;
        if (Brain is { } brain)
        {
            brain.OnKilled();
            if (brain is Behaviour b)
            {
                b.StopAllRoutines();
                b.Enabled = false;
            }
        }
        if (GetComponent<NavAgent>() is { } agent)
        {
            agent.ResetPath();
            agent.Enabled = false;
        }
        var weapon = GetComponent<NpcWeapon>();
        if (weapon is not null) weapon.Enabled = false;
        if (fallOverOnDeath) StartFall(attackDir);
        Died?.Invoke(this);
        OnCharacterDied?.Invoke();
    }

    private void StartFall(Vector3 attackDir)
    {
        // Falls away from the shot: about the horizontal axis across the shot's direction.
        var flat = new Vector3(attackDir.X, 0f, attackDir.Z);
        if (flat.LengthSquared() < 1e-8f) flat = -Transform.Forward with { Y = 0f };
        if (flat.LengthSquared() < 1e-8f) flat = Vector3.UnitZ;
        flat = Vector3.Normalize(flat);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, flat));
        _standingRotation = Transform.Rotation;
        // A positive turn about cross(up, d) tips the top of the body along d.
        _lyingRotation = Quaternion.CreateFromAxisAngle(axis, MathF.PI / 2f) * _standingRotation;
        _fallProgress = 0f;
    }

    protected override void Update()
    {
        if (_fallProgress >= 1f) return;
        _fallProgress = fallDuration > 0f ? MathF.Min(1f, _fallProgress + Time.DeltaTime / fallDuration) : 1f;
        // Eases in like a body giving way.
        float t = _fallProgress * _fallProgress;
        Transform.Rotation = Quaternion.Slerp(_standingRotation, _lyingRotation, t);
    }
}
