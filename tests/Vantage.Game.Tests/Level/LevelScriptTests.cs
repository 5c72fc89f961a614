/*
 * Checks how a level script passes start, alert, slow motion and stop on to the people, movers,
 * soldiers and spinners in its lists. The nested Mission builds a small level by hand, with one
 * enabled and one disabled person and mover, so each test can see who is reached and who is
 * skipped. Recording subclasses stand in for the person and the soldier and note the calls they
 * get instead of acting on them. Most tests call the script directly and assert at once, without
 * running frames.
 */
using System.Collections;
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Paths;
using Vantage.Game.Characters;
using Vantage.Game.Level;
using Vantage.Game.SetPieces;
using Vantage.Game.Tests.Data;
using Vantage.Kit;

namespace Vantage.Game.Tests.Level;

public sealed class LevelScriptTests
{
    /// <summary>A person that writes down what the level script told it.</summary>
    private sealed class RecordingCharacter : CharacterBehaviour
    {
        public List<string> Calls { get; } = [];
        /// <summary>
        /// None of these overrides calls its base, so a call leaves only its entry in the list, and
        /// the order of entries is the order of the script's calls.
        /// </summary>
        public override void startCharacterBehaviour() => Calls.Add("start");
        public override void onAlert() => Calls.Add("alert");
        public override void SlowDown() => Calls.Add("slow");
    }

    /// <summary>A soldier that writes down its set-ups and orders and keeps watch until stopped.</summary>
    private sealed class RecordingSoldier : AI
    {
        public int SetUps;
        public List<(Vector3 Position, bool Run)> Orders { get; } = [];
        public override void SetUpWhenEnabled() => SetUps++;
        public override void GoToPosition(Vector3 position, bool runToPos) => Orders.Add((position, runToPos));

        /// <summary>
        /// Yields for ever, so the routine can end only by being stopped, and whether it is still
        /// running shows who owns it.
        /// </summary>
        public override IEnumerator StandWatch()
        {
            while (true) yield return null;
        }
    }

    /// <summary>A mission root, active, with a level script holding two people, two movers, a soldier and a spinner.</summary>
    private sealed class Mission
    {
        public readonly GameHost Host = GameStateScope.NewHost();
        public readonly GameObject Root;
        public readonly LevelScript Script;
        public readonly RecordingCharacter Walker, Sleeper;
        public readonly PathFollower Car, ParkedCar;
        public readonly RecordingSoldier Soldier;
        public readonly Rotate Fan;
        public readonly PatrolRoute Route;

        public Mission(Action<LevelScript>? flags = null)
        {
            Root = Host.Scenes.Active.CreateObject("Level");
            // The root stays inactive while it is put together, so the script wakes with its lists
            // filled and with the flags from the callback already set.
            Root.SetActive(false);
            Script = Root.AddComponent<LevelScript>();
            Walker = Person("Walker");
            Sleeper = Person("Sleeper");
            Sleeper.Enabled = false;
            Car = Mover("Car");
            ParkedCar = Mover("Parked Car");
            ParkedCar.Enabled = false;
            var soldierObj = Root.CreateChild("Soldier");
            // A place away from the origin, so that an order to hold position cannot be mistaken
            // for a default vector.
            soldierObj.Transform.Position = new Vector3(4f, 0f, 9f);
            Soldier = soldierObj.AddComponent<RecordingSoldier>();
            Route = Root.CreateChild("Route").AddComponent<PatrolRoute>();
            Soldier.wayPointHolder = Route;
            Script._AICharacters.Add(Soldier);
            Fan = Root.CreateChild("Fan").AddComponent<Rotate>();
            Script._rotation.Add(Fan);
            flags?.Invoke(Script);
            Root.SetActive(true);
            // Wipes whatever was counted while the root was being activated, so tests see only the
            // set-ups that the script asks for.
            Soldier.SetUps = 0;
        }

        private RecordingCharacter Person(string name)
        {
            var go = Root.CreateChild(name);
            // The script's list holds the object, not the component, so the script has to look the
            // behaviour up itself.
            Script._characters.Add(go);
            return go.AddComponent<RecordingCharacter>();
        }

        private PathFollower Mover(string name)
        {
            var mover = Root.CreateChild(name).AddComponent<PathFollower>();
            // The path is set but the mover is not started, so IsMoving later shows what the
            // script did.
            mover.SetPoints([Vector3.Zero, new Vector3(0f, 0f, 50f)]);
            Script._sMs.Add(mover);
            return mover;
        }
    }

    [Fact]
    public void Starting_sets_off_only_enabled_people_and_movers_and_hands_each_soldier_its_route()
    {
        var m = new Mission();
        var on = m.Root.CreateChild("Shown at start");
        // Each object begins in the state opposite to the one expected, so both asserts fail if
        // the script leaves them alone.
        on.SetActive(false);
        var off = m.Root.CreateChild("Hidden at start");
        m.Script.TurnObjsOn.Add(on);
        m.Script.TurnObjsOff.Add(off);

        m.Script.startGame();

        Assert.Equal(["start"], m.Walker.Calls);
        Assert.Empty(m.Sleeper.Calls);
        Assert.True(m.Car.IsMoving);
        Assert.False(m.ParkedCar.IsMoving);
        Assert.Same(m.Route, m.Soldier.waypointGroup);
        Assert.Equal(1, m.Soldier.SetUps);
        Assert.Equal(30f, m.Soldier.attackRange);
        Assert.True(on.ActiveSelf);
        Assert.False(off.ActiveSelf);
    }

    public static TheoryData<string> StartFlags => new() { "sighted", "alerted" };

    [Theory, MemberData(nameof(StartFlags))]
    public void A_sighted_or_alerted_mission_gives_the_soldiers_the_whole_map_at_once(string flag)
    {
        // Each name sets one flag and leaves the other false. Both widen the ranges to 1000,
        // against an attack range of 30 after a plain start, but only the alerted mission also
        // alerts the walker, and does so after starting him.
        var m = new Mission(s => { s.isSighted = flag == "sighted"; s.isAlerted = flag == "alerted"; });

        m.Script.startGame();

        Assert.Equal((1000f, 1000f, 1000f), (m.Soldier.shootRange, m.Soldier.attackRange, m.Soldier.listenRange));
        Assert.Equal(flag == "alerted" ? ["start", "alert"] : ["start"], m.Walker.Calls);
    }

    [Fact]
    public void An_alert_reaches_live_enabled_people_and_widens_the_soldiers_ranges()
    {
        var m = new Mission();
        // Index 0 is the walker, the first person added. Taking him off the list stands for his
        // death: he is still enabled, so only his absence from the list keeps the alert from him.
        var dead = m.Script._characters[0];
        m.Script._characters.Remove(dead);

        m.Script.alertAllcharacters();

        Assert.Empty(m.Walker.Calls);
        Assert.Empty(m.Sleeper.Calls);
        Assert.Equal(1000f, m.Soldier.listenRange);

        // The enabled flag is read at each alert: the sleeper, passed over a moment ago, is now
        // reached, and the earlier alert does not block this one.
        m.Sleeper.Enabled = true;
        m.Script.alertAllcharacters();
        Assert.Equal(["alert"], m.Sleeper.Calls);
    }

    [Fact]
    public void Bullet_time_freezes_everyone_and_later_alerts_change_nothing()
    {
        var m = new Mission();
        m.Script.startGame();
        // Gives the soldier a route for certain, so that the null checked below must come from the
        // slowdown.
        m.Soldier.waypointGroup = m.Route;

        m.Script.SlowDownEnvironment();

        Assert.True(m.Script.isSlowMotion);
        Assert.Equal(["start", "slow"], m.Walker.Calls);
        Assert.Empty(m.Sleeper.Calls);
        Assert.True(m.Car.IsPaused);
        Assert.False(m.ParkedCar.IsPaused);
        Assert.True(m.Soldier.standWatch);
        Assert.Null(m.Soldier.waypointGroup);
        Assert.False(m.Soldier.patrolOnce || m.Soldier.walkOnPatrol);
        // He is sent, at a walk, to the spot where he already stands, which holds him in place.
        Assert.Equal([(new Vector3(4f, 0f, 9f), false)], m.Soldier.Orders);
        Assert.True(m.Fan.stopped);

        m.Script.alertAllcharacters();
        Assert.Equal(["start", "slow"], m.Walker.Calls);
        // The range is still the 30 set at the start, not the 1000 an alert gives, so slow motion
        // shuts out the whole alert and not just the calls to people.
        Assert.Equal(30f, m.Soldier.attackRange);
    }

    [Fact]
    public void The_soldiers_watch_started_for_bullet_time_ends_with_the_mission_root()
    {
        var m = new Mission();
        m.Script.SlowDownEnvironment();
        // The soldier supplies the routine but the script runs it, so its life hangs on the
        // script's object. Deactivating the root therefore ends the watch.
        Assert.True(m.Script.IsRoutineRunning(nameof(AI.StandWatch)));
        Assert.False(m.Soldier.IsRoutineRunning(nameof(AI.StandWatch)));

        m.Root.SetActive(false);

        Assert.False(m.Script.IsRoutineRunning(nameof(AI.StandWatch)));
    }

    [Fact]
    public void Waking_up_hides_the_scenery_the_mission_does_without_and_stopping_movers_spares_disabled_ones()
    {
        var host = GameStateScope.NewHost();
        var root = host.Scenes.Active.CreateObject("Level");
        root.SetActive(false);
        var extra = root.CreateChild("Other mission's street");
        var script = root.AddComponent<LevelScript>();
        // Set before activation, because the hiding happens as the script wakes; startGame is not
        // called on this root.
        script.turnOffEnvs = [extra];
        root.SetActive(true);
        Assert.False(extra.ActiveSelf);

        var m = new Mission();
        m.Script.startGame();
        // Enabled just long enough to be set moving, then disabled again. That leaves a mover
        // which is under way yet disabled, the one case that shows stopsMs skips it.
        m.ParkedCar.Enabled = true;
        m.ParkedCar.StartMove();
        m.ParkedCar.Enabled = false;
        m.Script.stopsMs();
        Assert.False(m.Car.IsMoving);
        Assert.True(m.ParkedCar.IsMoving);
    }
}
