using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Game.Characters;
using Vantage.Game.Data;
using SingleSceneTemplate;
using Vantage.Game.Tests.Outcome;
using Vantage.Game.Weapon;

namespace Vantage.Game.Tests.BulletTime;

/// <summary>
/// A mission in play with one target on the scripted characters' layer, and the shot's request for
/// bullet time made as the rifle makes it: through <see cref="WeaponBehavior.BulletTimeEffect"/>.
/// </summary>
internal sealed class BulletTimeMission : IDisposable
{
    public BulletTimeMission(int mission, bool headshotOnly = false, float hitPoints = 100f, int killsShort = 1)
    {
        M = new MissionInPlay(mission);
        Target = M.AddPerson(CharacterTypeEnum.ENEMY, headshotOnly, hitPoints);
        Target.Object.Transform.Position = new Vector3(0f, 0f, 40f);
        Target.Head.GameObject.Transform.LocalPosition = new Vector3(0f, 1.7f, 0f);
        Target.Body.GameObject.Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);
        foreach (var part in new[] { Target.Object, Target.Head.GameObject, Target.Body.GameObject })
            part.Layer = GameLayers.Character;
        M.Level.killCount = KillTarget - killsShort;
        Rifle = M.F.Scene.FindObjectOfType<WeaponBehavior>()!;
    }

    public MissionInPlay M { get; }
    public Person Target { get; }
    public WeaponBehavior Rifle { get; }
    public static int KillTarget => EconomyManager._killCountArr[SessionManager.currentLevelNumber];
    public GameObject BulletObj => Rifle.bulletSlowMotion!.GameObject;
    public Bullet Bullet => BulletObj.GetComponent<Bullet>()!;

    /// <summary>What the mission answers to a shot of <paramref name="damage"/> striking <paramref name="struck"/>.</summary>
    public bool Ask(Collider struck, float damage = 100f)
    {
        var from = Rifle.Transform.Position;
        var point = struck.Transform.Position;
        var hit = new RaycastHit(struck, point, Vector3.Normalize(from - point), Vector3.Distance(from, point));
        return WeaponBehavior.BulletTimeEffect!(Rifle.HitEffectsComponent!, Rifle, hit, BulletObj, damage,
            Vector3.Normalize(point - from), from, Rifle.Transform, true, false);
    }

    public void Dispose() => M.Dispose();
}
