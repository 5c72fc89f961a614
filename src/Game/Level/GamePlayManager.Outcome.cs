using System.Collections;
using System.Globalization;
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Persistence;
using Vantage.Engine.Routines;
using Vantage.Game.Characters;
using Vantage.Game.Data;
using Vantage.Game.Sound;
using Vantage.Kit;
using Hint = SingleSceneTemplate.Constants.LevelFailHintEnum;

namespace Vantage.Game.Level;

/// <summary>
/// Kill accounting and the mission's outcome. The first event that decides the mission writes the
/// failure hint at once (or counts the last kill) and starts <see cref="LevelEndCR"/>, which shows the
/// end screen after a delay of game time. Most handlers are guarded by <see cref="isLevelEnd"/>; the
/// few that are not rely on <see cref="SessionManager.LEVEL_END"/>, so whichever end routine's wait
/// runs out first decides the one screen the player sees.
/// </summary>
public partial class GamePlayManager
{
    /// <summary>Game seconds from the deciding event to the end screen, by kind of event.</summary>
    public const float FailDelay = 3f, TargetKillDelay = 2f, OtherCompleteDelay = 3f, QuickFailDelay = 1.5f, PlayerDeathDelay = 2f;
    /// <summary>Game seconds after a shot before the whole mission reacts to it.</summary>
    public const float AlertAfterShotDelay = 2f;
    /// <summary>Game seconds after the end screen opens before the mission's root is switched off.</summary>
    public const float HideLevelDelay = 1f;
    /// <summary>Enough to kill the player through any armour: the laser sniper never misses.</summary>
    public const float SniperDamage = 500f;

    /// <summary>Counts one kill and refreshes the HUD; true once the mission's kill target is reached.</summary>
    public bool EnemyKillCOuntHelper()
    {
        _currentLevelScript.killCount++;
        SoundManager.KillStinger();
        OnUpdateKillCount();
        return _currentLevelScript.killCount >= KillTarget;
    }

    /// <summary>The HUD's kill line: kills so far over the mission's kill target, e.g. "2/3".</summary>
    public void OnUpdateKillCount()
    {
        var inv = CultureInfo.InvariantCulture;
        _gamePlayUIManager.UpdateText("Kills", _currentLevelScript.killCount.ToString(inv) + "/" + KillTarget.ToString(inv));
    }

    private static int KillTarget => EconomyManager._killCountArr[SessionManager.currentLevelNumber];

    // ---- scripted people ------------------------------------------------------------------------

    /// <summary>Wired in the scene to every scripted person's death event.</summary>
    public void VaskCharacterDamage_onDie(GameObject characterObj)
    {
        _currentLevelScript._characters.Remove(characterObj);
        var behaviour = characterObj.GetComponent<CharacterBehaviour>();
        var damage = characterObj.GetComponent<VaskCharacterDamage>();
        if (behaviour is null) return;
        switch (behaviour.type)
        {
            case CharacterTypeEnum.CIVILIANFEMALE or CharacterTypeEnum.CIVILIANMALE:
                // A bystander caught in the target's blast is the target's fault, not the player's.
                if (behaviour.isExploded) return;
                FailOnce(Hint.INNOCENTKILL, FailDelay);
                // The captor hears the shot whether or not the mission was already lost.
                if (_currentLevelScript.isHostageLevel) Hostage?.AlertEnemy();
                break;
            case CharacterTypeEnum.ENEMY:
                if (onWrongEnemyKilled is { } askWrong && askWrong(characterObj)) FailOnce(Hint.WRONG_GUY, FailDelay);
                else if (behaviour.HeadshotKill && damage is not { hitHeadShot: true }) FailOnce(Hint.HEADSHOT, FailDelay);
                else if (behaviour.isExploded) FailOnce(Hint.EXPLODED_KILL, FailDelay);
                else
                {
                    if (_currentLevelScript.isHostageLevel) Hostage?.AlertHostage();
                    _levelCompleteScript.lastKillWasHeadshot = damage is { hitHeadShot: true };
                    missionStats?.Tally.TargetKilled(damage is { hitHeadShot: true });
                    if (EnemyKillCOuntHelper()) Complete(TargetKillDelay);
                }
                break;
            case CharacterTypeEnum.POLICE:
                FailOnce(Hint.POLICE_KILL, FailDelay);
                break;
        }
    }

    private HostageMechanism? Hostage => _currentLevelScript.GetComponent<HostageMechanism>();

    /// <summary>A soldier of the kit died.</summary>
    public void NpcHealth_OnCharacterDied()
    {
        // Shooting a guard while the hostage is still held gets the hostage killed; the kill still counts,
        // but this shorter wait decides the screen.
        if (_currentLevelScript.isHostageLevel && Hostage?.hostageCharacterBehaviour is { isDead: false })
            FailWith(Hint.RESCUE_HOSTAGE_FIRST, QuickFailDelay);
        // A soldier's death does not say where he was struck.
        _levelCompleteScript.lastKillWasHeadshot = false;
        missionStats?.Tally.SoldierKilled();
        if (EnemyKillCOuntHelper() && !isLevelEnd)
        {
            isLevelEnd = true;
            Complete(OtherCompleteDelay);
        }
    }

    public void CharacterBehaviour_OnCharacterEscaped(GameObject character)
    {
        bool fled = character.GetComponent<CharacterBehaviour>() is { isAlerted: true };
        FailOnce(fled ? Hint.CRIMINAL_ESCAPED : Hint.WORK_DONE, FailDelay);
    }

    public void SimpleVehicle_OnEnemyCarEscaped() => FailOnce(Hint.CRIMINAL_CAR_ESCAPED, FailDelay);

    public void Drone_OnCaught() => FailOnce(Hint.DRONE_CAUGHT, FailDelay);

    public void BurstTire_OnEnemyCarAccident()
    {
        if (isLevelEnd) return;
        isLevelEnd = true;
        Complete(OtherCompleteDelay);
    }

    public void JeepDestoyed() => CountDestroyed();

    public void DroneDestroyed() => CountDestroyed();

    private void CountDestroyed()
    {
        if (EnemyKillCOuntHelper()) Complete(OtherCompleteDelay);
    }

    // ---- the player's death ---------------------------------------------------------------------

    /// <summary>A laser sniper's beam settled on the player.</summary>
    public void OnPlayerDeath_Sniper()
    {
        if (isLevelEnd) return;
        // Set before the damage: the player's own death event would otherwise report enemy fire as well.
        isLevelEnd = true;
        WriteHint(Hint.SNIPER_DEATH);
        SoundManager.PlayFX(SoundManager.FX.GlassBreak);
        _gamePlayUIManager.mirrorImage?.SetActive(true);
        SecondCameraOff();
        playerCharacterScript.ApplyDamage(SniperDamage);
        Scope.SetActive(false);
        _gamePlayUIManager.bloodImage?.SetActive(true);
        ShowDeathView();
    }

    /// <summary>Enemy soldiers shot the player dead.</summary>
    public void OnPlayerDeath_AK()
    {
        if (isLevelEnd) return;
        isLevelEnd = true;
        WriteHint(Hint.PLAYER_DEATH);
        SoundManager.PlayFX(SoundManager.FX.GlassBreak);
        SecondCameraOff();
        Scope.SetActive(false);
        _gamePlayUIManager.mirrorImage?.SetActive(true);
        _gamePlayUIManager.bloodImage?.SetActive(true);
        ShowDeathView();
    }

    private void SecondCameraOff()
    {
        if (cameras.Length > 1) cameras[1].Enabled = false;
    }

    private void ShowDeathView()
    {
        DeathCam?.SetActive(true);
        int display = SessionManager.currentSelectedGunIndex - 1;
        if (display >= 0 && display < Weapons.Length) Weapons[display].SetActive(true);
        // A phone would vibrate here; the desktop has nothing to shake.
        StartRoutine(LevelEndCR(PlayerDeathDelay, false), nameof(LevelEndCR));
    }

    // ---- shots ----------------------------------------------------------------------------------

    /// <summary>A shot struck scenery: the alarm sounds over held music, and in a hostage mission the bullet was the mission.</summary>
    public void WeaponBehavior_OnFirstShotMissed()
    {
        SoundManager.PlayFX(SoundManager.FX.Alert);
        SoundManager.SetMusic(SoundManager.Music.GamePlay, SoundManager.MusicState.Pause);
        StartRoutine(UnPauseGP(SoundManager.AlertLength), nameof(UnPauseGP));
        if (!_currentLevelScript.isHostageLevel) return;
        isLevelEnd = true;
        FailWith(Hint.WASTED_BULLET, QuickFailDelay);
    }

    /// <summary>Every shot alerts the mission a little later, each with its own wait.</summary>
    public void WeaponBehavior_onFireOneShot() => StartRoutine(AlertEnvironment(), nameof(AlertEnvironment));

    public IEnumerator AlertEnvironment()
    {
        yield return new WaitForSeconds(AlertAfterShotDelay);
        if (_currentLevelScript is { IsDestroyed: false } script) script.alertAllcharacters();
    }

    public IEnumerator UnPauseGP(float delay)
    {
        yield return new WaitForSeconds(delay);
        if (!isLevelEnd) SoundManager.SetMusic(SoundManager.Music.GamePlay, SoundManager.MusicState.UnPause);
    }

    // ---- the end --------------------------------------------------------------------------------

    private void FailOnce(Hint hint, float delay)
    {
        if (isLevelEnd) return;
        isLevelEnd = true;
        FailWith(hint, delay);
    }

    private void FailWith(Hint hint, float delay)
    {
        WriteHint(hint);
        StartRoutine(LevelEndCR(delay, false), nameof(LevelEndCR));
    }

    private void WriteHint(Hint hint)
    {
        if (_levelFailScript.txt_failHint is { } line) line.Value = Constants.LevelFailHintTexts((int)hint);
        var lesson = _currentLevelScript.failLessons.GetValueOrDefault(hint);
        if (_levelFailScript.txt_failCause is { } cause) cause.Value = (hint == Hint.PLAYER_DEATH ? ShotBy(playerCharacterScript.lastAttacker) : null) ?? lesson?.Cause ?? "";
        if (_levelFailScript.txt_failLesson is { } advice) advice.Value = lesson?.Advice ?? "";
    }

    /// <summary>
    /// "Shot by the balcony guard": the killer by his own name, where he has one of his own. One of a
    /// numbered squad is left to the mission's own line about them.
    /// </summary>
    public static string? ShotBy(Transform? attacker)
    {
        if (attacker is not { IsDestroyed: false } || attacker.GetComponentInParent<NpcHealth>() is not { } soldier) return null;
        string name = soldier.GameObject.Name.Trim();
        if (name.Length == 0 || char.IsDigit(name[^1])) return null;
        return "Shot by the " + name.ToLowerInvariant();
    }

    private void Complete(float delay) => StartRoutine(LevelEndCR(delay, true), nameof(LevelEndCR));

    /// <summary>Shows one end screen after <paramref name="delay"/> game seconds, unless another end routine got there first.</summary>
    public IEnumerator LevelEndCR(float delay, bool isLevelComplete)
    {
        missionStats?.Decided();
        yield return new WaitForSeconds(delay);
        if (SessionManager.LEVEL_END) yield break;
        SessionManager.LEVEL_END = true;
        SoundManager.SetMusic(SoundManager.Music.GamePlay, SoundManager.MusicState.Stop);
        SoundManager.StopFX(SoundManager.FX.Alert);
        SessionManager.isSlowMotion = false;
        // The reward, the unlock, the store's new-rifle notice and the mission's records reach the disk
        // together: a crash between them would leave a mission paid and unlocked without its stars.
        using (PlayerPrefs.Batch())
        {
            if (isLevelComplete)
            {
                _levelCompleteScript.GameObject.SetActive(true);
                _levelCompleteScript.showLevelComplete();
                // Finishing the first mission tells the store that a stronger rifle is within reach.
                if (SessionManager.currentLevelNumber == 0 && PlayerPrefs.GetInt(Constants.NEW_GUN_UNLOCK, 0) == 0)
                    PlayerPrefs.SetInt(Constants.NEW_GUN_UNLOCK, 1);
            }
            else
            {
                _levelFailScript.GameObject.SetActive(true);
                _levelFailScript.showLevelFail();
            }
            missionStats?.Finish(isLevelComplete);
            PlayerPrefs.Save();
        }
        StartRoutine(HideLevelData(), nameof(HideLevelData));
        PauseFailCompleteAds();
        OnEndScreenShown(isLevelComplete);
    }

    /// <summary>The mission's world goes still and out of sight behind the end screen.</summary>
    public IEnumerator HideLevelData()
    {
        yield return new WaitForSeconds(HideLevelDelay);
        _currentLevelScript.GameObject.SetActive(false);
    }
}
