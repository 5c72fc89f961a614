using System.Collections;
using Vantage.Engine.Routines;

namespace Vantage.Game.Characters;

public partial class CharacterBehaviour
{
    /// <summary>Play has started: the person strikes its first pose and counts down to its walk.</summary>
    public virtual void startCharacterBehaviour()
    {
        _idleCountdown = StartRoutine(nameof(moveAfterIdle));
        // A follower set to start by itself sets off the moment it is enabled.
        if (_spMove is not null) _spMove.Enabled = true;
        playAnimation(startAnimState);
    }

    /// <summary>Idles for the set time, then walks (or runs) its path unless it has already been sent off.</summary>
    private IEnumerator moveAfterIdle()
    {
        _idleWaitIsWalk = walkAfterIdle;
        if (walkAfterIdle) yield return new WaitForSeconds(timeBeforeWalk);
        _idleWaitIsWalk = false;
        if (runAfterIdle) yield return new WaitForSeconds(timeBeforeRun);
        if (_spMove is null || isDead || !(walkAfterIdle || runAfterIdle) || _spMove.StartOnEnable) yield break;
        _spMove.StartMove();
        _spMove.ChangeSpeed(_walkSpeed);
        if (walkAfterIdle) playAnimation(_walkAnimState == CharacterAnimEnum.NONE ? CharacterAnimEnum.walking_inPlace : _walkAnimState);
        else playAnimation(CharacterAnimEnum.standard_run_inPlace);
    }

    /// <summary>The mission heard a shot: the person startles, stops where it is and flees a little later.</summary>
    public override void onAlert()
    {
        if (isDead || isAlerted) return;
        OnCharacterAlert?.Invoke(GameObject);
        isAlerted = true;
        StopRoutine(nameof(moveAfterIdle));
        StartRoutine(nameof(runAfterALertCR));
        // A runner keeps running; the flight routine only speeds it up.
        if (!isRunning) playAnimation(_alertAnimState);
        if (isWalking)
        {
            playAnimation(_alertAnimState);
            _spMove?.Pause(0f);
        }
    }

    private IEnumerator runAfterALertCR()
    {
        yield return new WaitForSeconds(timeBeforeRun);
        if (_spMove is null || isDead) yield break;
        if (!_spMove.StartOnEnable && !isRunning && !isWalking) _spMove.StartMove();
        else if (isWalking) _spMove.Resume();
        _spMove.ChangeSpeed(_runSpeed);
        playAnimation(_runAnimState);
    }

    /// <summary>Bullet time has begun: the person freezes mid-step and nothing wakes it again.</summary>
    public virtual void SlowDown()
    {
        if (_currentAnimstate != CharacterAnimEnum.NONE && _animationComp?[CharacterAnimStates.NameOf(_currentAnimstate)] is { } clip) clip.Speed = 0.01f;
        if (_spMove is { Enabled: true }) _spMove.Pause(0f);
        StopAllRoutines();
    }
}
