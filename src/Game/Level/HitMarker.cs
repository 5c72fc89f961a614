using Vantage.Engine.Core;
using Vantage.Game.Weapon;

namespace Vantage.Game.Level;

/// <summary>
/// The mark round the middle of the view that tells a hit from a headshot at once; a miss shows
/// nothing. It is shown for a moment of real time, so it reads the same in slow motion.
/// </summary>
public class HitMarker : Behaviour
{
    /// <summary>Real seconds a mark stays.</summary>
    public const float ShownSeconds = 0.5f;

    public GameObject? hitMark;
    public GameObject? headshotMark;

    private float _left;

    /// <summary>The mark on the screen now, or null.</summary>
    public ShotOutcome? Showing { get; private set; }

    protected override void OnEnable() => WeaponBehavior.OnShotResolved += WeaponBehavior_OnShotResolved;

    protected override void OnDisable()
    {
        WeaponBehavior.OnShotResolved -= WeaponBehavior_OnShotResolved;
        Show(null);
    }

    public void WeaponBehavior_OnShotResolved(ShotOutcome outcome)
    {
        Show(outcome is ShotOutcome.Hit or ShotOutcome.Headshot ? outcome : null);
        _left = ShownSeconds;
    }

    protected override void Update()
    {
        if (Showing is null) return;
        _left -= Host.Time.UnscaledDeltaTime;
        if (_left <= 0f) Show(null);
    }

    private void Show(ShotOutcome? outcome)
    {
        Showing = outcome;
        hitMark?.SetActive(outcome == ShotOutcome.Hit);
        headshotMark?.SetActive(outcome == ShotOutcome.Headshot);
    }
}
