using Vantage.Engine.Core;
using Vantage.Engine.Diagnostics;

namespace Vantage.Kit;

/// <summary>
/// The weapons the player carries, by weapon number: <see cref="weapons"/>[n] is weapon n, and slot 0
/// is the empty-handed slot (may be left empty), so rifle number 1 is the first rifle. When it starts,
/// it draws <see cref="firstWeapon"/>: every other weapon object is put away, the chosen one is
/// activated and told <see cref="IInventoryWeapon.InitializeWeapon"/>.
/// </summary>
public sealed class WeaponInventory : Behaviour
{
    /// <summary>Weapon objects by weapon number; slot 0 is empty hands.</summary>
    public List<GameObject?> weapons = [];
    /// <summary>The weapon number drawn when the inventory starts (the mission sets it before that).</summary>
    public int firstWeapon = 1;
    /// <summary>The weapon number in hand; 0 when nothing has been drawn.</summary>
    public int currentWeapon;
    /// <summary>True from a draw until the inventory's next frame: the new weapon cannot fire yet.</summary>
    public bool switching;
    public bool offhandThrowActive;
    public bool displayingGrenade;
    /// <summary>Weapon number of the thrown grenade, 0 for none.</summary>
    public int grenadeWeapon;
    public bool pullGrenadeState;
    public bool grenadeThrownState;
    /// <summary>Game time the weapon last left or entered its sprint pose.</summary>
    public float sprintSwitchTime;
    /// <summary>The ammo display whose readouts the weapons write to.</summary>
    public GameObject? ammoGuiObj;
    /// <summary>Tint of the weapon model while the sun is hidden.</summary>
    public Color shadeColor = new(0.6f, 0.6f, 0.6f);
    /// <summary>The sun the weapon shading looks for.</summary>
    public GameObject? sunLightObj;
    /// <summary>Muzzle flash colour under water.</summary>
    public Color waterMuzzleFlashColor = new(0.35f, 0.6f, 1f);

    private bool _switchStartedThisFrame;

    /// <summary>The object of the weapon in hand, or null.</summary>
    public GameObject? CurrentWeaponObject => SlotObject(currentWeapon);

    /// <summary>The controller of the weapon in hand, or null.</summary>
    public IInventoryWeapon? CurrentWeapon => CurrentWeaponObject?.GetComponent<IInventoryWeapon>();

    protected override void Start() => SelectWeapon(firstWeapon);

    protected override void Update()
    {
        // The draw happened during this frame's starts or updates; the weapon may fire from the next one.
        if (_switchStartedThisFrame) _switchStartedThisFrame = false;
        else switching = false;
    }

    /// <summary>
    /// Puts every other weapon away and draws weapon <paramref name="number"/>, calling its
    /// <see cref="IInventoryWeapon.InitializeWeapon"/> while <see cref="switching"/> is set. A number
    /// without a weapon object is refused with a warning and changes nothing.
    /// </summary>
    public bool SelectWeapon(int number)
    {
        var chosen = SlotObject(number);
        if (chosen is null)
        {
            Log.Warning($"WeaponInventory: no weapon {number} among {Math.Max(0, weapons.Count - 1)}.");
            return false;
        }
        for (int i = 0; i < weapons.Count; i++)
        {
            if (i != number) weapons[i]?.SetActive(false);
        }
        switching = true;
        _switchStartedThisFrame = true;
        currentWeapon = number;
        chosen.SetActive(true);
        chosen.GetComponent<IInventoryWeapon>()?.InitializeWeapon();
        return true;
    }

    private GameObject? SlotObject(int number) =>
        number >= 0 && number < weapons.Count && weapons[number] is { IsDestroyed: false } go ? go : null;
}
