using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Kit;

namespace Vantage.Game.Weapon;

/// <summary>
/// The controller of the player's rifle, one on each weapon object under the player's camera. The
/// mission follows it through its class-level events; the shot hands a hit that would end the mission
/// to <see cref="BulletTimeEffect"/>, whose last handler decides whether the slow-motion bullet flies.
/// </summary>
public class WeaponBehavior : Behaviour, IInventoryWeapon
{
    /// <summary>Asked by the shot for a hit that may end the mission; true when bullet time started and the bullet will do the damage.</summary>
    public delegate bool BulletTimeDelegate(HitEffects hitEffects, WeaponBehavior weaponBehaviour, RaycastHit hit, GameObject BulletPrefab, float damageAmt,
        Vector3 directionArg, Vector3 playerPos, Transform myTransform, bool isPlayer, bool isExplosion);

    public delegate void WBBulletsUpdate(int totalBullets, int bulletsLeft);
    public delegate void WBReloading(bool startOrEnd);
    public delegate void WBFireOneShot();
    public delegate void FirstShotMissed();

    /// <summary>
    /// A plain field, not an event: handlers are combined in and removed with += and -=, and only the
    /// shot invokes it.
    /// </summary>
    public static BulletTimeDelegate? BulletTimeEffect;

    #pragma warning disable CS0067 // raised by the firing cycle and the shot
    /// <summary>(magazine size, rounds left) after every shot and reload step.</summary>
    public static event WBBulletsUpdate? onBulletsUpdate;
    /// <summary>True when a timed reload begins, false when it ends.</summary>
    public static event WBReloading? onReloadingWeapon;
    /// <summary>At the start of every shot, before the round leaves the magazine.</summary>
    public static event WBFireOneShot? onFireOneShot;
    /// <summary>A shot struck scenery.</summary>
    public static event FirstShotMissed? OnFirstShotMissed;
    #pragma warning restore CS0067

    /// <summary>The slow-motion bullet, kept inactive under the weapon until bullet time.</summary>
    public Transform? bulletSlowMotion;
    /// <summary>What the last bullet-time request answered; true keeps the shot from doing damage itself.</summary>
    public bool isBulletTime;
    public bool once;
    /// <summary>Magazine size; also the total the ammunition line shows.</summary>
    public int bulletsPerClip = 30;
    /// <summary>Rounds left in the magazine.</summary>
    public int bulletsLeft = 30;
    /// <summary>Field of view while zoomed, in degrees; the zoom slider moves it.</summary>
    public float zoomFOV = 55f;
    /// <summary>Factor on look sensitivity while zoomed.</summary>
    public float zoomSensitivity = 1f;

    public float ZoomFieldOfView => zoomFOV;
    public float ZoomSensitivity => zoomSensitivity;

    public virtual void InitializeWeapon() { }
}
