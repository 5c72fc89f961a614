using Vantage.Engine.Core;

namespace Vantage.Game.Menus;

/// <summary>
/// Keeps one layer of panels out of sight while another panel is open, so two offers never stack up on
/// screen: a panel switched on inside the held layer appears once the other one closes.
/// </summary>
public class ShownAfter : Behaviour
{
    /// <summary>The panel that goes first.</summary>
    public GameObject? waitFor;
    /// <summary>The layer that waits; its panels keep their own on/off state meanwhile.</summary>
    public GameObject? held;

    protected override void Awake() => Apply();

    protected override void Update() => Apply();

    private void Apply()
    {
        if (held is null) return;
        bool show = waitFor is null || !waitFor.ActiveSelf;
        if (held.ActiveSelf != show) held.SetActive(show);
    }
}
