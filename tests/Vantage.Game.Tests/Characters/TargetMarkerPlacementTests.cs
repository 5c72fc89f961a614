/*
 * Checks which targets carry a marker, how large it appears, where it sits over a head and when it
 * disappears. The first test loads each mission through GamePlaySceneFixture and searches its
 * objects; the others use the nested Range, which sets one scripted person at the origin before a
 * main camera. Those tests change a setting, a camera or the session flag, step the host, and then
 * read the marker, since it reacts only as frames run.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Game.Characters;
using Vantage.Game.Content.Missions;
using Vantage.Game.Content.People;
using Vantage.Game.Data;
using Vantage.Game.SetPieces;
using Vantage.Game.Tests.Data;
using Vantage.Game.Tests.Level;
using Vantage.Kit;

namespace Vantage.Game.Tests.Characters;

/// <summary>Every target a mission needs is marked, clear above what the player aims at, the same size in every camera, gone with it.</summary>
[Collection(GameStateCollection.Name)]
public sealed class TargetMarkerPlacementTests : IDisposable
{
    /// <summary>
    /// Range opens a second scope inside this one. Its using declaration disposes it when the test
    /// method ends, before xUnit disposes the class, so the two close in reverse order of opening.
    /// </summary>
    private readonly GameStateScope _state = new();

    public void Dispose() => _state.Dispose();

    /// <summary>
    /// One case per index from 0 to MissionPlans.Count - 1, so a mission added to the plans is
    /// tested without a change here.
    /// </summary>
    public static TheoryData<int> Missions => [.. Enumerable.Range(0, MissionPlans.Count)];

    [Theory]
    [MemberData(nameof(Missions))]
    public void Every_target_the_mission_needs_carries_a_marker(int mission)
    {
        using var f = new GamePlaySceneFixture(mission);
        var root = f.Manager._currentLevelScript.GameObject;
        var needed = new List<GameObject>();
        needed.AddRange(root.GetComponentsInChildren<CharacterBehaviour>(includeInactive: true).Where(p => p.type == CharacterTypeEnum.ENEMY).Select(p => p.GameObject));
        needed.AddRange(root.GetComponentsInChildren<NpcHealth>(includeInactive: true).Select(s => s.GameObject));
        // The marker is searched for downwards from the listed object. Starting at the path
        // follower, where there is one, also finds a marker hung beside the explosive part instead
        // of under it.
        needed.AddRange(root.GetComponentsInChildren<ExplosiveObject>(includeInactive: true).Where(e => e.CarEnemy || e.DroneEnemy)
            .Select(e => e.GetComponentInParent<Vantage.Engine.Paths.PathFollower>()?.GameObject ?? e.GameObject));
        // Assert.All passes on an empty list, so without this a mission whose targets were not
        // found would count as fully marked.
        Assert.NotEmpty(needed);
        Assert.All(needed, target => Assert.True(target.GetComponentInChildren<TargetMarker>(includeInactive: true) is not null, $"{target.Name} has no marker"));
    }

    private sealed class Range : IDisposable
    {
        private readonly GameStateScope _state = new();
        public readonly GameHost Host = GameStateScope.NewHost();
        public readonly Camera Eye;
        public readonly CharacterBehaviour Target;
        public readonly TargetMarker Marker;

        public Range(float distance)
        {
            var eye = Host.Scenes.Active.CreateObject("Main Camera");
            eye.Tag = RenderWorld.MainCameraTag;
            eye.Transform.Position = new Vector3(0f, 10f, -distance);
            Eye = eye.AddComponent(new Camera { FieldOfView = TargetMarker.UnzoomedFieldOfView });
            var root = Host.Scenes.Active.CreateObject("Mission").Transform;
            Target = ScriptedPersonBuilder.Build(root, "Target", PersonKind.Target, Vector3.Zero, 180f, new Random(7));
            Marker = Target.GameObject.GetComponentInChildren<TargetMarker>()!;
            // One frame runs before the constructor returns, so tests can read the marker's state
            // straight away.
            Frame();
        }

        public void Frame() => Host.Step(1f / 60f);

        public void Dispose() => _state.Dispose();

        /// <summary>
        /// The query is lazy: each use walks the renderers again and sees their visibility at that
        /// moment.
        /// </summary>
        public IEnumerable<MeshRenderer> ShownParts => Marker.GameObject.GetComponentsInChildren<MeshRenderer>().Where(r => r.Visible);

        /// <summary>The marker's height on the screen as a share of the view's, seen by <paramref name="camera"/>.</summary>
        public float ShareOfView(Camera camera) =>
            Marker.Transform.LocalScale.Y / (2f * Vector3.Distance(camera.Transform.Position, Marker.Transform.Position) * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));
    }

    [Theory]
    [InlineData(false, 60f)]
    [InlineData(true, 60f)]
    [InlineData(true, 5.5f)]
    public void The_marker_stays_clear_above_the_head_as_the_person_sits_in_any_view(bool shape, float fieldOfView)
    {
        using var r = new Range(250f);
        ControlSettings.ShapeMarker = shape;
        // Sitting moves the head away from its standing place, so a marker at a fixed standing
        // height would fail the closeness check below.
        r.Target.playAnimation(CharacterAnimEnum.Driving);
        r.Eye.FieldOfView = fieldOfView;
        r.Eye.Transform.LookAt(r.Target.Transform.Position + Vector3.UnitY);
        // Sixty steps of 1/60 s give the pose and the marker one second of game time to settle
        // before measuring.
        for (int i = 0; i < 60; i++) r.Frame();

        var head = r.Target.Transform.FindDeep(ScriptedPersonBuilder.HeadColliderName)!.GameObject.GetComponent<Vantage.Engine.Physics.CapsuleCollider>()!;
        // Half the capsule's height is added in the collider's own space and then transformed, so
        // the head's tilt and scale count in the world position.
        var headTop = head.Transform.TransformPoint(head.Center + Vector3.UnitY * head.Height / 2f);
        var headCentre = head.Transform.TransformPoint(head.Center);
        var parts = r.ShownParts.ToList();
        Assert.NotEmpty(parts);
        float lowest = parts.Min(p => p.WorldBounds.Min.Y);
        Assert.True(lowest > headTop.Y, $"the marker reaches {headTop.Y - lowest:0.00} m into the head");
        // Straight over the head as the view sees it: within a small share of the view across.
        var overHead = r.Eye.WorldToViewportPoint(new Vector3(r.Marker.Transform.Position.X, headCentre.Y, r.Marker.Transform.Position.Z));
        var onHead = r.Eye.WorldToViewportPoint(headCentre);
        Assert.InRange(MathF.Abs(overHead.X - onHead.X), 0f, 0.005f);
        // And close above it: no more than a marker's own height of sky between.
        Assert.InRange(lowest - headTop.Y, 0f, 1.2f * r.Marker.Transform.LocalScale.Y);
    }

    [Fact]
    public void The_marker_has_the_same_share_of_the_view_through_a_camera_riding_close_by_as_from_the_roof()
    {
        using var r = new Range(200f);
        // ShareOfView divides the marker's height by the view's height at its distance.
        // Multiplying by pi/360 turns a full angle in degrees into half of it in radians: 45
        // degrees gives tan 22.5 = 0.414, so at 3 m the view is about 2.5 m high.
        float fromTheRoof = r.ShareOfView(r.Eye);
        // The bullet's camera: a few metres off the target, painting the whole window over the player's view.
        var close = r.Host.Scenes.Active.CreateObject("Bullet Camera");
        close.Transform.Position = new Vector3(0.5f, 2f, -3f);
        var bulletCamera = close.AddComponent(new Camera { Depth = 3f, FieldOfView = 45f, ClearFlags = CameraClearFlags.SolidColor });
        r.Frame();

        Assert.True(r.Marker.Shown);
        // Both shares are rounded to two decimals before comparing, so 0.031 and 0.034 would match
        // but 0.034 and 0.036 would not.
        Assert.Equal(fromTheRoof, r.ShareOfView(bulletCamera), 2);
    }

    [Theory]
    [InlineData(45f)]
    [InlineData(10f)]
    public void The_diamond_steps_aside_as_soon_as_the_scope_is_up(float fieldOfView)
    {
        using var r = new Range(150f);
        Assert.True(r.Marker.Shown);
        r.Eye.FieldOfView = fieldOfView;
        // Only one frame passes after the zoom, so a marker that faded out over several frames
        // would fail.
        r.Frame();
        Assert.False(r.Marker.Shown);
        Assert.Empty(r.ShownParts);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_marker_is_gone_once_the_mission_is_over_even_with_no_camera_drawing(bool shape)
    {
        using var r = new Range(150f);
        ControlSettings.ShapeMarker = shape;
        r.Frame();
        Assert.NotEmpty(r.ShownParts);
        // The camera goes off before the mission ends, so hiding the marker cannot depend on a
        // camera drawing it.
        r.Eye.Enabled = false;
        SessionManager.LEVEL_END = true;
        r.Frame();
        Assert.False(r.Marker.Shown);
        Assert.Empty(r.ShownParts);
    }
}
