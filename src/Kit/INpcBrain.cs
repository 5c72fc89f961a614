using Vantage.Engine.Core;

namespace Vantage.Kit;

/// <summary>
/// The soldier's own logic as the kit's soldier parts see it: the game's soldier component implements
/// it. Health tells it when it is hurt and when it dies; the weapon asks it what to shoot at; the
/// roster may point it at a soldier of another side.
/// </summary>
public interface INpcBrain
{
    /// <summary>What the soldier is attacking now, or null; the roster may hand it a new one.</summary>
    Transform? AttackTarget { get; set; }

    /// <summary>The side the soldier fights on; soldiers of different sides fight each other.</summary>
    int Faction { get; }

    /// <summary>The soldier lost health to <paramref name="attacker"/> at game time <paramref name="time"/>.</summary>
    void OnDamaged(Transform? attacker, bool byPlayer, float time);

    /// <summary>The soldier died: stop moving and thinking. Its routines are stopped and it is disabled right after.</summary>
    void OnKilled();

    /// <summary>A spawner has just made this soldier: start its behaviour, going straight for the player when <paramref name="huntPlayer"/>.</summary>
    void OnSpawned(bool huntPlayer);
}
