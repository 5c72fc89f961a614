/*
 * Checks how damage turns into death, broken props and sounds, on small scenes assembled by hand
 * instead of a whole mission. Each test opens a GameStateScope before it builds a host, applies
 * damage or wiring to components, and reads back hit points, listener calls, sounds or log lines.
 * Person supplies a target with two death listeners already wired, and SoldierPart a soldier whose
 * body part passes damage on to his health. Tests that depend on time or physics advance the host
 * themselves.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Game.Characters;
using Vantage.Game.Sound;
using Vantage.Game.Tests.Data;
using Vantage.Kit;

namespace Vantage.Game.Tests.Outcome;

[Collection(GameStateCollection.Name)]
public sealed class CharacterDamageTests
{
    /// <summary>Writes down, in order, which of its two methods was called with which object.</summary>
    private sealed class DeathListener : Behaviour
    {
        /// <summary>
        /// One shared list for both methods, so a test can check order, count and the object passed
        /// in a single comparison.
        /// </summary>
        public readonly List<string> Calls = [];
        public void First(GameObject obj) => Calls.Add("first " + obj.Name);
        public void Second(GameObject obj) => Calls.Add("second " + obj.Name);
        /// <summary>
        /// Exists to be refused: the name can be found, but the method has no parameter to take the
        /// person who died.
        /// </summary>
        public void NoArgument() { }
    }

    private static (GameHost Host, VaskCharacterDamage Damage, DeathListener Listener) Person(float hitPoints)
    {
        var host = GameStateScope.NewHost();
        var go = host.Scenes.Active.CreateObject("Target");
        var damage = go.AddComponent<VaskCharacterDamage>();
        damage.hitPoints = hitPoints;
        var listener = host.Scenes.Active.CreateObject("Listener").AddComponent<DeathListener>();
        // Second is wired before First so that the expected call order can come only from the
        // wiring, not from the names or the order of declaration.
        damage.OnDie.AddListener(listener, nameof(DeathListener.Second));
        damage.OnDie.AddListener(listener, nameof(DeathListener.First));
        return (host, damage, listener);
    }

    private static void Hit(VaskCharacterDamage damage, float amount) =>
        damage.ApplyDamage(amount, Vector3.UnitZ, Vector3.Zero, null, isPlayer: true, isExplosion: false);

    /// <summary>
    /// Reaching exactly zero is a death (30 + 70), while 99.5 leaves 0.5 and a living target. With
    /// three hits of 60 the second kills: 100 - 60 = 40, then 40 - 60 is held at 0 instead of -20,
    /// and the third must neither lower it nor announce the death again.
    /// </summary>
    [Theory]
    [InlineData(new[] { 99.5f }, 0, 0.5f)]
    [InlineData(new[] { 100f }, 1, 0f)]
    [InlineData(new[] { 60f, 60f, 60f }, 1, 0f)]
    [InlineData(new[] { 30f, 70f }, 1, 0f)]
    public void The_hit_that_leaves_no_hit_points_announces_the_death_once_in_wiring_order(float[] hits, int deaths, float left)
    {
        using var scope = new GameStateScope();
        var (host, damage, listener) = Person(100f);
        foreach (var hit in hits) Hit(damage, hit);

        // Each death calls both listeners, hence two entries per death.
        Assert.Equal(deaths * 2, listener.Calls.Count);
        if (deaths > 0) Assert.Equal(["second Target", "first Target"], listener.Calls);
        Assert.Equal(left, damage.hitPoints);
        _ = host;
    }

    [Fact]
    public void A_dead_body_is_removed_five_seconds_of_game_time_later()
    {
        using var scope = new GameStateScope();
        var (host, damage, _) = Person(50f);
        Hit(damage, 80f);
        // At half speed 9.8 s of running is 4.9 s of game time, so the body is still there; 0.3 s
        // more makes 10.1 s, or 5.05 s of game time. A timer on unscaled time would have removed
        // it after five seconds of running and failed the first check.
        host.Time.TimeScale = 0.5f;
        host.RunFor(9.8f);
        Assert.False(damage.GameObject.IsDestroyed);
        host.RunFor(0.3f);
        Assert.True(damage.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_head_hit_is_remembered_through_later_body_hits()
    {
        using var scope = new GameStateScope();
        var (host, damage, _) = Person(100f);
        var head = damage.GameObject.CreateChild("Head");
        head.Tag = KitTags.Head;
        var headCollider = head.AddComponent<SphereCollider>();
        var body = damage.GameObject.CreateChild("Chest").AddComponent<BoxCollider>();

        // The order body, head, body matters. The return value speaks only for the collider just
        // passed in, while hitHeadShot latches: it is still false after the first body hit and
        // stays true after the last one.
        Assert.False(damage.isHeadshot(body));
        Assert.False(damage.hitHeadShot);
        Assert.True(damage.isHeadshot(headCollider));
        Assert.False(damage.isHeadshot(body));
        Assert.True(damage.hitHeadShot);
        _ = host;
    }

    [Theory]
    [InlineData("Missing")]
    [InlineData(nameof(DeathListener.NoArgument))]
    public void Wiring_a_method_that_cannot_take_the_person_fails_while_the_scene_is_built(string method)
    {
        using var scope = new GameStateScope();
        var (_, damage, listener) = Person(100f);
        // Listeners are wired by method name, so a wrong name or signature has to surface here,
        // when wiring, and not at the moment somebody dies.
        Assert.Throws<ArgumentException>(() => damage.OnDie.AddListener(listener, method));
        // The two listeners from Person remain: a refused one leaves no entry behind.
        Assert.Equal(2, damage.OnDie.Listeners.Count);
    }

    [Fact]
    public void A_prop_linked_to_a_person_reports_a_body_hit_on_that_person_and_breaks_at_150()
    {
        using var scope = new GameStateScope();
        var host = GameStateScope.NewHost();
        var person = host.Scenes.Active.CreateObject("Guard").Transform;
        var prop = host.Scenes.Active.CreateObject("Window").AddComponent<BreakableWithPerson>();
        prop.enemy = person;
        var seen = new List<(Transform, bool, bool, float)>();
        // Reads prop.hitPoints at the moment of the call, which is what reveals whether the report
        // precedes the damage. The prop starts at 150, so the reports see 150 and then 50; sent
        // after the damage, the first would see 50.
        BreakableWithPerson.EnemyHit onHit = (obj, head, body, _, _) => seen.Add((obj, head, body, prop.hitPoints));
        BreakableWithPerson.OnEnemyHit += onHit;
        try
        {
            prop.ApplyDamage(100f);
            Assert.False(prop.broken);
            prop.ApplyDamage(50f);
            Assert.True(prop.broken);
            // Each report comes before the damage it announces.
            Assert.Equal([(person, false, true, 150f), (person, false, true, 50f)], seen);
        }
        finally
        {
            // The event is static and would keep the handler beyond this test, so it is removed
            // even when an assertion throws.
            BreakableWithPerson.OnEnemyHit -= onHit;
        }
    }

    /// <summary>
    /// Health and AI sit on the soldier, the part on a child; AIComponent is the link the part
    /// needs to reach him. Hit points are left at their default, which the tests below rely on
    /// being 100.
    /// </summary>
    private static (LocationDamageModified Part, NpcHealth Health, SoundManager Sounds) SoldierPart(GameHost host, bool head)
    {
        var sounds = SoundManagerBuilder.Create(host.Scenes.Active);
        var soldier = host.Scenes.Active.CreateObject("Soldier");
        var health = soldier.AddComponent<NpcHealth>();
        var ai = soldier.AddComponent<AI>();
        var part = soldier.CreateChild(head ? "Head" : "Chest").AddComponent<LocationDamageModified>();
        part.AIComponent = ai;
        part.isHeadShot = head;
        return (part, health, sounds);
    }

    /// <summary>
    /// Head and chest both turn 100 into 60, so the head gets no multiplier. The last row is an
    /// explosion not caused by the player: the damage still lands, but neither sound plays.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, false)]
    [InlineData(false, true, false, true)]
    [InlineData(true, false, false, false)]
    public void A_body_part_passes_the_full_damage_on_and_sounds_only_the_players_hits(bool head, bool isPlayer, bool headSound, bool bodySound)
    {
        using var scope = new GameStateScope();
        var host = GameStateScope.NewHost();
        var (part, health, sounds) = SoldierPart(host, head);

        part.ApplyDamage(40f, Vector3.UnitZ, Vector3.Zero, null, isPlayer, isExplosion: !isPlayer);

        Assert.Equal(60f, health.hitPoints);
        Assert.Equal((headSound, bodySound), (sounds.headShot!.IsPlaying, sounds.bodyShot!.IsPlaying));
    }

    [Fact]
    public void A_body_part_without_its_soldier_says_so_and_does_nothing()
    {
        using var scope = new GameStateScope();
        var host = GameStateScope.NewHost();
        var (part, health, sounds) = SoldierPart(host, head: true);
        // Cut only after building, so the missing link is the sole difference from a working head
        // part.
        part.AIComponent = null;

        part.ApplyDamage(40f, Vector3.UnitZ, Vector3.Zero, null, isPlayer: true, isExplosion: false);

        Assert.Equal(100f, health.hitPoints);
        Assert.False(sounds.headShot!.IsPlaying);
        // The missing soldier is reported as an information line and the call returns normally.
        Assert.Contains("Info: " + LocationDamageModified.MissingSoldierLine, scope.LogLines);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_living_soldier_stops_colliding_with_the_body_parts_of_a_soldier_whose_brain_is_off(bool otherBrainOn, bool fallsThrough)
    {
        using var scope = new GameStateScope();
        var host = GameStateScope.NewHost();
        // Puts every component on one object with a one-metre cube as its collider, so two such
        // soldiers stacked on each other touch face to face.
        LocationDamageModified Part(string name, Vector3 at)
        {
            var soldier = host.Scenes.Active.CreateObject(name);
            soldier.Transform.Position = at;
            soldier.AddComponent<NpcHealth>();
            var part = soldier.AddComponent<LocationDamageModified>();
            part.AIComponent = soldier.AddComponent<AI>();
            soldier.AddComponent<BoxCollider>().Size = Vector3.One;
            return part;
        }
        var lying = Part("Lying", Vector3.Zero);
        // Set before the walker exists, so the state of the brain is settled by the time the two
        // can touch.
        lying.AIComponent!.Enabled = otherBrainOn;
        var walker = Part("Walker", new Vector3(0f, 2f, 0f));
        // Only the walker gets a Rigidbody, so he falls while the other stays put as an obstacle.
        // Freezing rotation keeps him from tipping off the cube, which would look like falling
        // through.
        walker.GameObject.AddComponent<Rigidbody>().FreezeRotation = true;

        host.RunFor(1.5f);

        // A walker held up rests near y = 1, half a cube above half a cube; one who passes through
        // is below -1 by then.
        Assert.Equal(fallsThrough, walker.Transform.Position.Y < -1f);
    }
}
