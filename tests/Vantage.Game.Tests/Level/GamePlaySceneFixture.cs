using System.Numerics;
using Vantage.Engine.Audio;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.Scenes;
using Vantage.Engine.UI;
using Vantage.Game.Content;
using Vantage.Game.Content.GamePlay;
using Vantage.Game.Data;
using Vantage.Game.Level;
using Vantage.Game.Sound;
using Vantage.Game.Tests.Data;

namespace Vantage.Game.Tests.Level;

/// <summary>
/// The real gameplay scene, loaded headless for one mission with a scripted pointer on a 1920×1080
/// screen. Disposing leaves the scene, so its manager lets go of the class-level events.
/// </summary>
internal sealed class GamePlaySceneFixture : IDisposable
{
    private const string EmptySceneName = "Empty";

    private readonly GameStateScope _state = new();

    /// <param name="beforeLoad">Runs on the fresh store before the scene is built, for stored progress the scene reads.</param>
    /// <param name="audio">The sound device the scene plays on; a silent one when null.</param>
    public GamePlaySceneFixture(int mission, int? rifle = null, Action? beforeLoad = null, IAudioBackend? audio = null)
    {
        Host = new GameHost();
        if (audio is not null) AudioSystem.Install(Host, audio);
        SceneCatalog.RegisterAll(Host.Scenes);
        Host.Scenes.Register(EmptySceneName, _ => { });
        var input = InputSystem.Of(Host);
        input.Backend = Script;
        input.Devices.ScreenSize = new Vector2(1920f, 1080f);
        if (rifle is { } r) SessionManager.currentSelectedGunIndex = r;
        beforeLoad?.Invoke();
        Scene = Host.LoadScene(GamePlayLaunch.Prepare(mission));
        Manager = Scene.FindObjectOfType<GamePlayManager>()!;
        Sounds = SoundManager.Instance!;
        // The real click is a few milliseconds long; a long one stays audible for the frames a check takes.
        Sounds.buttonClick!.Clip = ClipSynth.ToClip("Long click", ClipSynth.Silence(5f));
    }

    public GameHost Host { get; }
    public Scene Scene { get; }
    public ScriptedInputBackend Script { get; } = new();
    public GamePlayManager Manager { get; }
    public SoundManager Sounds { get; }

    public GamePlayUIManager Hud => Manager._gamePlayUIManager;
    public ObjectiveScreen Objective => Manager._objectiveScript;
    public GameObject WeaponCamera => Manager.playerCharacterScript.weaponCameraObj!;

    public void Frame() => Host.Step(1f / 60f);

    /// <summary>Clicks the middle of the button as it is on the screen when the finger goes down, and plays the click out.</summary>
    public void Click(Button button)
    {
        WaitUntilPressable(button);
        Script.Click(() => RectTransform.Of(button.GameObject).GetScreenRect().Center);
        while (!Script.IsIdle) Frame();
        Frame();
    }

    /// <summary>A player reads a screen that has just come up before pressing on it.</summary>
    public void WaitUntilPressable(Button button)
    {
        for (int i = 0; i < 60 && PressGuard.Holds(button.GameObject); i++) Frame();
    }

    public Button StartButton => Objective.GameObject.GetComponentsInChildren<Button>().Single(b => b.Name == "Start");

    public void Dispose()
    {
        Host.LoadScene(EmptySceneName);
        _state.Dispose();
    }
}
