using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Kit;

namespace Vantage.Game.Characters;

/// <summary>
/// A breakable prop that belongs to a person (the pane a target stands behind, a board held up): every
/// hit on it is announced as a body hit on that person before the prop takes the damage.
/// </summary>
public class BreakableWithPerson : BreakableProp
{
    public delegate void EnemyHit(Transform obj, bool isHeadShot, bool isBodyShot, Vector3 attackDir, Vector3 attackerPos);

    /// <summary>A prop linked to a person was hit; raised with that person as a body hit.</summary>
    public static event EnemyHit? OnEnemyHit;

    /// <summary>The person this prop is linked to; set in the scene.</summary>
    public Transform enemy = null!;

    /// <summary>Sturdier than a plain prop: the person behind it should not be exposed by a graze.</summary>
    public BreakableWithPerson() => hitPoints = 150f;

    public override void ApplyDamage(float damage)
    {
        OnEnemyHit?.Invoke(enemy, false, true, Vector3.Zero, Vector3.Zero);
        base.ApplyDamage(damage);
    }
}
