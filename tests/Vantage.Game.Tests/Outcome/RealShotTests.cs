using SingleSceneTemplate;
using Vantage.Game.Characters;
using Vantage.Game.Tests.Data;
using Vantage.Game.Weapon;
using Hint = SingleSceneTemplate.Constants.LevelFailHintEnum;

namespace Vantage.Game.Tests.Outcome;

/// <summary>Shots fired with the HUD's fire button into the mission's scenery.</summary>
[Collection(GameStateCollection.Name)]
public sealed class RealShotTests
{
    [Fact]
    public void A_shot_into_the_apartment_block_alerts_everyone_two_seconds_later_and_loses_the_hostage_mission()
    {
        // The hostage mission's player looks straight at the block, so the first shot strikes its wall.
        using var m = new MissionInPlay(4);
        var bystander = m.AddPerson(CharacterTypeEnum.CIVILIANMALE);
        m.Run(WeaponBehavior.LevelSettleSeconds);
        int missed = 0;
        WeaponBehavior.FirstShotMissed onMiss = () => missed++;
        WeaponBehavior.OnFirstShotMissed += onMiss;
        try
        {
            m.FireOnce();
        }
        finally
        {
            WeaponBehavior.OnFirstShotMissed -= onMiss;
        }

        Assert.Equal(1, missed);
        Assert.True(m.F.Sounds.alert!.IsPlaying);
        m.Run(1.6f);
        Assert.Equal("fail", m.Shown);
        Assert.Equal(Constants.LevelFailHintTexts((int)Hint.WASTED_BULLET), m.FailHint);
        m.Run(0.5f);
        Assert.Equal(1, bystander.Behaviour.Alerts);
    }
}
