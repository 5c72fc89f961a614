using Vantage.Engine.Core;

namespace Vantage.Kit;

/// <summary>
/// The player's body: health, being hit, dying once, the zoomed flag that the aim follows and the
/// weapon camera object that the mission shows or hides. Sits on the player object.
/// </summary>
public sealed class PlayerCharacter : Behaviour
{
    /// <summary>The player was hurt; the argument is the health left as a fraction of full (0 when dead).</summary>
    public delegate void PlayerHit(float healthFraction);

    /// <summary>Raised on every hurt of any player character, for the HUD's health bar.</summary>
    public static event PlayerHit? OnHit;

    /// <summary>Raised once, on the hit that leaves this player with no health.</summary>
    public event Action? OnDie;

    public float hitPoints = 100f;
    public float maximumHitPoints = 100f;
    /// <summary>Damage is ignored while set (bullet time makes the player untouchable).</summary>
    public bool invulnerable;
    /// <summary>The rifle is zoomed; copied every frame from the input's zoom hold, cleared by a reload.</summary>
    public bool zoomed;
    public bool canBackstab;
    /// <summary>Shows the second ammo readout (the reserve) beside the magazine count.</summary>
    public bool showAmmo = true;
    /// <summary>The player is being put back after death; input ignores the trigger meanwhile.</summary>
    public bool restarting;
    /// <summary>The object of the camera that draws the rifle over the scene.</summary>
    public GameObject? weaponCameraObj;
    /// <summary>Game time of the last hit the player landed on something (the hit marker reads it); −16 for none.</summary>
    public float lastHitTime = -16f;

    /// <summary>Who hurt the player last, when known: the death screen names the killer.</summary>
    public Transform? lastAttacker;

    private IPlayerInput? _input;

    public bool IsDead => hitPoints <= 0f;

    public float HealthFraction => maximumHitPoints > 0f ? Math.Clamp(hitPoints / maximumHitPoints, 0f, 1f) : 0f;

    protected override void Start() => _input ??= GetComponent<IPlayerInput>();

    protected override void Update()
    {
        if (_input is not null) zoomed = _input.ZoomHeld && !IsDead;
    }

    /// <summary>Marks that one of the player's shots struck something that takes damage.</summary>
    public void UpdateHitTime() => lastHitTime = (float)Time.Time;

    /// <summary>
    /// Hurts the player. Nothing happens while invulnerable, when already dead or for damage of 0 or
    /// less. Every hurt raises <see cref="OnHit"/>; the hurt that empties the health raises <see cref="OnDie"/>.
    /// </summary>
    public void ApplyDamage(float damage, Transform? attacker = null, bool isMeleeAttack = false)
    {
        if (invulnerable || IsDead || !(damage > 0f)) return;
        hitPoints = MathF.Max(0f, hitPoints - damage);
        if (attacker is not null) lastAttacker = attacker;
        if (IsDead) zoomed = false;
        OnHit?.Invoke(HealthFraction);
        if (IsDead) OnDie?.Invoke();
    }
}
