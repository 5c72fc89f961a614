using Vantage.Engine.Core;
using Vantage.Engine.Input;

namespace Vantage.Game.Level;

/// <summary>
/// The key list in a mission: F1 (the "Help" input) or the pause screen's KEYS button opens it over the
/// game, which stands still while it shows; F1 again, Esc, the gamepad's B or its CLOSE button put it
/// away and the game carries on as it was, running or paused. It opens only where the player could
/// press the pause button, or from the pause screen, so never over bullet time or an end screen.
/// </summary>
public class KeyListHotkey : Behaviour
{
    public const string HelpInput = "Help";
    public const string CancelInput = "Cancel";

    public GamePlayUIManager? hud;
    public PauseScrene? pauseScreen;
    /// <summary>The key list itself, shown while open.</summary>
    public GameObject? panel;

    private float _timeScaleBefore = 1f;

    public bool IsOpen => panel is { ActiveSelf: true };

    /// <summary>Play is on with the pause button in reach, or the pause screen shows.</summary>
    public bool CanOpen => hud is not null && hud.IsPauseButtonReachable() || pauseScreen is { GameObject.ActiveInHierarchy: true };

    protected override void Update()
    {
        if (!InputSystem.Of(Host).GetButtonDown(HelpInput)) return;
        if (IsOpen) Close();
        else if (CanOpen) Open();
    }

    // After every frame update, so that the HUD has already looked at this frame's Esc while the list
    // covered its pause button: the press that puts the list away does not pause the game as well.
    protected override void LateUpdate()
    {
        bool cancel = InputSystem.Of(Host).GetButtonDown(CancelInput);
        if (IsOpen && cancel) Close();
        // Esc on the pause screen resumes, as its RESUME does; not while the screen is new (the Esc that paused).
        else if (cancel && pauseScreen is { GameObject.ActiveInHierarchy: true } && !Engine.UI.PressGuard.Holds(pauseScreen.GameObject))
            Menus.EscapeKey.Press(Menus.EscapeKey.CloserOf(pauseScreen.GameObject));
    }

    public void Open()
    {
        if (IsOpen || panel is null) return;
        _timeScaleBefore = Time.TimeScale;
        Time.TimeScale = 0f;
        panel.SetActive(true);
    }

    public void Close()
    {
        if (!IsOpen) return;
        panel!.SetActive(false);
        Time.TimeScale = _timeScaleBefore;
    }
}
