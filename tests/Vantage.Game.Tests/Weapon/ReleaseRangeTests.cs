/*
 * Loads the release range scene in a full host and lets it play by itself, with no trigger pulled
 * here. Shots are counted through a static event and compared with the number of beats that
 * passed.
 */
using Vantage.Game.Content;
using Vantage.Game.Content.GamePlay;
using Vantage.Game.Level;
using Vantage.Game.Tests.Data;
using Vantage.Game.Weapon;

namespace Vantage.Game.Tests.Weapon;

[Collection(GameStateCollection.Name)]
public sealed class ReleaseRangeTests
{
    /// <summary>The range scene shows the release weapon working in the real game: one round per draw, loosed after the draw.</summary>
    [Fact]
    public void On_the_release_range_the_rifle_looses_one_round_per_draw()
    {
        using var state = new GameStateScope();
        var host = GameStateScope.NewHost();
        SceneCatalog.RegisterAll(host.Scenes);
        var scene = host.LoadScene(ReleaseRangeScene.Name);
        int shots = 0;
        void Count() => shots++;
        // The event is static, so a handler left attached would outlive this host; the finally
        // block detaches it even when an assertion throws.
        WeaponBehavior.onFireOneShot += Count;
        try
        {
            host.RunFor(1f, 1f / 60f);
            var weapon = scene.FindObjectOfType<GamePlayManager>()!.weaponInventory.CurrentWeaponObject!.GetComponent<WeaponBehavior>()!;
            Assert.True(weapon.fireOnRelease && weapon.offhandMeleeAttack);
            // Three beats at one draw each give the three shots expected; shots from the first
            // second would count too.
            host.RunFor(3f * ReleaseRangeScene.BeatSeconds, 1f / 60f);
            Assert.Equal(3, shots);
        }
        finally
        {
            WeaponBehavior.onFireOneShot -= Count;
        }
    }
}
