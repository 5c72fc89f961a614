using SingleSceneTemplate;
using Vantage.Engine.Persistence;
using Vantage.Game.Autopilot;
using Vantage.Game.Menus;
using Vantage.Game.Tests.Data;
using Vantage.Game.Tests.Menus;
using DailyBonusKeys = Sniper.Constants;

namespace Vantage.Game.Tests.Autopilot;

/// <summary>The campaign autopilot through the real menus: whatever the menu offers first, it gets to the first mission.</summary>
[Collection(GameStateCollection.Name)]
public sealed class CampaignAutopilotTests : IDisposable
{
    private readonly MenuRig _rig = new();

    public void Dispose() => _rig.Dispose();

    public static TheoryData<string, double> LongAbsences => new()
    {
        // Two days or more start the series over, which offers day 1 a second later than usual.
        { "two days ago", 2.0 },
        { "a week ago", 7.5 },
        // A stored time that reads as a date of the first century.
        { "in the year 1", double.NaN },
    };

    [Theory, MemberData(nameof(LongAbsences))]
    public void After_a_long_absence_it_takes_the_daily_bonus_and_plays_the_first_mission(string _, double daysAgo)
    {
        var last = double.IsNaN(daysAgo) ? new DateTime(1, 1, 2, 0, 0, 0, DateTimeKind.Local) : _rig.Now.AddDays(-daysAgo);
        TimeManagement.StoreLastCollection(last);
        DailyBonusKeys.SetDailyBonusNumber(3);
        int coinsBefore = PlayerPrefs.GetInt(Constants.coins, 0);
        _rig.StartRun(realMissions: true);

        var missions = new List<AutopilotResult>();
        var campaign = new CampaignAutopilot(_rig.Host, _rig.Script, () => _rig.Step()).Play(result =>
        {
            missions.Add(result);
            _rig.Host.RequestQuit();
        });

        Assert.Equal("mission 0 complete", Assert.Single(missions).Line);
        Assert.Equal("the game was closed", campaign.StoppedBecause);
        // Day 1 taken: the series starts again at the second day, and its coins were paid.
        Assert.Equal(1, DailyBonusKeys.GetDailyBonusNumber());
        Assert.Equal(0, DailyBonusKeys.GetDailyBonusDontShowAgain());
        Assert.True(PlayerPrefs.GetInt(Constants.coins, 0) > coinsBefore);
    }
}
