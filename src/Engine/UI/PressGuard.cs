using Vantage.Engine.Core;

namespace Vantage.Engine.UI;

/// <summary>
/// Keeps a screen, dialog or advertisement that has just appeared from taking a press: for its first
/// <see cref="Seconds"/> of real time, a press that lands on it or anything under it does nothing at all
/// (no press, no click, no drag). A player who was reaching for what was there a moment before must not
/// press what came up in its place. Real time, so a paused game does not stretch the wait.
/// </summary>
public sealed class PressGuard : Behaviour
{
    public const float DefaultSeconds = 0.35f;

    private double _shownAt = double.NegativeInfinity;

    public float Seconds { get; set; } = DefaultSeconds;

    /// <summary>True while the guarded object is still too new to be pressed.</summary>
    public bool IsHolding => IsActiveAndEnabled && Time.UnscaledTime - _shownAt < Seconds;

    protected override void OnEnable() => _shownAt = Time.UnscaledTime;

    /// <summary>True when a guard on <paramref name="target"/> or above it still holds presses back.</summary>
    public static bool Holds(GameObject target)
    {
        for (var t = target.Transform; t is not null; t = t.Parent)
        {
            var guard = t.GameObject.GetComponent<PressGuard>();
            if (guard is not null && guard.IsHolding) return true;
        }
        return false;
    }

    /// <summary>Puts a guard on <paramref name="gameObject"/> unless it has one.</summary>
    public static PressGuard On(GameObject gameObject) => gameObject.GetComponent<PressGuard>() ?? gameObject.AddComponent<PressGuard>();
}
