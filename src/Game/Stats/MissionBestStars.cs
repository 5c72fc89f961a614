using Vantage.Engine.Core;
using Vantage.Game.Data;

namespace Vantage.Game.Stats;

/// <summary>
/// The stars under a mission's tile in the mission selection: the best run's, read afresh each time the
/// selection opens, and shown only once the mission is unlocked.
/// </summary>
public class MissionBestStars : Behaviour
{
    public int mission;
    public StarRow? row;

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        bool unlocked = mission <= SessionManager.StoredLevelsUnlocked();
        row?.GameObject.SetActive(unlocked);
        if (unlocked) row?.Show(MissionRecords.BestStars(mission));
    }
}
