using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Game.Data;
using Vantage.Kit;

namespace Vantage.Game.Weapon;

/// <summary>
/// On the main camera: the slow sway of the zoomed view as the shooter breathes, and the held breath
/// that stills it. The sway is an offset of the look's angles, so the shot goes where the crosshair
/// shows; it follows a fixed figure through a phase advanced by game time, so a run repeats exactly.
/// Holding the breath (Left Shift, the gamepad's left shoulder or the HUD's button) slows the figure
/// to a stop where it stands; a breath held too long leaves the shooter winded and the sway wider.
/// </summary>
public class BreathSway : Behaviour
{
    /// <summary>The named input that holds the breath.</summary>
    public const string HoldBreathInput = "Hold Breath";

    public PlayerCharacter? player;
    /// <summary>The HUD's hold-breath button is held.</summary>
    public bool holdOnScreen;
    /// <summary>The zoom slider's last value.</summary>
    public float sliderValue;
    /// <summary>Seconds along the sway's figure; stands still while the breath is held.</summary>
    public float phase;

    public BreathHold Breath { get; } = new();
    /// <summary>The half-width of the sway now, in degrees, before the winded widening.</summary>
    public float Amplitude { get; private set; }
    /// <summary>Degrees added to the look's yaw (X, right) and pitch (Y, down).</summary>
    public Vector2 Offset { get; private set; }
    /// <summary>The rifle in hand sways at all when zoomed (the mounted door gun does not).</summary>
    public bool RifleSways => SwayAmplitude.Degrees(1f, _rifle) > 0f;
    public bool Zoomed => player is { zoomed: true };

    private int _rifle = -1, _upgradeStep;

    protected override void Awake()
    {
        SliderController.onSliderValueChange += SliderController_onSliderValueChange;
        player ??= GetComponentInParent<PlayerCharacter>();
    }

    protected override void OnDestroy() => SliderController.onSliderValueChange -= SliderController_onSliderValueChange;

    public void SliderController_onSliderValueChange(float value) => sliderValue = value;

    /// <summary>The hold control is down: the HUD's button or the named input.</summary>
    public bool HoldWanted => holdOnScreen || Input.GetButton(HoldBreathInput);

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f || Time.TimeScale <= 0f) return;
        RefreshRifle();
        bool zoomed = Zoomed;
        // Unzoomed, nothing sways and there is nothing to hold the breath for: it refills.
        Breath.Step(dt, zoomed && HoldWanted);
        Amplitude = zoomed ? SwayAmplitude.Degrees(sliderValue, _rifle, _upgradeStep) : 0f;
        phase += dt * Breath.SwaySpeed;
        Offset = Figure(phase) * (Amplitude * Breath.SwayWidth);
    }

    /// <summary>
    /// The breathing figure at <paramref name="seconds"/> along it: a slow rise and fall with a slower
    /// drift from side to side, each with a quicker ripple; within ±1 sideways and ±0.75 up and down.
    /// </summary>
    public static Vector2 Figure(float seconds)
    {
        const float Tau = MathF.PI * 2f;
        float yaw = 0.8f * MathF.Sin(Tau * 0.21f * seconds) + 0.2f * MathF.Sin(Tau * 0.53f * seconds + 1.3f);
        float pitch = 0.6f * MathF.Sin(Tau * 0.29f * seconds + 0.9f) + 0.15f * MathF.Sin(Tau * 0.61f * seconds + 2.1f);
        return new Vector2(yaw, pitch);
    }

    /// <summary>The rifle in hand, and its upgrade step read once per change of rifle.</summary>
    private void RefreshRifle()
    {
        int rifle = SessionManager.currentSelectedGunIndex;
        if (rifle == _rifle) return;
        _rifle = rifle;
        _upgradeStep = rifle is >= 1 and <= 4 ? PlayerPrefManager.getUpdateIndexOfWeapon(rifle - 1) : 0;
    }
}
