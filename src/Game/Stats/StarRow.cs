using Vantage.Engine.Core;
using Vantage.Engine.UI;

namespace Vantage.Game.Stats;

/// <summary>A row of star pictures that lights the first few, as many as were earned.</summary>
public class StarRow : Behaviour
{
    public Image[] stars = [];

    /// <summary>How many are lit now.</summary>
    public int Lit { get; private set; }

    public void Show(int earned)
    {
        Lit = Math.Clamp(earned, 0, stars.Length);
        for (int i = 0; i < stars.Length; i++) stars[i].Color = i < Lit ? MissionResultPanel.Lit : MissionResultPanel.Unlit;
    }
}
