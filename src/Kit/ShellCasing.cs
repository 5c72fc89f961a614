using Vantage.Engine.Core;
using Vantage.Engine.Physics;

namespace Vantage.Kit;

/// <summary>
/// A spent case thrown from the weapon. It lives <see cref="lifetime"/> seconds of game time from the
/// moment it appears, then goes back to the pool it came from (or is destroyed when it came from none).
/// The weapon fills in who fired it when it spawns the case.
/// </summary>
public sealed class ShellCasing : Behaviour
{
    public GameObject? playerObj;
    /// <summary>The look was in dead-zone aiming when the case was thrown.</summary>
    public bool dzAiming;
    public Rigidbody? playerRigidbody;
    public IInventoryWeapon? weapon;
    /// <summary>The case's own body, pushed out by the weapon; stopped when the case is put away.</summary>
    public Rigidbody? shellRigidbody;
    public PlayerCharacter? playerCharacter;
    /// <summary>The weapon object that threw it.</summary>
    public GameObject? gunObj;
    /// <summary>Pool number of the case's kind; 0 takes the number of the pool it came from, if any.</summary>
    public int poolIndex;
    /// <summary>Seconds of game time before the case is put away.</summary>
    public float lifetime = 5f;

    private float _age;
    private bool _expired;

    public float Age => _age;

    protected override void OnEnable()
    {
        _age = 0f;
        _expired = false;
    }

    /// <summary>Starts the case's life again, for the player who fired it.</summary>
    public void InitializeShell(PlayerCharacter? player)
    {
        playerCharacter = player;
        _age = 0f;
        _expired = false;
    }

    protected override void Update()
    {
        if (_expired) return;
        _age += Time.DeltaTime;
        if (_age < lifetime) return;
        _expired = true;
        // A case spawned again must not fly off with the speed it had when it was put away.
        if ((shellRigidbody ?? GetComponent<Rigidbody>()) is { } body)
        {
            body.Velocity = System.Numerics.Vector3.Zero;
            body.AngularVelocity = System.Numerics.Vector3.Zero;
        }
        PooledObject.PutAway(GameObject, poolIndex);
    }
}
