using Vantage.Engine.Core;
using Vantage.Engine.Input;

namespace Vantage.Game.Menus;

/// <summary>Shows the rate-us layout that fits the window: the tall one when the window is taller than wide.</summary>
public class RateUsOrientationManager : Behaviour
{
    public GameObject? LandscapeDialog;
    public GameObject? PortraitDialog;

    protected override void OnEnable()
    {
        var size = InputSystem.Of(Host).ScreenSize;
        bool portrait = size.Y > size.X;
        PortraitDialog?.SetActive(portrait);
        LandscapeDialog?.SetActive(!portrait);
    }
}
