/*
 * Plays a mission through its full scene and checks that one shot lowers the HUD's ammunition
 * text.
 */
using Vantage.Game.Tests.Data;
using Vantage.Game.Tests.Level;
using Vantage.Game.Weapon;

namespace Vantage.Game.Tests.Weapon;

[Collection(GameStateCollection.Name)]
public sealed class WeaponBehaviorHudTests
{
    /// <summary>
    /// Rifle 1 goes from 5 rounds to 4 and rifle 4 from 8 to 7; the last assertion confirms which
    /// rifle was in hand.
    /// </summary>
    [Theory]
    [InlineData(1, "4/5")]
    [InlineData(4, "7/8")]
    public void A_shot_in_the_mission_takes_a_round_off_the_ammunition_line(int rifle, string after)
    {
        using var f = new GamePlaySceneFixture(mission: 0, rifle: rifle);
        f.Click(f.StartButton);
        for (int i = 0; i < 120; i++) f.Frame();
        f.Manager.inputControlHandler.fireHoldUI = true;
        for (int i = 0; i < 10; i++) f.Frame();
        Assert.Equal(after, f.Hud.clipText!.Value);
        var weapon = f.Manager.weaponInventory.CurrentWeaponObject!.GetComponent<WeaponBehavior>()!;
        Assert.Equal(rifle, weapon.weaponNumber);
    }
}
