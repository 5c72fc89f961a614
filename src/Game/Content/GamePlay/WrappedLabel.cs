using Vantage.Engine.Core;
using Vantage.Engine.UI;
using Vantage.Game.Content.Menu;

namespace Vantage.Game.Content.GamePlay;

/// <summary>
/// Keeps a label's text broken into lines that fit its panel, whatever the game writes into it later
/// (the mission's objective is only known once the mission is chosen). Texts are drawn as written, so a
/// long sentence would otherwise run off the panel's edge.
/// </summary>
public sealed class WrappedLabel : Behaviour
{
    public Text label = null!;
    /// <summary>The most characters a line of the label holds at its font size.</summary>
    public int lineLength = 50;

    private string? _wrapped;

    public static WrappedLabel Attach(Text label, int lineLength)
    {
        var wrap = label.GameObject.AddComponent<WrappedLabel>();
        wrap.label = label;
        wrap.lineLength = lineLength;
        return wrap;
    }

    protected override void LateUpdate()
    {
        if (label.Value == _wrapped) return;
        _wrapped = MenuUi.Wrap(label.Value, lineLength);
        label.Value = _wrapped;
    }
}
