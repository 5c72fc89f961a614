/*
 * Keeps the walking and running flags, the path's speed and the clip in step whenever the person
 * changes state. The alert and flight routines later read those flags to choose between pausing,
 * resuming and starting the path.
 */
using Vantage.Engine.Core;

namespace Vantage.Game.Characters;

public partial class CharacterBehaviour
{
    /// <summary>Switches the person to a state: its movement change first, then its clip.</summary>
    public virtual void playAnimation(CharacterAnimEnum animationState)
    {
        var effect = CharacterAnimStates.EffectOf(animationState);
        switch (effect)
        {
            case CharacterAnimEffect.Walk:
                isWalking = true;
                SetPathSpeed(_walkSpeed);
                break;
            case CharacterAnimEffect.Run:
                isRunning = true;
                SetPathSpeed(_runSpeed);
                break;
            case CharacterAnimEffect.WalkKeepSpeed:
                isWalking = true;
                break;
            // Only the walking flag drops; the path's speed and isRunning stay as they were.
            case CharacterAnimEffect.StopWalking:
                isWalking = false;
                break;
        }
        if (effect != CharacterAnimEffect.NotPlayed)
        {
            _animationComp?.Play(CharacterAnimStates.NameOf(animationState));
            if (animationState == CharacterAnimEnum.Shoot && isLaserEnemy) SendToLaser("StartLaser");
        }
        // Recorded even for a NotPlayed state, since SlowDown looks up the clip to slow by this
        // value.
        _currentAnimstate = animationState;
    }

    private void SetPathSpeed(float speed) => _spMove?.ChangeSpeed(speed);

    private void SendToLaser(string operation)
    {
        // The pattern skips both an unset laser and a destroyed one.
        if (startFiringLaser is { IsDestroyed: false } laser) laser.GameObject.SendMessage(operation);
    }
}
