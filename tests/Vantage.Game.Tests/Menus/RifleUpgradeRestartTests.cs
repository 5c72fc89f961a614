/*
 * Buys upgrades by clicks over a store on disk, then restarts and checks that the step and the
 * coins come back from the file. The rig runs on the store that ReopenableDiskStore owns, so every
 * restart ends the run, reopens the file and starts again, in that order.
 */
using SingleSceneTemplate;
using Vantage.Engine.Persistence;
using Vantage.Game.Data;
using Vantage.Game.Menus;
using Vantage.Game.Tests.Data;
using Vantage.Game.Wallet;

namespace Vantage.Game.Tests.Menus;

/// <summary>A bought upgrade kept through closing the game and opening its store file again.</summary>
[Collection(GameStateCollection.Name)]
public sealed class RifleUpgradeRestartTests : IDisposable
{
    private readonly ReopenableDiskStore _disk = new();
    private readonly MenuRig _rig;

    public RifleUpgradeRestartTests() => _rig = new MenuRig(store: _disk.Store);

    public void Dispose()
    {
        // The rig goes first, because ending its run unloads the scene and that should happen
        // while the store is still open.
        _rig.Dispose();
        _disk.Dispose();
    }

    private void RestartWithReopenedStore()
    {
        _rig.EndRun();
        _disk.Reopen();
        _rig.StartRun(screenNo: GameManager.StoreScreen);
    }

    [Fact]
    public void The_bought_step_and_the_coins_it_cost_are_there_after_a_restart()
    {
        PlayerPrefs.SetInt(Constants.coins, 1000);
        _rig.StartRun(screenNo: GameManager.StoreScreen);
        // Entry 0 is the rifle as first owned, so the first purchase costs steps[1].price and the
        // second steps[2].price.
        var steps = EconomyManager._weaponsEconomyModels[0].weaponAtributes;
        _rig.Click("Upgrade Button");
        _rig.Click("Upgrade Yes");
        _rig.Click("Upgraded Ok");
        Assert.Equal(1000 - steps[1].price, HeaderFooter.Instance!.TotalCoins);

        RestartWithReopenedStore();

        Assert.Equal(1, PlayerPrefManager.getUpdateIndexOfWeapon(0));
        Assert.Equal(1000 - steps[1].price, HeaderFooter.Instance!.TotalCoins);
        // The stored index counts from 0 and the label from 1, so index 1 reads as level 2.
        Assert.Equal($"LEVEL 2 OF {steps.Length}", _rig.TextOf("Upgrade Level").Value);
        Assert.Equal($"{steps[2].price} COINS", _rig.TextOf("Upgrade Price").Value);

        // The second step is bought on top of the first, not in its place.
        _rig.Click("Upgrade Button");
        _rig.Click("Upgrade Yes");
        RestartWithReopenedStore();
        // Had the reopened game forgotten the first step, this purchase would have stored 1 again.
        Assert.Equal(2, PlayerPrefManager.getUpdateIndexOfWeapon(0));
        Assert.True(_rig.Shows("Fully Upgraded"));
        Assert.Equal(1000 - steps[1].price - steps[2].price, HeaderFooter.Instance!.TotalCoins);
    }
}
