/*
 * Builds a viewing scene with two rows of people, living poses in front and deaths behind, under
 * fixed daylight. Build and BuildWide share one private method and differ only in the lens, so
 * both views show the same layout. That method sets light and air first, then fills the rows from
 * the Living and Deaths tables, and last places the camera.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Engine.Scenes;
using Vantage.Game.Characters;
using Vantage.Game.Content.Prefabs;

namespace Vantage.Game.Content.People;

/// <summary>
/// Every kind of person and every clip side by side on an open field, seen from 300 m: through a
/// scope-narrow lens ("PeopleLineupScene") to judge whether the kinds and poses read, and with the
/// naked eye ("PeopleLineupWideScene") to judge the target marker.
/// </summary>
public static class PeopleLineupScene
{
    public const string Name = "PeopleLineupScene";
    public const string WideName = "PeopleLineupWideScene";
    /// <summary>
    /// Sets both the camera's place and its tilt, so a new distance keeps the aim but changes how
    /// much the lens takes in.
    /// </summary>
    public const float ViewDistance = 300f;
    private const float Spacing = 2.2f;

    /// <summary>Alive, each kind in a clip that suits it.</summary>
    private static readonly (PersonKind Kind, CharacterAnimEnum State)[] Living =
    [
        (PersonKind.CivilianWoman, CharacterAnimEnum.Girl_walk_inPlace),
        (PersonKind.CivilianWoman, CharacterAnimEnum.texting_while_standing),
        (PersonKind.CivilianMan, CharacterAnimEnum.unarmed_idle_01),
        (PersonKind.CivilianMan, CharacterAnimEnum.walking_inPlace_readingNewsPaper),
        (PersonKind.CivilianMan, CharacterAnimEnum.Suitcase_walk),
        (PersonKind.Police, CharacterAnimEnum.Alert_02),
        (PersonKind.Police, CharacterAnimEnum.standard_run_inPlace),
        (PersonKind.Target, CharacterAnimEnum.texting_while_standing),
        (PersonKind.Target, CharacterAnimEnum.bomb_planting),
        (PersonKind.Hostage, CharacterAnimEnum.hostage_idle),
        (PersonKind.Captor, CharacterAnimEnum.Shoot),
        (PersonKind.CivilianMan, CharacterAnimEnum.Driving),
    ];

    /// <summary>
    /// Kinds are not listed here but dealt out by index in Build, so reordering the clips also
    /// changes who plays them.
    /// </summary>
    private static readonly CharacterAnimEnum[] Deaths =
    [
        CharacterAnimEnum.standing_death_forward_01, CharacterAnimEnum.death_from_back_headshot, CharacterAnimEnum.front_death,
        CharacterAnimEnum.right_death, CharacterAnimEnum.left_death, CharacterAnimEnum.flying_back_death,
        CharacterAnimEnum.falling_back_death, CharacterAnimEnum.Suitcase_death, CharacterAnimEnum.DrivingDeath,
    ];

    /// <summary>
    /// At 300 m, 4.5 degrees takes in about 24 m, against some 346 m for the 60 degrees of the wide
    /// view.
    /// </summary>
    public static void Build(Scene scene) => Build(scene, fieldOfView: 4.5f);

    public static void BuildWide(Scene scene) => Build(scene, fieldOfView: 60f);

    private static void Build(Scene scene, float fieldOfView)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // The fog density is set after UseDay so that it stands whatever the day preset chooses.
        var settings = RenderSettings.For(scene);
        settings.UseDay();
        // The default haze hides a person at this range; a long-range mission needs air this clear.
        settings.FogDensity = 0.0012f;
        var sun = scene.CreateObject("Sun");
        sun.Transform.Rotation = EulerAngles.ToQuaternion(new Vector3(48f, -35f, 0f));
        sun.AddComponent<Light>().Intensity = 1.05f;

        var root = scene.CreateObject("Lineup").Transform;
        Shapes.Part(root, "Field", MeshKind.Plane, new Color(0.42f, 0.55f, 0.3f), new Vector3(0f, 0f, -200f), new Vector3(200f, 1f, 800f));

        // One seeded generator serves both rows in turn: runs repeat, but adding or moving a
        // person can change the look of those built later.
        var random = new Random(7);
        for (int i = 0; i < Living.Length; i++)
        {
            var (kind, state) = Living[i];
            // Yaw 180 turns the person towards negative z, where the camera stands.
            var person = ScriptedPersonBuilder.Build(root, $"{kind} {state}", kind, Row(i, Living.Length, 0f), 180f, random);
            if (state == CharacterAnimEnum.Suitcase_walk) ScriptedPersonBuilder.CarryBriefcase(person);
            person.playAnimation(state);
        }
        for (int i = 0; i < Deaths.Length; i++)
        {
            // Wraps after six kinds, so the nine deaths use values 0 to 5 and then 0 to 2 again.
            var kind = (PersonKind)(i % 6);
            var person = ScriptedPersonBuilder.Build(root, $"{kind} {Deaths[i]}", kind, Row(i, Deaths.Length, 5f), 180f, random);
            person.playAnimation(Deaths[i]);
        }

        var eye = scene.CreateObject("Main Camera");
        eye.Tag = RenderWorld.MainCameraTag;
        eye.Transform.Position = new Vector3(0f, 8f, -ViewDistance);
        // Tilts the view down by about 1.3 degrees: from 8 m up, a drop of 7 m over the distance
        // aims it 1 m above the ground at the front row.
        eye.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0f, MathF.Atan2(7f, ViewDistance), 0f);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.FarClip = 1500f;
    }

    /// <summary>
    /// Centres the row on x 0. Twelve people run from -12.1 to 12.1 and nine from -8.8 to 8.8,
    /// which puts the deaths behind the gaps between the living; an odd number of living would hide
    /// them. The float division keeps the half step an even count needs.
    /// </summary>
    private static Vector3 Row(int index, int count, float depth) => new((index - (count - 1) / 2f) * Spacing, 0f, depth);
}
