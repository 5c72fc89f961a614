using Vantage.Engine.Core;
using Vantage.Engine.UI;

namespace Vantage.Game.Stats;

/// <summary>A row of star pictures: lit from the left as many as were earned, or each by its own rule.</summary>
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

    /// <summary>Star i lit when <paramref name="met"/>[i] is.</summary>
    public void ShowEach(IReadOnlyList<bool> met)
    {
        Lit = 0;
        for (int i = 0; i < stars.Length; i++)
        {
            bool on = i < met.Count && met[i];
            if (on) Lit++;
            stars[i].Color = on ? MissionResultPanel.Lit : MissionResultPanel.Unlit;
        }
    }
}
