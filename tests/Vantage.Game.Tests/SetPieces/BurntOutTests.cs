/*
 * Checks that BurntOut leaves a vehicle's body and lamp alone until its ExplosiveObject has
 * audioPlayed set, then scorches both, puts the lamp out and disables itself.
 */
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Game.SetPieces;
using Vantage.Game.Tests.Data;

namespace Vantage.Game.Tests.SetPieces;

public sealed class BurntOutTests
{
    [Fact]
    public void A_vehicle_blackens_and_its_lights_die_only_once_its_charge_has_gone_off()
    {
        var host = GameStateScope.NewHost();
        var jeep = host.Scenes.Active.CreateObject("Jeep");
        var charge = jeep.AddComponent<ExplosiveObject>();
        var body = jeep.CreateChild("Body").AddComponent<MeshRenderer>();
        body.Color = new Color(0.6f, 0.1f, 0.1f);
        var lamp = jeep.CreateChild("Lamp").AddComponent<MeshRenderer>();
        lamp.Emissive = true;
        var burn = jeep.AddComponent(new BurntOut { explosive = charge, scorched = [body], lights = [lamp] });

        host.RunFor(0.5f);
        Assert.False(burn.IsBurnt);
        Assert.Equal(new Color(0.6f, 0.1f, 0.1f), body.Color);
        Assert.True(lamp.Emissive);

        // Setting the flag by hand replaces a real blast, so no damage, fuse or sound is needed,
        // and one step is enough for BurntOut to notice it.
        charge.audioPlayed = true;
        host.Step(1f / 60f);
        Assert.True(burn.IsBurnt);
        Assert.Equal(BurntOut.Scorch, body.Color);
        Assert.Equal(BurntOut.Scorch, lamp.Color);
        Assert.False(lamp.Emissive);
        Assert.False(burn.Enabled);
    }
}
