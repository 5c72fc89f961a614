using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.UI;
using Vantage.Game.Services;

namespace Vantage.Game.Menus;

/// <summary>
/// Esc (the "Cancel" input) closes what is on top, through the button that closes it (CLOSE, BACK, NO,
/// NOT NOW, LATER, OK, RESUME), so it does exactly what the click would; a dialog without one (a gift to
/// collect) stays. Under no dialog it presses the screen's BACK. F1 (the "Help" input) opens the key list,
/// or closes it when it is on top. What has only just come up is left alone, as a click on it would be:
/// the press that opened it must not close it too.
/// </summary>
public class EscapeKey : Behaviour
{
    public const string CancelInput = "Cancel";
    public const string HelpInput = "Help";

    /// <summary>What the buttons that close their dialog or screen say.</summary>
    public static readonly IReadOnlySet<string> ClosingCaptions = new HashSet<string>(StringComparer.Ordinal)
    {
        "CLOSE", "BACK", "NO", "NOT NOW", "LATER", "OK", "RESUME", "CLOSE  X",
    };

    /// <summary>The screens whose BACK Esc presses when no dialog is open (the menu's screens).</summary>
    public GameObject[] screens = [];
    /// <summary>The key list F1 opens; null where F1 is someone else's (a mission has its own).</summary>
    public GameObject? keyList;

    // After every frame update, so that what an update opened this frame is already up, and new (its press guard holds).
    protected override void LateUpdate()
    {
        var input = InputSystem.Of(Host);
        if (input.GetButtonDown(HelpInput) && keyList is not null)
        {
            if (keyList.ActiveInHierarchy) Press(CloserOf(keyList));
            else keyList.SetActive(true);
        }
        else if (input.GetButtonDown(CancelInput))
        {
            var top = Topmost();
            if (top is not null) Press(PressGuard.Holds(top) ? null : CloserOf(top));
            else
            {
                foreach (var screen in screens)
                {
                    if (screen.ActiveInHierarchy && !PressGuard.Holds(screen) && CloserOf(screen) is { } back)
                    {
                        Press(back);
                        break;
                    }
                }
            }
        }
    }

    /// <summary>The dialog drawn over everything else, or null when none shows.</summary>
    public GameObject? Topmost()
    {
        GameObject? top = null;
        foreach (var item in UiSystem.Of(Host).BuildDrawList())
        {
            for (var t = item.Graphic.Transform; t is not null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<ModalShade>() is null) continue;
                top = t.GameObject;
                break;
            }
        }
        return top;
    }

    /// <summary>The button that closes <paramref name="layer"/>, if it has one on screen.</summary>
    public static Button? CloserOf(GameObject layer)
    {
        foreach (var button in layer.GetComponentsInChildren<Button>())
        {
            if (!button.GameObject.ActiveInHierarchy || !button.IsInteractable()) continue;
            var caption = button.GameObject.GetComponentInChildren<Text>();
            if (caption is not null && ClosingCaptions.Contains(caption.Value)) return button;
        }
        return null;
    }

    public static void Press(Button? button) => button?.Click();
}
