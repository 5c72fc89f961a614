using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.UI;
using Vantage.Game.Tests.Level;
using Vantage.Game.Weapon;
using Vantage.Kit;

namespace Vantage.Game.Tests.Weapon;

/// <summary>A mission of the real gameplay scene after Start, with the rifle's view parts at hand.</summary>
internal sealed class RifleViewFixture : IDisposable
{
    public RifleViewFixture(int mission = 0, int? rifle = null, Action? beforeLoad = null)
    {
        Scene = new GamePlaySceneFixture(mission, rifle, beforeLoad);
        Scene.Frame();
        Scene.Click(Scene.StartButton);
        // The helicopter's boarding is a cut-scene: the rifle's view is there once it is over.
        for (int i = 0; i < 60 * 20 && Scene.Manager.Boarding; i++) Scene.Frame();
        var camera = Scene.Manager.playerCharacterScript.GameObject.GetComponentInChildren<SmoothMouseLook>()!;
        Look = camera;
        Touch = camera.GetComponent<TouchScriptNavy>()!;
        Slider = Scene.Hud._sliderController;
        Input = Scene.Manager.inputControlHandler;
        Scope = Scene.Manager.Scope;
    }

    public GamePlaySceneFixture Scene { get; }
    public SmoothMouseLook Look { get; }
    public TouchScriptNavy Touch { get; }
    public SliderController Slider { get; }
    public InputControl Input { get; }
    public GameObject Scope { get; }
    public PlayerCharacter Player => Scene.Manager.playerCharacterScript;
    public WeaponBehavior CurrentWeapon => Scene.Manager.weaponInventory.CurrentWeaponObject!.GetComponent<WeaponBehavior>()!;

    public static readonly Vector2 ScreenMiddle = new(960f, 540f);

    public Vector2 KnobCentre => RectTransform.Of(Slider.handleRT!.GameObject).GetScreenRect().Center;

    public Vector2 ButtonCentre(string name) =>
        RectTransform.Of(Scene.Hud.GameObject.GetComponentsInChildren<Button>().Single(b => b.Name == name).GameObject).GetScreenRect().Center;

    public void Frame() => Scene.Frame();

    public void PlayScript()
    {
        while (!Scene.Script.IsIdle) Frame();
        Frame();
    }

    /// <summary>
    /// A finger drag by <paramref name="by"/> in <paramref name="steps"/> equal moves; on the look area
    /// every move turns the view, the first one included.
    /// </summary>
    public void DragScreen(Vector2 from, Vector2 by, int steps = 5)
    {
        Scene.Script.Drag(from, from + by, steps);
        PlayScript();
    }

    /// <summary>
    /// Zooms the way the slider does, through every listener of its value, and lets the field of view
    /// reach the zoom's: the look's divisor follows the picture as drawn.
    /// </summary>
    public void ZoomBySlider(float value)
    {
        foreach (var zoom in Scene.Scene.FindObjectsOfType<WeaponBehaviourExtention>()) zoom.SliderController_onSliderValueChange(value);
        Frame();
        Frame();
        var eye = Scene.Manager.cameras[0];
        var rig = eye.GetComponent<CameraRig>()!;
        for (int i = 0; i < 600 && MathF.Abs(eye.FieldOfView - rig.targetFieldOfView) > 1e-3f; i++) Frame();
    }

    /// <summary>Drags the zoom knob up by <paramref name="share"/> of the slider's track.</summary>
    public void Zoom(float share) => DragScreen(KnobCentre, new Vector2(0f, share * 380f), steps: 8);

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    public void Dispose() => Scene.Dispose();
}
