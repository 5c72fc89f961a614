using System.Globalization;
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.UI;
using Vantage.Game.Weapon;

namespace Vantage.Game.Level;

/// <summary>
/// The HUD during play: ammunition, kills, zoom factor and health, the on-screen action buttons and the
/// pause button. It only passes presses on as class-level events; the gameplay manager reacts.
/// </summary>
public class GamePlayUIManager : Behaviour
{
    public delegate void ButtonDownEvent(GameObject obj);
    public delegate void ButtonUpEvent(GameObject obj);
    public delegate void PauseButtonEvent();

    /// <summary>The ammunition line.</summary>
    public Text? clipText;
    /// <summary>The kill line.</summary>
    public Text? killCountText;
    /// <summary>The zoom factor line.</summary>
    public Text? zoomFactorText;
    public GameObject? healthBar;
    /// <summary>The HUD canvas, shrunk to nothing while the game is paused.</summary>
    public GameObject? UiCanvas;
    public Image? healthBarFiller;
    public GameObject? bloodImage;
    public GameObject? mirrorImage;
    public SliderController _sliderController = null!;
    /// <summary>The on-screen pause button, which the keyboard's and gamepad's pause press too.</summary>
    public Button? pauseButton;

    /// <summary>The named input (Esc, P, the gamepad's start) that presses the pause button.</summary>
    public const string PauseInput = "Pause";

    /// <summary>An on-screen action button was pressed.</summary>
    public static event ButtonDownEvent? OnButtonDown;
    /// <summary>An on-screen action button was released.</summary>
    public static event ButtonUpEvent? OnButtonUp;
    /// <summary>The pause button was pressed.</summary>
    public static event PauseButtonEvent? OnPauseBtnEvent;

    protected override void Start() => healthBar?.SetActive(true);

    // The keys go through the on-screen button, so they pause exactly when a finger could: not while the
    // HUD is shrunk for the pause screen, nor while a screen covers the button or it is switched off.
    protected override void Update()
    {
        if (Input.GetButtonDown(PauseInput) && IsPauseButtonReachable()) pauseButtonAction();
    }

    /// <summary>The pause button is on, interactable and the topmost thing a press on its middle would reach.</summary>
    public bool IsPauseButtonReachable()
    {
        if (pauseButton is not { IsActiveAndEnabled: true } button || !button.IsInteractable()) return false;
        var rect = RectTransform.Of(button.GameObject).GetScreenRect();
        if (rect.IsEmpty) return false;
        return UiSystem.Of(Host).Raycast(rect.Center)?.GetComponentInParent<Button>() == button;
    }

    public void ButtonDown(GameObject obj) => OnButtonDown?.Invoke(obj);

    public void ButtonUp(GameObject obj) => OnButtonUp?.Invoke(obj);

    public void pauseButtonAction()
    {
        var listeners = OnPauseBtnEvent;
        // Without anyone to show the pause screen, hiding the HUD would leave the player stranded.
        if (listeners is null) return;
        if (UiCanvas is not null) UiCanvas.Transform.LocalScale = Vector3.Zero;
        listeners();
    }

    /// <summary>Writes one of the lines "Ammo", "Kills" or "ZoomFactor"; any other key changes nothing.</summary>
    public void UpdateText(string? str, string value)
    {
        var line = str switch
        {
            "Ammo" => clipText,
            "Kills" => killCountText,
            "ZoomFactor" => zoomFactorText,
            _ => null,
        };
        if (line is not null) line.Value = value;
    }

    /// <summary>The ammunition line as rounds left over magazine size, e.g. "3/5".</summary>
    public void updateRemainingBullets(int clipSize, int remainingBullets)
    {
        if (clipText is null) return;
        var inv = CultureInfo.InvariantCulture;
        clipText.Value = remainingBullets.ToString(inv) + "/" + clipSize.ToString(inv);
    }

    public void UpdateHealthFiller(float value)
    {
        if (healthBarFiller is not null) healthBarFiller.FillAmount = value;
    }
}
