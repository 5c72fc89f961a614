using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.Rendering;
using Vantage.Kit;

namespace Vantage.Game.Weapon;

/// <summary>
/// On the main camera: the scope's night vision, which a night mission offers. Toggled by N, the
/// gamepad's left stick press or the HUD's toggle; it shows only through the zoomed scope, and the
/// camera's <see cref="NightVisionFilter"/> tells the window when to draw it.
/// </summary>
public class NightVisionMode : Behaviour
{
    /// <summary>The named input that switches night vision on and off.</summary>
    public const string ToggleInput = "Night Vision";

    /// <summary>
    /// Set from the command line for measuring: night vision is offered in every mission, by day too,
    /// and starts switched on.
    /// </summary>
    public static bool ForcedOn { get; set; }

    /// <summary>The mission is played at night.</summary>
    public bool isNight;
    /// <summary>Switched on; it shows while the scope is up.</summary>
    public bool on;
    public PlayerCharacter? player;
    public NightVisionFilter? filter;

    /// <summary>Raised after every switch, with the new state.</summary>
    public event Action<bool>? Toggled;

    /// <summary>Night vision can be used in this mission.</summary>
    public bool Available => isNight || ForcedOn;
    /// <summary>The zoomed view is drawn through night vision now.</summary>
    public bool Showing => Available && on && player is { zoomed: true };

    protected override void Awake()
    {
        player ??= GetComponentInParent<PlayerCharacter>();
        filter ??= GetComponent<NightVisionFilter>() ?? GameObject.AddComponent<NightVisionFilter>();
        if (ForcedOn) on = true;
    }

    /// <summary>Switches night vision over; does nothing where the mission offers none.</summary>
    public void Toggle()
    {
        if (!Available) return;
        on = !on;
        Toggled?.Invoke(on);
    }

    protected override void Update()
    {
        if (Input.GetButtonDown(ToggleInput)) Toggle();
        if (filter is not null) filter.On = Showing;
    }

    protected override void OnDisable()
    {
        if (filter is not null) filter.On = false;
    }
}
