using Vantage.Engine.Core;

namespace Vantage.Kit;

/// <summary>
/// The soldier's own logic as the kit's soldier parts see it: the game's soldier component implements
/// it. Health tells it when it is hurt and when it dies; the weapon asks it what to shoot at.
/// </summary>
public interface INpcBrain
{
    /// <summary>What the soldier is attacking now, or null.</summary>
    Transform? AttackTarget { get; }

    /// <summary>The soldier lost health to <paramref name="attacker"/> at game time <paramref name="time"/>.</summary>
    void OnDamaged(Transform? attacker, bool byPlayer, float time);

    /// <summary>The soldier died: stop moving and thinking. Its routines are stopped and it is disabled right after.</summary>
    void OnKilled();
}
