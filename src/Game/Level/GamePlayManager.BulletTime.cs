using System.Collections;
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Engine.Routines;
using Vantage.Game.Characters;
using Vantage.Game.Data;
using Vantage.Game.Sound;
using Vantage.Game.Weapon;
using Vantage.Kit;
using Animation = Vantage.Engine.Animation.Animation;

namespace Vantage.Game.Level;

public partial class GamePlayManager
{
    /// <summary>Scaled seconds the muzzle flash stays up after the frozen rifle's last shot.</summary>
    public const float MuzzleFlashHoldSeconds = 0.4f;
    public const string BulletHolderName = "BulletHolder";

    /// <summary>
    /// Answers the shot's request for bullet time: only the shot that makes the mission's last required
    /// kill of a person, soldier or drone gets it, never in an AR mission, and a person who dies only to
    /// a headshot gets it only for a headshot. On acceptance the slow-motion bullet takes the hit over,
    /// so the caller must not apply it.
    /// </summary>
    public bool WeaponBehavior_BulletTimeEffect(HitEffects hitEffects, WeaponBehavior weaponBehaviour, RaycastHit hit, GameObject BulletPrefab, float damageAmt,
        Vector3 directionArg, Vector3 playerPos, Transform myTransform, bool isPlayer, bool isExplosion)
    {
        if (!WouldEndMissionInBulletTime(hit)) return false;
        missionStats?.Tally.SlowBulletLaunched(hit.Collider!.GameObject.CompareTag(KitTags.Head));
        // The slow flight is the kill cam's time, not the player's: the clock stops as the winning shot
        // leaves, so watching or skipping the flight gives the same time on the end screen and in the records.
        missionStats?.Decided();

        SoundManager.PlayFX(SoundManager.FX.Fire);
        weaponBehaviour.weaponMesh?.GetComponent<Animation>()?.Stop();
        weaponBehaviour.Enabled = false;
        StartRoutine(BulletTimeEffectCompleted(weaponBehaviour), nameof(BulletTimeEffectCompleted));
        _currentLevelScript.SlowDownEnvironment();
        SoundManager.SetMusic(SoundManager.Music.GamePlay, SoundManager.MusicState.Pause);
        SoundManager.StopFX(SoundManager.FX.Alert);
        playerCharacterScript.invulnerable = true;
        HideRequiredObjects();
        SessionManager.isSlowMotion = true;

        var holder = Scene.CreateObject(BulletHolderName);
        holder.Transform.Rotation = BulletPrefab.Transform.Rotation;
        holder.Transform.Position = BulletPrefab.Transform.Position;
        BulletPrefab.Transform.SetParent(holder.Transform);
        BulletPrefab.SetActive(true);
        if (BulletPrefab.GetComponent<Bullet>() is { } bullet)
        {
            bullet.SetAttributes(hitEffects, hit, damageAmt, directionArg, playerPos, myTransform, isPlayer, isExplosion);
            GetComponent<KillCam>()?.Begin(bullet, hit.Collider);
        }
        return true;
    }

    private bool WouldEndMissionInBulletTime(RaycastHit hit)
    {
        if (hit.Collider is not { } struck) return false;
        int layer = struck.GameObject.Layer;
        if (layer == GameLayers.Character
            && struck.GameObject.GetComponentInParent<CharacterBehaviour>() is { HeadshotKill: true }
            && !struck.GameObject.CompareTag(KitTags.Head))
            return false;
        if (_currentLevelScript.killCount != KillTarget - 1) return false;
        if (layer != GameLayers.Character && layer != GameLayers.Soldier && layer != GameLayers.Drone) return false;
        return !isAR;
    }

    /// <summary>The frozen rifle's flash goes out a moment after the shot, in game time, so the slow scene holds it longer.</summary>
    public IEnumerator BulletTimeEffectCompleted(WeaponBehavior weaponBehaviour)
    {
        yield return new WaitForSeconds(MuzzleFlashHoldSeconds);
        weaponBehaviour.muzzleFlash?.GameObject.SetActive(false);
    }

    /// <summary>Only the bullet camera sees the flight: the HUD goes, then every gameplay camera.</summary>
    public void HideRequiredObjects()
    {
        _gamePlayUIManager.GameObject.SetActive(false);
        foreach (var camera in cameras) camera.Enabled = false;
    }
}
