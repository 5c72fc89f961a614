using System.Numerics;
using Vantage.Engine.Animation;
using Vantage.Engine.Core;
using Vantage.Engine.Paths;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;
using Vantage.Game.Characters;
using Vantage.Game.Data;
using Vantage.Game.SetPieces;
using Vantage.Kit;

namespace Vantage.Game.Content.People;

/// <summary>
/// Builds the scripted people of a mission: the figure, its clips, its behaviour with the states that
/// suit its kind, the colliders a shot can strike and, for a target, the marker over its head.
/// </summary>
public static class ScriptedPersonBuilder
{
    public const string BodyColliderName = "Hit Body";
    public const string HeadColliderName = "Hit Head";

    /// <summary>The clothes differ by kind; <paramref name="random"/> picks skin, hair and colours.</summary>
    public static CharacterBehaviour Build(Transform parent, string name, PersonKind kind, Vector3 position, float yawDegrees, Random random,
        int layer = GameLayers.Character)
    {
        var figure = PersonPrefab.Build(parent.GameObject.Scene, parent, name, PersonLook.For(kind, random));
        var root = figure.Root;
        root.Transform.Position = position;
        root.Transform.Rotation = EulerAngles.ToQuaternion(new Vector3(0f, yawDegrees, 0f));

        var animation = root.AddComponent<Animation>();
        animation.PlayAutomatically = false;
        PersonClips.AddTo(animation);

        var person = root.AddComponent<CharacterBehaviour>();
        person._animationComp = animation;
        person.type = TypeOf(kind);
        SetStates(person, kind);
        AddHitColliders(figure, layer);
        // The person's own death handling listens first; the mission's kill accounting is wired to the
        // same event by the gameplay scene once its manager exists.
        var damage = root.AddComponent<VaskCharacterDamage>();
        damage.OnDie.AddListener(person, nameof(CharacterBehaviour.VaskCharacterDamage_onDie));
        if (kind == PersonKind.Target) TargetMarker.AddTo(root).Person = person;
        if (kind == PersonKind.Captor) PersonPrefab.Rifle(parent.GameObject.Scene, figure.RightHand);
        // Seen before play starts (on the objective screen) the person already stands in its first pose.
        animation.Play(person.startAnimState.ToString());
        return person;
    }

    /// <summary>
    /// Gives the person a path (world points) that it walks once play starts; reaching the last point is
    /// its escape (otherwise it just stands there). The path waits, disabled, for the person to be started.
    /// </summary>
    public static PathFollower GivePath(CharacterBehaviour person, IReadOnlyList<Vector3> points, bool startsBySelf = false, bool escapeAtEnd = true)
    {
        var path = person.GameObject.AddComponent<PathFollower>();
        path.SetPoints(points);
        path.OrientToPath = true;
        path.MoveToPath = true;
        path.StartOnEnable = startsBySelf;
        path.Speed = person._walkSpeed;
        path.Enabled = false;
        int last = points.Count - 1;
        if (escapeAtEnd)
        {
            path.AddWaypointEvent(last, () => person.characterEscaped(person.GameObject));
            person.escapeWaypoint = last;
        }
        // A stroller at the end of its walk stands there rather than treading on the spot.
        else path.AddWaypointEvent(last, () => { if (!person.isDead) person.playAnimation(CharacterAnimEnum.unarmed_idle_01); });
        person._spMove = path;
        return path;
    }

    /// <summary>Puts a case in the person's right hand, for the couriers who walk and die with one.</summary>
    public static void CarryBriefcase(CharacterBehaviour person)
    {
        if (person.Transform.Find(RightHandPath) is { } hand) PersonPrefab.Briefcase(person.GameObject.Scene, hand);
    }

    /// <summary>
    /// Straps a bomb to the person's back (a grey pack; <paramref name="hidden"/> keeps it out of sight
    /// until it is set off) and makes it the one the person carries. It goes off when its hit points run out.
    /// </summary>
    public static ExplosiveObject CarryBomb(CharacterBehaviour person, bool hidden, float radius = 6f)
    {
        ArgumentNullException.ThrowIfNull(person);
        var body = person.Transform.Find(PersonPrefab.BodyPath) ?? person.Transform;
        var pack = body.GameObject.CreateChild("Bomb");
        pack.Transform.LocalPosition = new Vector3(0f, 1.2f, -0.22f);
        pack.Transform.LocalScale = new Vector3(0.38f, 0.44f, 0.2f);
        pack.AddComponent<MeshRenderer>().Set(MeshKind.Box, new Color(0.42f, 0.43f, 0.42f));
        var bomb = ExplosiveObject.AddTo(pack, radius: radius);
        if (hidden) pack.SetActive(false);
        person.explosiveObject = bomb;
        return bomb;
    }

    private const string RightHandPath = PersonPrefab.RightShoulderPath + "/Right Hand";

    public static CharacterTypeEnum TypeOf(PersonKind kind) => kind switch
    {
        PersonKind.CivilianWoman => CharacterTypeEnum.CIVILIANFEMALE,
        PersonKind.Target or PersonKind.Captor => CharacterTypeEnum.ENEMY,
        PersonKind.Police => CharacterTypeEnum.POLICE,
        // A hostage counts as an innocent: killing it loses the mission.
        _ => CharacterTypeEnum.CIVILIANMALE,
    };

    private static void SetStates(CharacterBehaviour person, PersonKind kind)
    {
        switch (kind)
        {
            case PersonKind.CivilianWoman:
                person.startAnimState = CharacterAnimEnum.texting_while_standing;
                person._walkAnimState = CharacterAnimEnum.Girl_walk_inPlace;
                person._runAnimState = CharacterAnimEnum.fast_run_inPlace_Girl;
                person._deathAnimState = CharacterAnimEnum.left_death;
                break;
            case PersonKind.CivilianMan:
                person._deathAnimState = CharacterAnimEnum.right_death;
                break;
            case PersonKind.Police:
                person._deathAnimState = CharacterAnimEnum.falling_back_death;
                break;
            case PersonKind.Target:
                person._deathAnimState = CharacterAnimEnum.standing_death_forward_01;
                break;
            case PersonKind.Hostage:
                person.startAnimState = CharacterAnimEnum.hostage_idle;
                person._alertAnimState = CharacterAnimEnum.hostage_action;
                person._deathAnimState = CharacterAnimEnum.front_death;
                break;
            case PersonKind.Captor:
                person.startAnimState = CharacterAnimEnum.unarmed_idle_01;
                person._deathAnimState = CharacterAnimEnum.flying_back_death;
                break;
        }
    }

    /// <summary>
    /// A body capsule from the feet to the neck and, as its first child, a head capsule above it: they do
    /// not overlap, so a shot at head height can only strike the head. Both ride on "Body", so they fall
    /// with the death clip.
    /// </summary>
    private static void AddHitColliders(PersonPrefab.Figure figure, int layer)
    {
        var body = figure.Body.GameObject.CreateChild(BodyColliderName);
        body.Tag = KitTags.Flesh;
        body.Layer = layer;
        var bodyShape = body.AddComponent<CapsuleCollider>();
        bodyShape.Radius = 0.27f;
        bodyShape.Height = 1.52f;
        bodyShape.Center = new Vector3(0f, 0.76f, 0f);

        var head = body.CreateChild(HeadColliderName);
        head.Tag = KitTags.Head;
        head.Layer = layer;
        var headShape = head.AddComponent<CapsuleCollider>();
        headShape.Radius = 0.15f;
        headShape.Height = 0.32f;
        headShape.Center = new Vector3(0f, PersonPrefab.HeadHeight, 0f);
    }
}
