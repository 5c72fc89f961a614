using System.Numerics;
using Vantage.Engine.Animation;
using Vantage.Engine.Core;
using Vantage.Engine.Navigation;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;
using Vantage.Game.Characters;
using Vantage.Game.Content.Prefabs;
using Vantage.Game.Data;
using Vantage.Kit;

namespace Vantage.Game.Content.People;

/// <summary>
/// An armed enemy soldier: the person figure in uniform with a helmet or a cap and a rifle in both
/// hands, the soldier's clips and the people's deaths, a walking agent, the kit's health and weapon
/// (with a muzzle flash at the rifle's tip), the brain, and a head and a body that a shot can strike,
/// each passing its damage on to the soldier's health.
/// </summary>
public static class SoldierPrefab
{
    public const string BodyColliderName = ScriptedPersonBuilder.BodyColliderName;
    public const string HeadColliderName = ScriptedPersonBuilder.HeadColliderName;
    public const string MuzzleName = "Muzzle";

    public static readonly Color Uniform = new(0.26f, 0.32f, 0.16f);
    public static readonly Color UniformDark = new(0.17f, 0.2f, 0.11f);
    public static readonly Color Helmet = new(0.2f, 0.24f, 0.13f);

    /// <summary>How a soldier fights: a mission sets these to make its soldiers as dangerous as it wants.</summary>
    public sealed record Tuning(float Damage = 8f, float Accuracy = 0.3f, float HitPoints = 100f, bool Helmet = true, bool Marked = true);

    /// <summary>
    /// Builds a soldier standing at <paramref name="position"/> facing <paramref name="yawDegrees"/>,
    /// on the enemy side, hearing and seeing the player within the kit's default ranges.
    /// </summary>
    public static AI Build(Transform parent, string name, Vector3 position, float yawDegrees, Random random, Tuning? tuning = null)
    {
        tuning ??= new Tuning();
        var scene = parent.GameObject.Scene;
        var look = PersonLook.For(PersonKind.CivilianMan, random) with
        {
            Shirt = Uniform, Sleeves = Uniform, Trousers = UniformDark, Hair = UniformDark, Cap = !tuning.Helmet,
        };
        var figure = PersonPrefab.Build(scene, parent, name, look);
        var root = figure.Root;
        root.Transform.Position = position;
        root.Transform.Rotation = EulerAngles.ToQuaternion(new Vector3(0f, yawDegrees, 0f));
        float headY = PersonPrefab.HeadHeight - 1.53f;
        if (tuning.Helmet)
        {
            Shapes.Part(figure.Neck, "Helmet", MeshKind.Sphere, Helmet, new Vector3(0f, headY + 0.07f, 0f), new Vector3(0.32f, 0.22f, 0.33f),
                mesh: PrimitiveMeshes.CoarseSphere);
        }
        // A vest over the uniform breaks up the silhouette the way kit does.
        Shapes.Part(figure.Body, "Vest", MeshKind.Box, UniformDark, new Vector3(0f, 1.25f, 0f), new Vector3(0.5f, 0.42f, 0.3f));
        PersonPrefab.Rifle(scene, figure.RightHand);
        var muzzle = figure.RightHand.GameObject.CreateChild(MuzzleName).Transform;
        muzzle.LocalPosition = new Vector3(0f, -0.68f, 0.05f);
        var flash = Shapes.Part(muzzle, "Muzzle Flash", MeshKind.Sphere, new Color(1f, 0.85f, 0.35f), Vector3.Zero, new Vector3(0.25f, 0.4f, 0.25f),
            emissive: true, mesh: PrimitiveMeshes.CoarseSphere);
        // Seen from the player's roof the flash would be a pixel: it keeps a size the eye catches.
        flash.GameObject.AddComponent<LeastShareOfView>().OwnSize = 0.4f;
        flash.GameObject.SetActive(false);

        var animation = root.AddComponent<Animation>();
        animation.PlayAutomatically = false;
        SoldierClips.AddTo(animation);
        PersonClips.AddTo(animation);

        var agent = root.AddComponent<NavAgent>();
        agent.Radius = 0.4f;
        agent.Height = 1.8f;
        agent.AngularSpeed = 360f;
        var health = root.AddComponent<NpcHealth>();
        health.hitPoints = health.maximumHitPoints = tuning.HitPoints;
        // The death clips lay the body down.
        health.fallOverOnDeath = false;
        var weapon = root.AddComponent<NpcWeapon>();
        weapon.muzzle = muzzle;
        weapon.muzzleFlash = flash.GameObject;
        weapon.damage = tuning.Damage;
        weapon.accuracy = tuning.Accuracy;
        // Chest high on a standing player, so a parapet in front does not take every shot.
        weapon.targetAimHeight = 1.55f;
        weapon.range = 600f;

        var ai = root.AddComponent<AI>();
        ai.factionNum = 2;
        ai.eyeHeight = 1.6f;
        // The player's eye over the parapet: the feet are behind it.
        ai.targetEyeHeight = 1.7f;
        ai.walkSpeed = 1.4f;
        ai.runSpeed = 4.5f;
        ai.walkStepTime = 0.55f;
        ai.runStepTime = 0.33f;
        ai.idleAnim = SoldierClips.Idle;
        ai.walkAnim = SoldierClips.Walk;
        ai.runAnim = SoldierClips.Run;
        ai.shootAnim = SoldierClips.Fire;
        ai.reloadAnim = SoldierClips.Reload;
        ai.hitAnim = SoldierClips.Hit;
        ai.deathAnims = [nameof(CharacterAnimEnum.front_death), nameof(CharacterAnimEnum.right_death), nameof(CharacterAnimEnum.falling_back_death), nameof(CharacterAnimEnum.flying_back_death)];
        AddHitZones(figure, ai);
        if (tuning.Marked) TargetMarker.AddTo(root).Soldier = health;
        animation.Play(SoldierClips.Idle);
        return ai;
    }

    /// <summary>
    /// A body capsule and a head capsule above it, on the soldiers' layer (a last kill may play in bullet
    /// time), riding on "Body" so they fall with the death clip.
    /// </summary>
    private static void AddHitZones(PersonPrefab.Figure figure, AI ai)
    {
        var body = figure.Body.GameObject.CreateChild(BodyColliderName);
        body.Tag = KitTags.Flesh;
        body.Layer = GameLayers.Soldier;
        body.AddComponent(new CapsuleCollider { Radius = 0.28f, Height = 1.52f, Center = new Vector3(0f, 0.76f, 0f) });
        body.AddComponent<LocationDamageModified>().AIComponent = ai;

        var head = body.CreateChild(HeadColliderName);
        head.Tag = KitTags.Head;
        head.Layer = GameLayers.Soldier;
        head.AddComponent(new CapsuleCollider { Radius = 0.16f, Height = 0.34f, Center = new Vector3(0f, PersonPrefab.HeadHeight, 0f) });
        var headPart = head.AddComponent<LocationDamageModified>();
        headPart.AIComponent = ai;
        headPart.isHeadShot = true;
    }

    /// <summary>The soldier's named hit collider (<see cref="BodyColliderName"/> or <see cref="HeadColliderName"/>).</summary>
    public static Collider Part(AI soldier, string name) =>
        soldier.GetComponentsInChildren<Collider>().Single(c => c.GameObject.Name == name);
}
