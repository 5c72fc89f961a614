using SingleSceneTemplate;
using Vantage.Engine.Persistence;
using Vantage.Game.Characters;
using Vantage.Game.Tests.Data;
using Vantage.Game.Wallet;
using Hint = SingleSceneTemplate.Constants.LevelFailHintEnum;

namespace Vantage.Game.Tests.Shots;

/// <summary>Real shots at the downtown mission's people: the view dragged onto them, the fire button pressed.</summary>
[Collection(GameStateCollection.Name)]
public sealed class AimedShotTests
{
    [Fact]
    public void A_head_shot_on_the_target_wins_the_mission_with_its_rewards_and_unlocks_the_next()
    {
        using var p = new Marksman(0);
        var wallet = HeaderFooter.Instance!;
        var (coins, xp, kills) = (wallet.TotalCoins, wallet.TotalXps, wallet.TotalKills);
        var target = p.Person("Target");
        var damage = target.GetComponent<VaskCharacterDamage>()!;

        p.AimAt(Marksman.Head(target));
        p.Fire();

        Assert.True(target.isDead);
        Assert.True(damage.hitHeadShot);
        Assert.Equal("1/1", p.M.F.Hud.killCountText!.Value);
        p.M.Run(2.1f);
        Assert.Equal("complete", p.M.Shown);
        Assert.Equal((coins + 200, xp + 100, kills + 1), (wallet.TotalCoins, wallet.TotalXps, wallet.TotalKills));
        Assert.Equal(1, PlayerPrefs.GetInt(Constants.levelsUnlocked, 0));
    }
}
