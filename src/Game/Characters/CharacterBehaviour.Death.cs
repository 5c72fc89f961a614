using Vantage.Engine.Core;
using Vantage.Game.Sound;

namespace Vantage.Game.Characters;

public partial class CharacterBehaviour
{
    /// <summary>Damage to a bomb carried by a headshot-only target that was hit in the body: enough to set it off.</summary>
    public const float CarriedBombDamage = 100f;

    /// <summary>The person's health ran out (wired to its damage component's death event).</summary>
    public void VaskCharacterDamage_onDie(GameObject characterObj)
    {
        if (isDead) return;
        isDead = true;
        if (GameObject.GetComponent<Engine.Paths.PathFollower>() is { IsActiveAndEnabled: true } follower) follower.Stop();
        _animationComp?.Stop();
        var deathClip = _deathAnimState;
        SoundManager.PlayFX(SoundManager.FX.HumanHit);
        if (isOnVehicle)
        {
            vehicleSM?.Stop();
            vehicleAnim?.Play();
            if (vehicleTiresScript is not null) vehicleTiresScript.isActive = false;
        }
        if (isLaserEnemy) SendToLaser("TurnOffLaser");
        if (HeadshotKill && !WasKilledByHeadshot() && explosiveObject is { IsDestroyed: false } bomb)
        {
            bomb.GameObject.SetActive(true);
            bomb.ApplyDamage(CarriedBombDamage);
            deathClip = _bombDeathAnimState;
        }
        playAnimation(deathClip);
    }

    /// <summary>
    /// Whether the person was struck in the head, as its damage component recorded when the hit came in;
    /// a person without one was never shot there.
    /// </summary>
    protected virtual bool WasKilledByHeadshot() => GetComponent<VaskCharacterDamage>()?.hitHeadShot ?? false;

    /// <summary>The person reached the escape point of its path (wired to that waypoint's event).</summary>
    public void characterEscaped(GameObject character) => OnCharacterEscaped?.Invoke(GameObject);

    /// <summary>The person finished its task (wired to that waypoint); once alerted only the escape point counts.</summary>
    public void characterDoneHisWork(GameObject character)
    {
        if (isAlerted) return;
        OnCharacterEscaped?.Invoke(GameObject);
    }
}
