using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Diagnostics;
using Vantage.Engine.Physics;
using Vantage.Game.Sound;
using Vantage.Kit;

namespace Vantage.Game.Characters;

/// <summary>
/// One body-part collider of an armed soldier. A hit passes its full damage on to the soldier's
/// <see cref="NpcHealth"/>; a hit by the player also sounds a head or body hit. A living soldier stops
/// colliding with the body parts of a soldier whose brain is switched off, so it does not trip over the dead.
/// </summary>
public class LocationDamageModified : Behaviour
{
    public const string MissingSoldierLine =
        "<color=red>LocationDamageModified:</color> NPC body part hit without reference to its main AI script component, please set reference in inspector.";

    /// <summary>The soldier this part belongs to; set in the scene.</summary>
    public AI? AIComponent;
    /// <summary>This part is the head; set in the scene.</summary>
    public bool isHeadShot;
    public Transform myTransform = null!;

    protected override void OnEnable() => myTransform = Transform;

    public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer, bool isExplosion)
    {
        var health = AIComponent?.GetComponent<NpcHealth>();
        if (health is null)
        {
            Log.Info(MissingSoldierLine);
            return;
        }
        health.ApplyDamage(damage, attackDir, attackerPos, attacker, isPlayer, isExplosion, null, 0f);
        if (!isPlayer) return;
        SoundManager.PlayFX(isHeadShot ? SoundManager.FX.HeadShot : SoundManager.FX.BodyShot);
        // The first-kill and first-headshot achievements are unlocked here once the game services are in the game.
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (AIComponent is not { Enabled: true }) return;
        if (collision.Collider.GetComponent<LocationDamageModified>() is not { AIComponent.Enabled: false }) return;
        if (myTransform.GameObject.GetComponent<Collider>() is { } own) Physics.IgnoreCollision(collision.Collider, own);
    }
}
