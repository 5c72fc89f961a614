/*
 * Checks the person figures that missions put in front of the rifle: where a ray strikes them, how
 * animation clips pose them, when a target's marker shows and which character type a kind maps to.
 * Apart from that mapping, a test makes a fresh host, builds people under a "Mission" root with
 * ScriptedPersonBuilder and advances time by stepping the host. It then reads the outcome from the
 * scene, through raycasts, mesh bounds, head positions or renderer visibility. Fixed random seeds
 * keep the figures repeatable.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;
using Vantage.Game.Characters;
using Vantage.Game.Content.People;
using Vantage.Game.Data;
using Vantage.Game.Tests.Data;

namespace Vantage.Game.Tests.Characters;

public sealed class PersonPrefabTests
{
    [Theory]
    [InlineData(1.68f, "Head")]
    [InlineData(1.2f, "Flesh")]
    [InlineData(0.5f, "Flesh")]
    public void A_shot_at_head_height_strikes_only_the_head_and_lower_down_the_body(float height, string tag)
    {
        var host = GameStateScope.NewHost();
        var root = host.Scenes.Active.CreateObject("Mission").Transform;
        ScriptedPersonBuilder.Build(root, "Person", PersonKind.Target, new Vector3(0f, 0f, 10f), 0f, new Random(5));
        host.Step(1f / 60f);

        // The ray runs level along +Z at the given height to a person 10 m away, and the mask
        // limits it to the character layer. The collider it meets first gives the tag, so a body
        // part reaching in front of the head at 1.68 m would fail the first case.
        Assert.True(Physics.Raycast(new Vector3(0f, height, 0f), Vector3.UnitZ, out var hit, 50f, LayerMask.Of(GameLayers.Character)));
        Assert.Equal(tag, hit.GameObject!.Tag);
        Assert.Equal(GameLayers.Character, hit.GameObject.Layer);
    }

    [Theory]
    [InlineData(PersonKind.Hostage, CharacterAnimEnum.hostage_idle)]
    [InlineData(PersonKind.Hostage, CharacterAnimEnum.hostage_action)]
    [InlineData(PersonKind.Target, CharacterAnimEnum.unarmed_idle_01)]
    public void Standing_or_kneeling_no_part_of_a_person_sinks_through_the_floor_under_it(PersonKind kind, CharacterAnimEnum clip)
    {
        // On a balcony slab a quarter of a metre thick, a foot a few centimetres down pokes out below it.
        var host = GameStateScope.NewHost();
        var root = host.Scenes.Active.CreateObject("Mission").Transform;
        var person = ScriptedPersonBuilder.Build(root, "Person", kind, new Vector3(0f, 5f, 10f), 180f, new Random(5));
        host.Step(1f / 60f);
        person.playAnimation(clip);
        // Starting from infinity makes a figure with no meshes fail the upper bound below instead
        // of passing unmeasured.
        float lowest = float.PositiveInfinity;
        // Two seconds of the clip are sampled frame by frame, because a foot may dip at one moment
        // only.
        for (int frame = 0; frame < 120; frame++)
        {
            host.Step(1f / 60f);
            // The figure itself: a marker over a target's head swings its own way.
            foreach (var mesh in person.Transform.Find(PersonPrefab.BodyPath)!.GameObject.GetComponentsInChildren<MeshRenderer>())
                lowest = MathF.Min(lowest, mesh.WorldBounds.Min.Y);
        }
        // The floor is at 5 m: the lowest point may sink 6 cm, to 4.94, and must come within 10 cm
        // of the floor, so a floating figure fails too.
        Assert.InRange(lowest, 5f - 0.06f, 5.1f);
    }

    [Fact]
    public void A_shot_misses_a_person_lying_dead_at_standing_head_height()
    {
        var host = GameStateScope.NewHost();
        var root = host.Scenes.Active.CreateObject("Mission").Transform;
        var person = ScriptedPersonBuilder.Build(root, "Person", PersonKind.CivilianMan, new Vector3(0f, 0f, 10f), 0f, new Random(5));
        host.Step(1f / 60f);
        // The death handler is called directly, so no damage has to be worked out; two seconds
        // then let the fall play.
        person.VaskCharacterDamage_onDie(person.GameObject);
        host.RunFor(2f);

        // This is the height at which a ray strikes the head of a standing person.
        Assert.False(Physics.Raycast(new Vector3(0f, 1.68f, 0f), Vector3.UnitZ, 50f, LayerMask.Of(GameLayers.Character)));
    }

    /// <summary>
    /// The order matters: heads are gathered in this order, and the failure message names clips by
    /// the same index.
    /// </summary>
    private static readonly CharacterAnimEnum[] DeathClips =
    [
        CharacterAnimEnum.standing_death_forward_01, CharacterAnimEnum.death_from_back_headshot, CharacterAnimEnum.front_death,
        CharacterAnimEnum.right_death, CharacterAnimEnum.left_death, CharacterAnimEnum.flying_back_death,
        CharacterAnimEnum.falling_back_death, CharacterAnimEnum.Suitcase_death,
    ];

    [Fact]
    public void Every_death_ends_with_the_head_near_the_ground_and_no_two_fall_the_same_way()
    {
        var host = GameStateScope.NewHost();
        var root = host.Scenes.Active.CreateObject("Mission").Transform;
        var heads = new List<Vector3>();
        foreach (var death in DeathClips)
        {
            // Place, facing and seed are the same for each clip, so a difference in where the head
            // lands comes from the clip.
            var person = ScriptedPersonBuilder.Build(root, death.ToString(), PersonKind.CivilianMan, Vector3.Zero, 0f, new Random(6));
            host.Step(1f / 60f);
            person.playAnimation(death);
            host.RunFor(2.5f);
            var head = person.Transform.Find("Body/Neck/Head")!.Position;
            Assert.True(head.Y < 0.6f, $"{death} leaves the head at {head}");
            heads.Add(head);
            GameObject.Destroy(person.GameObject);
        }
        // Compares each pair once, 28 pairs for the eight clips.
        for (int i = 0; i < heads.Count; i++)
            for (int j = i + 1; j < heads.Count; j++)
                Assert.True(Vector3.Distance(heads[i], heads[j]) > 0.2f, $"{DeathClips[i]} and {DeathClips[j]} land alike");
    }

    [Fact]
    public void The_target_marker_shows_to_the_naked_eye_and_gives_way_to_the_scope_and_to_death()
    {
        var host = GameStateScope.NewHost();
        var eye = host.Scenes.Active.CreateObject("Main Camera");
        eye.Tag = RenderWorld.MainCameraTag;
        // About 300 m from the target, far enough that the marker has to be enlarged to be seen.
        eye.Transform.Position = new Vector3(0f, 10f, -300f);
        var camera = eye.AddComponent(new Camera { FieldOfView = 60f });
        var root = host.Scenes.Active.CreateObject("Mission").Transform;
        var target = ScriptedPersonBuilder.Build(root, "Target", PersonKind.Target, Vector3.Zero, 0f, new Random(7));
        var marker = target.GameObject.GetComponentInChildren<TargetMarker>()!;
        host.Step(1f / 60f);
        Assert.True(marker.Shown);
        // Far off, it grows to stay visible.
        Assert.True(marker.Transform.LocalScale.X > 5f);

        // Narrowing the field of view from 60 to 6 degrees stands for looking through the scope.
        camera.FieldOfView = 6f;
        host.Step(1f / 60f);
        Assert.False(marker.Shown);
        Assert.All(marker.GameObject.GetComponentsInChildren<MeshRenderer>(), r => Assert.False(r.Visible));

        // The wide view is restored before the death, so that the marker's hiding can only be put
        // down to the death.
        camera.FieldOfView = 60f;
        target.VaskCharacterDamage_onDie(target.GameObject);
        host.Step(1f / 60f);
        Assert.False(marker.Shown);
    }

    [Theory]
    [InlineData(PersonKind.CivilianWoman, CharacterTypeEnum.CIVILIANFEMALE)]
    [InlineData(PersonKind.CivilianMan, CharacterTypeEnum.CIVILIANMALE)]
    [InlineData(PersonKind.Hostage, CharacterTypeEnum.CIVILIANMALE)]
    [InlineData(PersonKind.Police, CharacterTypeEnum.POLICE)]
    [InlineData(PersonKind.Target, CharacterTypeEnum.ENEMY)]
    [InlineData(PersonKind.Captor, CharacterTypeEnum.ENEMY)]
    public void Each_kind_is_judged_as_the_mission_expects(PersonKind kind, CharacterTypeEnum type) =>
        Assert.Equal(type, ScriptedPersonBuilder.TypeOf(kind));
}
