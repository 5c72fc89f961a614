/*
 * Checks how WeaponInventory draws and switches weapons. The Fixture builds an inactive player
 * with an empty slot 0 and rifles from slot 1 on, then activates it, and the first frame draws
 * firstWeapon. A draw activates the chosen object, deactivates the others and calls
 * InitializeWeapon; FakeWeapon records the state it sees at that moment.
 */
using Vantage.Engine.Core;
using Vantage.Engine.Diagnostics;

namespace Vantage.Kit.Tests;

public sealed class WeaponInventoryTests
{
    private sealed class FakeWeapon : Behaviour, IInventoryWeapon
    {
        public WeaponInventory? Inventory;
        public readonly List<(bool Active, bool Switching)> Initializations = [];
        public float zoomFOV = 20f;

        /// <summary>
        /// Stores whether the weapon was already active and the inventory still switching, which
        /// reveals the order of steps inside a draw.
        /// </summary>
        public void InitializeWeapon() => Initializations.Add((GameObject.ActiveInHierarchy, Inventory!.switching));
        float IInventoryWeapon.ZoomFieldOfView => zoomFOV;
        float IInventoryWeapon.ZoomSensitivity => 0.3f;
    }

    private sealed class Fixture
    {
        public readonly KitScene Scene = new();
        public readonly WeaponInventory Inventory;
        public readonly FakeWeapon[] Rifles;

        /// <summary>A player with empty hands in slot 0 and <paramref name="rifles"/> rifles, all objects active.</summary>
        public Fixture(int rifles, int firstWeapon)
        {
            var player = Scene.CreateInactive("FPS Player");
            Inventory = player.AddComponent<WeaponInventory>();
            Inventory.firstWeapon = firstWeapon;
            // Slot 0 holds null for empty hands, so slot n matches Rifles[n - 1].
            Inventory.weapons.Add(null);
            Rifles = new FakeWeapon[rifles];
            for (int i = 0; i < rifles; i++)
            {
                var go = Scene.Create($"Rifle {i + 1}", player.Transform);
                Rifles[i] = go.AddComponent<FakeWeapon>();
                Rifles[i].Inventory = Inventory;
                Inventory.weapons.Add(go);
            }
            player.SetActive(true);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void Start_draws_the_first_weapon_alone_and_initializes_it_once(int firstWeapon)
    {
        var f = new Fixture(rifles: 5, firstWeapon);

        f.Scene.Frame();

        Assert.Equal(firstWeapon, f.Inventory.currentWeapon);
        for (int n = 1; n <= 5; n++)
        {
            var rifle = f.Rifles[n - 1];
            Assert.Equal(n == firstWeapon, rifle.GameObject.ActiveSelf);
            // The chosen rifle gets exactly one call, made after it was activated and before
            // switching ended; the others get none.
            Assert.Equal(n == firstWeapon ? [(true, true)] : [], rifle.Initializations);
        }
        Assert.Same(f.Rifles[firstWeapon - 1], f.Inventory.CurrentWeapon);
    }

    [Fact]
    public void Switching_lasts_until_the_frame_after_the_draw()
    {
        var f = new Fixture(rifles: 2, firstWeapon: 2);

        f.Scene.Frame();
        // The flag survives the frame of the draw itself and falls in the next one.
        Assert.True(f.Inventory.switching);
        f.Scene.Frame();
        Assert.False(f.Inventory.switching);

        Assert.True(f.Inventory.SelectWeapon(1));
        Assert.True(f.Inventory.switching);
        // Slot 1 is Rifles[0], so the rifle put away is Rifles[1], and the swap happens within the
        // call without waiting for a frame.
        Assert.False(f.Rifles[1].GameObject.ActiveSelf);
        Assert.Single(f.Rifles[0].Initializations);
    }

    /// <summary>
    /// With 3 rifles the slots run from 0 to 3: 0 is the empty one, 4 is one past the end and -1 is
    /// below the start.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(-1)]
    public void A_weapon_number_without_a_weapon_is_refused_with_a_warning(int number)
    {
        var sink = new CapturingLogSink();
        Log.AddSink(sink);
        try
        {
            var f = new Fixture(rifles: 3, firstWeapon: number);
            f.Scene.Frame();

            // After the refusal the player is left with empty hands.
            Assert.Equal(0, f.Inventory.currentWeapon);
            Assert.Null(f.Inventory.CurrentWeapon);
            Assert.All(f.Rifles, r => Assert.Empty(r.Initializations));
            Assert.Contains(sink.Lines, l => l.Contains($"no weapon {number}"));
        }
        finally
        {
            // The log is shared by the whole process, so the sink must come off even when an
            // assertion fails.
            Log.RemoveSink(sink);
        }
    }
}
