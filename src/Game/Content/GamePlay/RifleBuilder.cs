using System.Numerics;
using SingleSceneTemplate;
using Vantage.Engine.Audio;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;
using Vantage.Engine.Scenes;
using Vantage.Game.Content.Prefabs;
using Vantage.Game.Data;
using Vantage.Game.Sound;
using Vantage.Game.Weapon;
using Vantage.Kit;

namespace Vantage.Game.Content.GamePlay;

/// <summary>
/// The player's weapons: the four store rifles as weapons 1 to 4 and the AR missions' door gun as 5,
/// each a model of its own under the weapon holder with its muzzle flash, smoke, shell port and the
/// slow-motion bullet waiting inactive, tuned from the game data at the rifle's upgrade step. Also
/// the shared pieces: the holder's three shot sources, the hit effects and the shell pool.
/// </summary>
public static class RifleBuilder
{
    public const int DoorGunNumber = 5;

    /// <summary>What the game data does not carry of one weapon, by weapon number less one.</summary>
    private sealed record Design(int Damage, int Reserve, float Spread);

    private static readonly Design[] Designs =
    [
        new(100, 20, 0f),
        new(120, 24, 0f),
        new(150, 28, 0f),
        new(200, 32, 0f),
        new(35, 300, 0.01f),
    ];

    private static readonly Vector3 ShellSize = new(0.012f, 0.025f, 0.012f);
    /// <summary>Where the smoke starts from the camera: out at the muzzle, right and below the eye.</summary>
    private static readonly Vector3 SmokeOffset = new(0.2f, -0.17f, 1.0f);
    private const float DoorGunFireRate = 0.12f, DoorGunRange = 250f;
    private const int DoorGunMagazine = 30;

    /// <summary>Builds weapons 1 to 5 into the rig's inventory and returns their controllers, weapon 1 first.</summary>
    public static WeaponBehavior[] Build(Scene scene, PlayerRig rig, EchoPlace place = EchoPlace.StreetCanyon)
    {
        if (EconomyManager._weaponsEconomyModels.Length == 0) EconomyManager.loadGameEconomy();
        for (int i = 0; i < 3; i++) rig.WeaponHolder.AddComponent(new AudioSource { PlayOnAwake = false, SpatialBlend = 0f });
        var effectsObj = scene.CreateObject("Weapon Effects");
        var pool = effectsObj.AddComponent<ObjectPool>();
        var effects = effectsObj.AddComponent(new HitEffects { objectPool = pool });
        int shellKind = pool.Register("Rifle Shell", BuildShell, prewarm: 4);

        var weapons = new WeaponBehavior[Designs.Length];
        for (int number = 1; number <= Designs.Length; number++)
        {
            var weapon = BuildWeapon(scene, number, Designs[number - 1], RifleModel.Looks[number - 1], effects, pool, shellKind);
            weapon.fireSnd = GameSounds.RifleShot(number, place);
            rig.AddWeapon(number, weapon.GameObject);
            weapons[number - 1] = weapon;
        }
        return weapons;
    }

    private static WeaponBehavior BuildWeapon(Scene scene, int number, Design design, RifleModel.Look look, HitEffects effects, ObjectPool pool, int shellKind)
    {
        bool doorGun = number == DoorGunNumber;
        var go = scene.CreateObject(look.Name);
        // Put away until the inventory draws the mission's weapon; the fields below are in place before it wakes.
        go.SetActive(false);
        var weapon = go.AddComponent<WeaponBehavior>();
        var model = RifleModel.Build(go.Transform, number - 1, new Vector3(0.22f, -0.2f, 0.45f));

        weapon.weaponNumber = number;
        weapon.weaponMesh = model.GameObject;
        weapon.HitEffectsComponent = effects;
        weapon.objectPoolComponent = pool;
        weapon.bulletMask = GameLayers.BulletMask;
        weapon.damage = design.Damage;
        weapon.shotSpread = design.Spread;
        weapon.ammo = design.Reserve;
        weapon.reloadSnd = MachineSounds.Magazine;
        weapon.noammoSnd = MachineSounds.EmptyClick;
        weapon.useViewClimb = false;
        if (doorGun)
        {
            weapon.bulletsPerClip = DoorGunMagazine;
            weapon.fireRate = DoorGunFireRate;
            weapon.range = DoorGunRange;
            weapon.semiAuto = false;
            weapon.reloadTime = 2f;
        }
        else
        {
            var step = StepFor(number - 1);
            weapon.bulletsPerClip = Math.Max(1, (int)step.clipSize);
            weapon.fireRate = step.fireRate;
            weapon.range = step.range;
            // One squeeze, one shot: a sniper's bolt does not run on.
            weapon.semiAuto = true;
            weapon.reloadTime = 2.2f;
            weapon.kickUp = 9f;
        }
        weapon.bulletsLeft = weapon.bulletsPerClip;
        weapon.bulletsToReload = weapon.bulletsPerClip;

        var muzzle = go.CreateChild("Muzzle Flash").Transform;
        muzzle.SetParent(model, worldPositionStays: false);
        muzzle.LocalPosition = new Vector3(0f, 0f, look.BarrelLength + 0.12f);
        muzzle.LocalScale = new Vector3(0.12f, 0.12f, 0.24f);
        var flash = muzzle.GameObject.AddComponent<MeshRenderer>().Set(MeshKind.Sphere, new Color(1f, 0.62f, 0.15f, 0f), emissive: true);
        flash.Visible = false;
        weapon.muzzleFlash = muzzle;
        var lightObj = go.CreateChild("Muzzle Light");
        lightObj.AddComponent(new Light { Kind = LightKind.Point, Range = 9f, Color = new Color(1f, 0.8f, 0.5f), Enabled = false });
        weapon.muzzleLightObj = lightObj;
        weapon.muzzleSmokeParticles = Smoke(model, "Muzzle Smoke", look.BarrelLength, 4f);
        weapon.barrelSmokeParticles = Smoke(model, "Barrel Smoke", look.BarrelLength, 2f);
        weapon.muzzleSmokeOffset = SmokeOffset;
        weapon.barrelSmokeOffset = SmokeOffset;
        weapon.smokeForward = 0f;
        weapon.barrelSmokeShots = doorGun ? 8 : 1;
        weapon.barrelSmokeDuration = doorGun ? 0.35f : 1.2f;

        var port = model.GameObject.CreateChild("Shell Port").Transform;
        port.LocalPosition = new Vector3(0.05f, 0.02f, 0.05f);
        weapon.shellEjectPosition = port;
        weapon.spawnShell = true;
        weapon.shellRBPoolIndex = shellKind;
        weapon.shellForce = 0.02f;
        weapon.shellScale = ShellSize;

        var bullet = go.CreateChild("Bullet Slow Motion");
        bullet.Transform.LocalPosition = new Vector3(0.22f, -0.2f, 0.45f + look.BarrelLength + 0.1f);
        Shapes.Part(bullet.Transform, "Bullet", MeshKind.Capsule, new Color(0.8f, 0.62f, 0.25f), Vector3.Zero, new Vector3(0.02f, 0.02f, 0.06f))
            .Transform.LocalRotation = EulerAngles.ToQuaternion(new Vector3(90f, 0f, 0f));
        BulletSlowMotionBuilder.Fit(bullet);
        bullet.SetActive(false);
        weapon.bulletSlowMotion = bullet.Transform;
        return weapon;
    }

    /// <summary>The rifle's values at the upgrade step the store has reached for it.</summary>
    private static WeaponModel.Attributes StepFor(int storeIndex) =>
        RifleUpgrades.Current(storeIndex) ?? new WeaponModel.Attributes(6f, 300f, 1.5f, 5f, 0);

    private static ParticleEmitter Smoke(Transform model, string name, float barrelLength, float rate)
    {
        var go = model.GameObject.CreateChild(name);
        go.Transform.LocalPosition = new Vector3(0f, 0f, barrelLength + 0.05f);
        return go.AddComponent(new ParticleEmitter
        {
            PlayOnAwake = false,
            EmissionRate = rate,
            StartLifetime = 0.8f,
            StartSpeed = 0.3f,
            StartSize = 0.025f,
            EndSizeFactor = 3f,
            StartColor = new Color(0.85f, 0.85f, 0.85f, 0.2f),
            EndColor = new Color(0.85f, 0.85f, 0.85f, 0f),
            Emissive = false,
        });
    }

    private static GameObject BuildShell(Transform parent)
    {
        var go = parent.GameObject.CreateChild("Rifle Shell");
        go.Layer = KitLayers.Weapon;
        go.AddComponent<MeshRenderer>().Set(MeshKind.Cylinder, new Color(0.8f, 0.62f, 0.25f));
        go.Transform.LocalScale = ShellSize;
        go.AddComponent<BoxCollider>();
        go.AddComponent<Rigidbody>();
        go.AddComponent<ShellCasing>();
        return go;
    }
}
