/*
 * Checks how a target's marker switches between its diamond and its arrow, and how large the arrow
 * is under zoom. The constructor builds a scene with a main camera and one target; each test then
 * changes the setting, the field of view or the target's life and calls Frame before it reads the
 * marker again. ControlSettings.ShapeMarker is static, so it outlives the host, and the first test
 * needs it off at the start.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Game.Content.People;
using Vantage.Game.Data;
using Vantage.Game.Tests.Data;

namespace Vantage.Game.Tests.Characters;

[Collection(GameStateCollection.Name)]
public sealed class ShapeMarkerTests : IDisposable
{
    private readonly GameStateScope _state = new();
    private readonly GameHost _host = GameStateScope.NewHost();
    private readonly Camera _camera;
    private readonly TargetMarker _marker;

    public ShapeMarkerTests()
    {
        var eye = _host.Scenes.Active.CreateObject("Main Camera");
        eye.Tag = RenderWorld.MainCameraTag;
        eye.Transform.Position = new Vector3(0f, 10f, -300f);
        _camera = eye.AddComponent(new Camera { FieldOfView = 60f });
        var root = _host.Scenes.Active.CreateObject("Mission").Transform;
        var target = ScriptedPersonBuilder.Build(root, "Target", PersonKind.Target, Vector3.Zero, 0f, new Random(7));
        _marker = target.GameObject.GetComponentInChildren<TargetMarker>()!;
    }

    public void Dispose() => _state.Dispose();

    /// <summary>
    /// Splits the marker's renderers by the name of their direct parent: those right under the
    /// shape group are the arrow, the others the diamond. A renderer without a parent would throw
    /// here.
    /// </summary>
    private IEnumerable<MeshRenderer> Parts(bool shape) =>
        _marker.GameObject.GetComponentsInChildren<MeshRenderer>().Where(r => (r.Transform.Parent!.GameObject.Name == TargetMarker.ShapeGroupName) == shape);

    private void Frame() => _host.Step(1f / 60f);

    [Fact]
    public void The_setting_swaps_the_diamond_for_the_arrow_at_once_and_back()
    {
        Frame();
        Assert.All(Parts(shape: false), r => Assert.True(r.Visible));
        Assert.All(Parts(shape: true), r => Assert.False(r.Visible));

        ControlSettings.ShapeMarker = true;
        Frame();
        Assert.True(_marker.ShapeShown);
        Assert.All(Parts(shape: false), r => Assert.False(r.Visible));
        Assert.All(Parts(shape: true), r => Assert.True(r.Visible));
        // Light on black: it reads by shape and brightness, whatever colours the player sees.
        Assert.Contains(Parts(shape: true), r => r.Color.R + r.Color.G + r.Color.B > 2f);
        // A sum of exactly 0 is pure black. Assert.All passes on an empty list, so these two
        // checks also prove that the arrow has parts.
        Assert.Contains(Parts(shape: true), r => r.Color.R + r.Color.G + r.Color.B == 0f);

        ControlSettings.ShapeMarker = false;
        Frame();
        Assert.All(Parts(shape: false), r => Assert.True(r.Visible));
        Assert.All(Parts(shape: true), r => Assert.False(r.Visible));
    }

    [Fact]
    public void The_arrow_stays_over_the_target_in_the_scope_at_the_share_of_the_view_it_has_without()
    {
        ControlSettings.ShapeMarker = true;
        Frame();
        float unzoomed = _marker.Transform.LocalScale.X;

        _camera.FieldOfView = 6f;
        Frame();
        Assert.True(_marker.Shown);
        Assert.All(Parts(shape: true), r => Assert.True(r.Visible));
        // The width of the view at a given distance grows with the tangent of half the field of
        // view, so the scale must shrink by tan 3° / tan 30°, about 0.0524 / 0.5774 = 0.091.
        float expected = unzoomed * MathF.Tan(3f * MathF.PI / 180f) / MathF.Tan(30f * MathF.PI / 180f);
        Assert.Equal(expected, _marker.Transform.LocalScale.X, 3);

        // Gone with the target, as the diamond is.
        var person = _marker.Person!;
        person.VaskCharacterDamage_onDie(person.GameObject);
        Frame();
        Assert.False(_marker.Shown);
        Assert.All(_marker.GameObject.GetComponentsInChildren<MeshRenderer>(), r => Assert.False(r.Visible));
    }
}
