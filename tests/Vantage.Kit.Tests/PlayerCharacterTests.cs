/*
 * Checks the player's health, zoom state and hit time. ApplyDamage changes hitPoints and raises
 * the static OnHit with the fraction of health left, and the instance event OnDie at death; the
 * Fixture records both. Zoom is read each frame from an IPlayerInput on the same object, which
 * FakeInput supplies.
 */
namespace Vantage.Kit.Tests;

[Collection(KitEventsCollection.Name)]
public sealed class PlayerCharacterTests
{
    private sealed class FakeInput : Engine.Core.Behaviour, IPlayerInput
    {
        public bool zoomHold;
        bool IPlayerInput.ZoomHeld => zoomHold;
    }

    private sealed class Fixture : IDisposable
    {
        public readonly KitScene Scene = new();
        public readonly PlayerCharacter Player;
        public readonly List<float> Hits = [];
        public int Deaths;

        public Fixture()
        {
            Player = Scene.Create("FPS Player").AddComponent<PlayerCharacter>();
            Player.OnDie += () => Deaths++;
            // OnHit is static and outlives the scene, so each test must dispose its Fixture or the
            // handler would go on recording hits from later players.
            PlayerCharacter.OnHit += Record;
        }

        private void Record(float fraction) => Hits.Add(fraction);

        public void Dispose() => PlayerCharacter.OnHit -= Record;
    }

    /// <summary>
    /// Damages of 60, 60, 60 go 100 to 40 (fraction 0.4), then to 0 (fraction 0), and the third is
    /// ignored because the player is dead. Overkill stops at 0, and zero, negative or NaN damage
    /// changes nothing and raises nothing.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 30f }, 70f, new float[] { 0.7f }, 0)]
    [InlineData(new float[] { 30f, 70f }, 0f, new float[] { 0.7f, 0f }, 1)]
    [InlineData(new float[] { 500f }, 0f, new float[] { 0f }, 1)]
    [InlineData(new float[] { 60f, 60f, 60f }, 0f, new float[] { 0.4f, 0f }, 1)]
    [InlineData(new float[] { 0f, -20f, float.NaN }, 100f, new float[0], 0)]
    public void Damage_lowers_health_reports_each_hurt_and_dies_once(float[] damages, float expectedHealth, float[] expectedFractions, int expectedDeaths)
    {
        using var f = new Fixture();
        foreach (var d in damages) f.Player.ApplyDamage(d);

        Assert.Equal(expectedHealth, f.Player.hitPoints, 3);
        Assert.Equal(expectedFractions, f.Hits.ToArray(), new FloatComparer());
        Assert.Equal(expectedDeaths, f.Deaths);
        // A death count of 1 and IsDead must agree in each row.
        Assert.Equal(expectedDeaths == 1, f.Player.IsDead);
    }

    [Fact]
    public void Invulnerable_player_takes_no_damage_and_raises_nothing()
    {
        using var f = new Fixture();
        f.Player.invulnerable = true;

        f.Player.ApplyDamage(500f);

        Assert.Equal(100f, f.Player.hitPoints);
        Assert.Empty(f.Hits);
        Assert.Equal(0, f.Deaths);

        // Turning the flag off shows that damage was blocked by it alone: 25 of 100 leaves the
        // fraction 0.75.
        f.Player.invulnerable = false;
        f.Player.ApplyDamage(25f);
        Assert.Equal([0.75f], f.Hits);
    }

    [Fact]
    public void Zoomed_follows_the_inputs_zoom_hold_every_frame_until_death()
    {
        using var f = new Fixture();
        var input = f.Player.GameObject.AddComponent<FakeInput>();
        f.Scene.Frame();
        Assert.False(f.Player.zoomed);

        input.zoomHold = true;
        f.Scene.Frame();
        Assert.True(f.Player.zoomed);

        // A reload un-zooms; the held zoom puts it back on the next frame.
        f.Player.zoomed = false;
        f.Scene.Frame();
        Assert.True(f.Player.zoomed);

        f.Player.ApplyDamage(1000f);
        f.Scene.Frame();
        // The input still holds zoom here, so it is death that clears the flag and keeps it
        // cleared.
        Assert.False(f.Player.zoomed);
    }

    [Fact]
    public void UpdateHitTime_records_the_game_time_of_the_hit()
    {
        using var f = new Fixture();
        // Time has to move first, or a hit time of 0 could not be told from one never recorded.
        f.Scene.RunFor(1f);

        f.Player.UpdateHitTime();

        Assert.Equal((float)f.Scene.Host.Time.Time, f.Player.lastHitTime);
        Assert.True(f.Player.lastHitTime > 0.9f);
    }

    private sealed class FloatComparer : IEqualityComparer<float>
    {
        /// <summary>
        /// Fractions come from float division, so they are compared within 0.0001.
        /// </summary>
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-4f;
        /// <summary>
        /// Values within the tolerance must share a hash, and one constant for all guarantees that.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
