using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.UI;

namespace Vantage.Game.Level;

/// <summary>The pause screen: the objective as a reminder, and Resume, Restart and Home.</summary>
public class PauseScrene : Behaviour
{
    public delegate void PauseButtonClick(Button btn);

    /// <summary>The objective reminder.</summary>
    public Text? gpText;
    /// <summary>The HUD canvas that the pause button shrank; it grows back when the screen closes.</summary>
    public GameObject? canvasUi;

    /// <summary>A button of the screen was pressed; the button's tag says which.</summary>
    public static event PauseButtonClick? onPausebuttonclick;

    protected override void OnDisable()
    {
        if (canvasUi is not null) canvasUi.Transform.LocalScale = Vector3.One;
    }

    /// <summary>Bound to the screen's buttons.</summary>
    public void buttonClick(Button btn) => onPausebuttonclick?.Invoke(btn);
}
