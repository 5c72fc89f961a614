using Vantage.Engine.Core;

namespace Vantage.Kit;

/// <summary>
/// The object the first-person weapons hang from. What moves it (sway, the view's bob) leaves two
/// figures here that the weapon's own roll takes into account: the roll the pivot's sway gives the
/// weapon, and the view bob's sideways swing, which the weapon rolls against to damp it. At a fixed
/// vantage point nothing sways or bobs the pivot, so both stay 0.
/// </summary>
public sealed class WeaponPivot : Behaviour
{
    /// <summary>Degrees of roll the pivot's own sway adds to the weapon this frame.</summary>
    public float rollOffset;
    /// <summary>The view bob's sideways swing this frame, −1 to 1; the weapon rolls against it.</summary>
    public float horizontalBobDamping;
}
