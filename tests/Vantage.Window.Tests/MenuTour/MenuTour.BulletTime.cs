/*
 * Stages a bullet-time kill without aiming: it builds the raycast hit a head shot would give and
 * hands it to the static WeaponBehavior.BulletTimeEffect hook. The mission must be loaded and
 * started first, since the target, the rifle and the hook are looked up in the running game. After
 * that the game is only stepped forward, with pictures taken by time at first and then by the
 * bullet's own flags.
 */
using System.Numerics;
using Vantage.Engine.Persistence;
using Vantage.Engine.Physics;
using Vantage.Game.Characters;
using Vantage.Game.Weapon;
using Vantage.Kit;

namespace Vantage.Window.Tests.MenuTour;

/// <summary>
/// The first mission's target taken with bullet time: the rifle's request is made as a head shot
/// would make it, and pictures are taken along the slow-motion bullet's flight.
/// </summary>
internal sealed partial class MenuTour
{
    public const string BulletTimePrefix = "bullet-";

    public void WatchBulletTime()
    {
        PlayerPrefs.Store = new MemoryKeyValueStore();
        _host.LoadScene("GamePlayScene");
        Run(1.5f);
        Click("Start");
        Run(2.5f);
        var target = _host.Scenes.FindObjectsOfType<CharacterBehaviour>()
            .First(c => c.type == CharacterTypeEnum.ENEMY && c.GameObject.ActiveInHierarchy);
        var head = target.GetComponentsInChildren<Collider>().First(c => c.GameObject.CompareTag(KitTags.Head));
        var rifle = _host.Scenes.FindObjectsOfType<WeaponBehavior>().Single(w => w.IsActiveAndEnabled);
        var from = rifle.Transform.Position;
        var point = head.Transform.TransformPoint(head.Center);
        // The normal points from the head back to the rifle, opposite to the shot's direction
        // passed below.
        var hit = new RaycastHit(head, point, Vector3.Normalize(from - point), Vector3.Distance(from, point));
        bool accepted = WeaponBehavior.BulletTimeEffect!(rifle.HitEffectsComponent!, rifle, hit, rifle.bulletSlowMotion!.GameObject, 100f,
            Vector3.Normalize(point - from), from, rifle.Transform, true, false);
        if (!accepted) throw new InvalidOperationException("The mission refused bullet time for its last target.");
        var bullet = rifle.bulletSlowMotion.GetComponent<Bullet>()!;
        // The waits add up, so the pictures fall about 0.4, 2.0 and 4.2 seconds after the request.
        foreach (var (name, wait) in new[] { ("launch", 0.4f), ("creep", 1.6f), ("rush", 2.2f) })
        {
            Run(wait);
            Shoot(BulletTimePrefix + name);
        }
        // The time limit only ends the wait: if the flag never comes, the picture is still taken,
        // and a missing "Level Complete" is what throws.
        for (float t = 0f; t < 8f && !bullet.isCamSeparated; t += Frame) Step();
        Shoot(BulletTimePrefix + "peel-off");
        for (float t = 0f; t < 4f && !bullet.isTargetHit; t += Frame) Step();
        Run(0.3f);
        Shoot(BulletTimePrefix + "arrival");
        RunUntilShown("Level Complete", 5f);
        Run(0.5f);
        Shoot(BulletTimePrefix + "complete");
    }
}
