/*
 * Checks how RifleUpgrades moves through a rifle's list of upgrade steps and keeps the step
 * reached in the player's store. The tests raise steps, or write a step number straight into
 * PlayerPrefs, and then compare Current, Next and the stored number with the arrays that
 * EconomyManager loaded from the shipped game data. The last test follows the step into the
 * scope's field of view.
 */
using SingleSceneTemplate;
using Vantage.Engine.Persistence;
using Vantage.Game.Data;

namespace Vantage.Game.Tests.Data;

[Collection(GameStateCollection.Name)]
public sealed class RifleUpgradesTests : IDisposable
{
    private readonly GameStateScope _state = new();

    /// <summary>
    /// Field initializers run before the constructor body, so the scope has already chosen the
    /// shipped content folder and cleared the arrays when this fills them. In the other order the
    /// scope would wipe the loaded data.
    /// </summary>
    public RifleUpgradesTests() => EconomyManager.LoadRequired();

    public void Dispose() => _state.Dispose();

    private static string StepKey(int index) => "KEY_UPGRADE_INDEX_WEAPON" + index;

    /// <summary>
    /// The default of -100 is no valid step, so a key that was never written cannot pass for a
    /// stored step 0.
    /// </summary>
    private static int StoredStep(int index) => PlayerPrefs.GetInt(StepKey(index), -100);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_raise_goes_one_step_at_a_time_and_never_past_the_last(int rifle)
    {
        var steps = EconomyManager._weaponsEconomyModels[rifle].weaponAtributes;
        Assert.True(steps.Length >= 2, "every rifle has upgrades to sell");
        // Nothing is stored yet, and a missing key counts as step 0.
        Assert.Same(steps[0], RifleUpgrades.Current(rifle));

        for (int s = 1; s < steps.Length; s++)
        {
            Assert.Same(steps[s], RifleUpgrades.Next(rifle));
            Assert.True(RifleUpgrades.RaiseStep(rifle));
            Assert.Equal(s, StoredStep(rifle));
            Assert.Same(steps[s], RifleUpgrades.Current(rifle));
        }

        Assert.Null(RifleUpgrades.Next(rifle));
        Assert.False(RifleUpgrades.RaiseStep(rifle));
        // The refused raise must leave the stored number at the last index.
        Assert.Equal(steps.Length - 1, StoredStep(rifle));
    }

    [Fact]
    public void The_old_save_still_writes_1_whatever_the_step_and_the_raise_goes_on_from_there()
    {
        RifleUpgrades.RaiseStep(2);
        RifleUpgrades.RaiseStep(2);
        Assert.Equal(2, PlayerPrefManager.getUpdateIndexOfWeapon(2));

        PlayerPrefManager.saveUpdateIndexOfWeapon(2);
        Assert.Equal(1, PlayerPrefManager.getUpdateIndexOfWeapon(2));
        // The save put the step back from 2 to 1, so this raise leads to 2 again and not to 3.
        Assert.True(RifleUpgrades.RaiseStep(2));
        Assert.Equal(2, PlayerPrefManager.getUpdateIndexOfWeapon(2));
        // Each rifle has its own step.
        Assert.Equal(0, PlayerPrefManager.getUpdateIndexOfWeapon(1));
    }

    [Theory]
    [InlineData(-3, 0, true)]
    [InlineData(99, 2, false)]
    public void A_stored_step_outside_the_list_counts_as_the_nearest_step(int stored, int counted, bool canRaise)
    {
        PlayerPrefs.SetInt(StepKey(1), stored);

        Assert.Equal(counted, RifleUpgrades.CurrentStep(1));
        Assert.Same(EconomyManager._weaponsEconomyModels[1].weaponAtributes[counted], RifleUpgrades.Current(1));
        Assert.Equal(canRaise, RifleUpgrades.RaiseStep(1));
        // Out-of-range numbers are limited when read, not rewritten. A stored -3 counts as 0, so a
        // raise stores 1; 99 counts as the last step, 2, so the raise is refused and 99 stays in
        // the store.
        Assert.Equal(canRaise ? counted + 1 : stored, StoredStep(1));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void An_index_the_store_does_not_sell_has_no_steps_and_keeps_its_view(int index)
    {
        Assert.Empty(RifleUpgrades.Steps(index));
        Assert.Null(RifleUpgrades.Current(index));
        Assert.Null(RifleUpgrades.Next(index));
        Assert.False(RifleUpgrades.RaiseStep(index));
        // The refused raise must not leave a key behind for a rifle that does not exist.
        Assert.False(PlayerPrefs.HasKey(StepKey(index)));
        Assert.Equal(25f, RifleUpgrades.FullZoomFieldOfView(index, 25f));
        Assert.Equal(6, RifleUpgrades.ZoomFactor(index, 6));
    }

    /// <summary>A step that zooms twice as far halves the tangent of the half view: twice the magnification.</summary>
    [Theory]
    [InlineData(0, 10f)]
    [InlineData(3, 5.5f)]
    public void More_zoom_narrows_the_full_zoom_view_by_the_zoom_ratio_and_step_0_keeps_it(int rifle, float stepZeroView)
    {
        var steps = EconomyManager._weaponsEconomyModels[rifle].weaponAtributes;
        Assert.Equal(stepZeroView, RifleUpgrades.FullZoomFieldOfView(rifle, stepZeroView));
        float previous = stepZeroView;
        for (int s = 1; s < steps.Length; s++)
        {
            RifleUpgrades.RaiseStep(rifle);
            float view = RifleUpgrades.FullZoomFieldOfView(rifle, stepZeroView);
            Assert.True(view < previous, $"step {s}: {view} is not narrower than {previous}");
            // Degrees times PI / 360 gives half the angle in radians. Magnification is the ratio
            // of the two half-angle tangents, so a step with 1.5 times the zoom of step 0 must
            // give 1.5, compared to three decimals.
            float magnification = MathF.Tan(stepZeroView * MathF.PI / 360f) / MathF.Tan(view * MathF.PI / 360f);
            Assert.Equal(steps[s].zoom / steps[0].zoom, magnification, 3);
            previous = view;
        }
    }
}
