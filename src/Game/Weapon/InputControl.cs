using Vantage.Engine.Core;

namespace Vantage.Game.Weapon;

/// <summary>
/// The player's input gathered into plain flags each frame, from the named buttons and axes and from
/// the on-screen fire, reload and zoom buttons, which count as held while a finger is on them.
/// </summary>
public class InputControl : Behaviour
{
    public bool fireHoldUI;
    public bool reloadHoldUI;
    /// <summary>The zoom slider is away from 0.</summary>
    public bool zooming_now;

    /// <summary>An on-screen action button went down.</summary>
    public void ButtonDown(GameObject obj) { }

    /// <summary>An on-screen action button came up.</summary>
    public void ButtonUp(GameObject obj) { }
}
