using SingleSceneTemplate;
using Vantage.Game.Data;
using Vantage.Game.Level;

namespace Vantage.Game.Tests.Data;

/// <summary>Checks on the game data that ships with the game, read the way the game reads it.</summary>
[Collection(GameStateCollection.Name)]
public sealed class GameDataEconomyTests : IDisposable
{
    private readonly GameStateScope _state = new();

    public GameDataEconomyTests() => EconomyManager.LoadRequired();

    public void Dispose() => _state.Dispose();

    [Fact]
    public void TheShippedDataHoldsFourRiflesAndTwelveMissions()
    {
        Assert.Equal(4, EconomyManager._weaponsEconomyModels.Length);
        Assert.Equal(12, EconomyManager._objectiveTxts.Length);
        Assert.Equal(12, EconomyManager._coinsArr.Length);
        Assert.All(EconomyManager._weaponsEconomyModels, w => Assert.NotEmpty(w.weaponAtributes));
        Assert.Equal(0, EconomyManager._weaponsEconomyModels[0].weaponAtributes[0].price);
    }

    /// <summary>
    /// A player who wins every mission at the first try and never watches an advertisement must own
    /// the recommended rifle (or a better one) before each mission, from mission coins alone: the
    /// welcome panel pays only when its button is pressed and the daily bonus only to a player who
    /// comes back on following days, so neither is counted.
    /// </summary>
    [Fact]
    public void MissionCoinsAloneBuyEachRecommendedRifleInTime()
    {
        int balance = 0, bestOwned = 1;
        for (int mission = 0; mission < EconomyManager._coinsArr.Length; mission++)
        {
            int recommended = EconomyManager._recommendedWeaponArr[mission];
            // Buy just what the mission asks for: a rifle between the best owned and the recommended
            // one would only cost more.
            if (recommended > bestOwned)
            {
                balance -= EconomyManager._weaponsEconomyModels[recommended - 1].weaponAtributes[0].price;
                bestOwned = recommended;
            }
            Assert.True(balance >= 0, $"Before mission {mission} the player is {-balance} coins short of rifle {recommended}.");
            balance += EconomyManager._coinsArr[mission];
        }
    }

    [Fact]
    public void RiflesGetDearerAndRecommendationsNeverStepBack()
    {
        var prices = EconomyManager._weaponsEconomyModels.Select(w => w.weaponAtributes[0].price).ToList();
        Assert.Equal(prices.Order(), prices);
        Assert.Equal(EconomyManager._recommendedWeaponArr.Order(), EconomyManager._recommendedWeaponArr);
        Assert.Equal(EconomyManager._weaponsEconomyModels.Length, EconomyManager._recommendedWeaponArr.Max());
    }

    /// <summary>
    /// The scope shows a fixed zoom factor per rifle number before any upgrade; the store's zoom must
    /// match what the scope shows at every step the rifle can be raised to.
    /// </summary>
    [Theory]
    [InlineData(1, 6)]
    [InlineData(2, 7)]
    [InlineData(3, 9)]
    [InlineData(4, 11)]
    public void EachRifleZoomsAsFarAsItsScopeFactor(int rifleNumber, int factor)
    {
        int index = rifleNumber - 1;
        var steps = EconomyManager._weaponsEconomyModels[index].weaponAtributes;
        Assert.Equal(factor, steps[0].zoom);
        Assert.Equal(factor, GamePlayManager.MaxZoomFactor(rifleNumber));
        for (int s = 0; s < steps.Length; s++)
        {
            Assert.Equal(s, RifleUpgrades.CurrentStep(index));
            Assert.Equal(steps[s].zoom, RifleUpgrades.ZoomFactor(index, factor));
            RifleUpgrades.RaiseStep(index);
        }
    }

    [Fact]
    public void UpgradesImproveRangeFireRateAndClip()
    {
        foreach (var rifle in EconomyManager._weaponsEconomyModels)
        {
            var steps = rifle.weaponAtributes;
            for (int s = 1; s < steps.Length; s++)
            {
                Assert.True(steps[s].zoom >= steps[s - 1].zoom, $"{rifle.name} step {s}: zoom");
                Assert.True(steps[s].range > steps[s - 1].range, $"{rifle.name} step {s}: range");
                Assert.True(steps[s].fireRate < steps[s - 1].fireRate, $"{rifle.name} step {s}: seconds between shots");
                Assert.True(steps[s].clipSize > steps[s - 1].clipSize, $"{rifle.name} step {s}: clip");
                Assert.True(steps[s].price > 0, $"{rifle.name} step {s}: price");
            }
        }
    }

    [Fact]
    public void EveryObjectiveSaysWhatToDoAndWhatNotTo()
    {
        for (int mission = 0; mission < EconomyManager._objectiveTxts.Length; mission++)
        {
            string text = EconomyManager._objectiveTxts[mission];
            Assert.True(text.Length is > 40 and < 260, $"mission {mission}: objective length {text.Length}");
            Assert.True(text.Contains("do not", StringComparison.OrdinalIgnoreCase) || text.Contains("never", StringComparison.OrdinalIgnoreCase)
                || text.Contains("before", StringComparison.OrdinalIgnoreCase), $"mission {mission} names no limit: {text}");
        }
    }
}
