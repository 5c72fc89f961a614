namespace Vantage.Game.Level;

/// <summary>What the objective screen shows for the mission about to be played.</summary>
public class ObjectiveScreenModel
{
    public string objectiveTxt = "";
    public int rewardXP;
    public int coins;
}
