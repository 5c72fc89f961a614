using Vantage.Engine.Core;
using Vantage.Engine.UI;

namespace Vantage.Game.Level;

/// <summary>
/// Makes every hit on the player show in the health bar: the bar's filling blinks white for a moment
/// when it drops, and turns from green through amber to red as the health runs low.
/// </summary>
public class HealthBarPulse : Behaviour
{
    public static readonly Color Healthy = new(0.2f, 0.8f, 0.25f), Wounded = new(0.95f, 0.7f, 0.1f), Critical = new(0.95f, 0.15f, 0.1f);
    public static readonly Color Blink = new(1f, 1f, 1f);
    /// <summary>Game seconds the filling stays lit after a drop.</summary>
    public const float BlinkSeconds = 0.25f;

    public Image? filler;

    private float _shown = 1f;
    private double _blinkUntil = double.NegativeInfinity;

    /// <summary>The filling is lit by a drop just now.</summary>
    public bool Blinking => Host.Time.Time < _blinkUntil;

    protected override void LateUpdate()
    {
        if (filler is null) return;
        float health = filler.FillAmount;
        if (health < _shown - 1e-4f) _blinkUntil = Host.Time.Time + BlinkSeconds;
        _shown = health;
        filler.Color = Blinking ? Blink : ColourFor(health);
    }

    /// <summary>Green at full health, amber at half, red near the end.</summary>
    public static Color ColourFor(float health) =>
        health >= 0.5f ? Color.Lerp(Wounded, Healthy, (health - 0.5f) * 2f) : Color.Lerp(Critical, Wounded, Math.Max(0f, health - 0.15f) / 0.35f);
}
