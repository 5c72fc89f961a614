/*
 * Drives a car built by VehiclePrefab along a straight path and checks what ends the drive: a
 * burst tyre, the end of the road or a call to StopCar. Road assembles the car, its path and its
 * tyres, starts it moving, and counts the accident and escape events. Tests then advance the host
 * and compare those counts with the state of the path, wheels, chassis and people. The path moves
 * the car's root, while a crash shifts the chassis within it.
 */
using System.Numerics;
using Vantage.Engine.Animation;
using Vantage.Engine.Core;
using Vantage.Engine.Paths;
using Vantage.Engine.Physics;
using Vantage.Game.Characters;
using Vantage.Game.Content.People;
using Vantage.Game.Content.Prefabs;
using Vantage.Game.SetPieces;
using Vantage.Game.Tests.Data;

namespace Vantage.Game.Tests.SetPieces;

[Collection(GameStateCollection.Name)]
public sealed class VehicleAndTyreTests
{
    /// <summary>The game's car on a 200 m straight at 10 m/s, with shootable tyres, and the events it raises written down.</summary>
    private sealed class Road : IDisposable
    {
        public readonly GameHost Host = GameStateScope.NewHost();
        public readonly VehiclePrefab.Vehicle Car;
        public readonly SimpleVehicle Wheels;
        public readonly BurstTire[] Tyres;
        public readonly PathFollower Path;
        public int Accidents, Escapes;

        public Road()
        {
            var root = Host.Scenes.Active.CreateObject("Mission").Transform;
            Car = VehiclePrefab.Build(root, "Car", VehicleModel.Car, Palette.Metal, Vector3.Zero, 0f);
            Wheels = VehiclePrefab.Drive(Car, [Vector3.Zero, new Vector3(0f, 0f, 200f)], 10f);
            Path = Wheels.pathFollowerObj!;
            // Waypoint 1 is the far end of the two-point path, so arriving there is what leads to
            // the escape event counted below.
            Path.AddWaypointEvent(1, Wheels.ReachedEndPoint_LevelFailed);
            Tyres = VehiclePrefab.BurstableTyres(Car, Wheels);
            BurstTire.OnEnemyCarAccident += Accident;
            SimpleVehicle.OnEnemyCarEscaped += Escape;
            Host.Step(1f / 60f);
            Path.StartMove();
        }

        public void Run(float seconds) => Host.RunFor(seconds);

        private void Accident() => Accidents++;
        private void Escape() => Escapes++;

        /// <summary>
        /// The events are static and outlive the host, so a Road left undisposed would stay
        /// subscribed and go on counting other tests' cars.
        /// </summary>
        public void Dispose()
        {
            BurstTire.OnEnemyCarAccident -= Accident;
            SimpleVehicle.OnEnemyCarEscaped -= Escape;
        }
    }

    [Fact]
    public void Driving_turns_the_wheels_about_their_axles_by_the_path_speed()
    {
        using var road = new Road();
        var hub = road.Car.Wheels[0];
        road.Run(0.5f);
        var before = hub.LocalRotation;

        // A single step of known length keeps the expected turn simple: speed × SpinPerSpeed × 0.1
        // s, in degrees.
        road.Host.Step(0.1f);

        // The dot product of two unit quaternions is the cosine of half the angle between them:
        // 0.5 gives 60°, so a turn of 120°. Abs is needed because q and -q are the same rotation,
        // and Clamp keeps rounding from handing Acos a value above 1, which would yield NaN. The
        // result cannot exceed 180°, so the step must turn the wheel by less than that.
        float turned = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(before, hub.LocalRotation)), 0f, 1f)) * 180f / MathF.PI;
        Assert.Equal(10f * SimpleVehicle.SpinPerSpeed * 0.1f, turned, 1);
        // About the axle: the wheel's own right axis stays put.
        Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitX, before), Vector3.Transform(Vector3.UnitX, hub.LocalRotation)) > 0.9999f);
    }

    [Fact]
    public void A_shot_tyre_stops_the_car_crashes_it_off_the_road_and_reports_one_accident()
    {
        using var road = new Road();
        road.Run(2f);
        float burstAt = road.Car.Root.Transform.Position.Z;

        road.Tyres[1].HitTire();
        road.Run(3f);

        // The root must stay where the tyre burst; the slide off the road shows only in the
        // chassis's local position.
        Assert.Equal(burstAt, road.Car.Root.Transform.Position.Z, 3);
        Assert.False(road.Path.IsMoving);
        Assert.False(road.Wheels.isActive);
        // No later shot can strike a tyre again.
        Assert.All(road.Car.Wheels, w => Assert.False(w.GetComponent<BoxCollider>()!.Enabled));
        Assert.Equal(1, road.Accidents);
        // The body slewed off to the right and came to rest there.
        var chassis = road.Car.Chassis.LocalPosition;
        Assert.True(chassis.X > 3f && chassis.Z > 6f, $"crashed to {chassis}");
        // The car stopped about 20 m along, and the other 180 m would take 18 s at 10 m/s, so a
        // car still driving would have escaped within this run.
        road.Run(30f);
        Assert.Equal(0, road.Escapes);
    }

    [Fact]
    public void A_car_reaching_the_end_of_its_road_gets_away_even_when_slowed()
    {
        using var road = new Road();
        road.Run(5f);
        road.Path.Speed = 4f;

        // 150 m left at 4 m/s.
        road.Run(40f);

        // The remaining distance takes 37.5 s at the lower speed, inside the 40 s run, so the
        // escape follows from arriving and not from a time set at the start.
        Assert.Equal(1, road.Escapes);
        Assert.Equal(0, road.Accidents);
    }

    /// <summary>
    /// The third row sets both flags and expects the escape to win over the gang.
    /// </summary>
    [Theory]
    [InlineData(true, false, "escape")]
    [InlineData(false, true, "gang")]
    [InlineData(true, true, "escape")]
    public void A_crashed_car_lets_its_criminal_out_to_flee_or_shows_the_gang(bool escapes, bool gang, string expected)
    {
        using var road = new Road();
        var root = road.Car.Root.Transform.Parent!;
        var criminal = ScriptedPersonBuilder.Build(root, "Criminal", PersonKind.Target, new Vector3(3f, 0f, 0f), 0f, new Random(1));
        var gangObj = root.GameObject.CreateChild("Gang");
        gangObj.SetActive(false);
        var door = road.Car.Root.AddComponent<Animation>();
        door.AddClip(new AnimationClip(BurstTire.CarDoorOpenClip, 0.5f));
        var tyre = road.Tyres[0];
        tyre.isCharacterEscaped = escapes;
        tyre.isGang = gang;
        tyre.enemyChar = criminal;
        tyre.gang = gangObj;
        tyre.carDoorAnim = door;

        tyre.HitTire();
        // The first check falls 0.1 s after the gang is due and before the criminal may flee. The
        // next run adds the difference between the two delays, so the second check falls 0.1 s
        // after the escape is due.
        road.Run(BurstTire.GangAfterCrashSeconds + 0.1f);
        Assert.Equal(expected == "gang", gangObj.ActiveSelf);
        Assert.False(criminal.isAlerted);
        road.Run(BurstTire.EscapeAfterCrashSeconds - BurstTire.GangAfterCrashSeconds);

        // Neither outcome reports an accident, unlike a burst tyre with no criminal or gang set
        // up.
        Assert.Equal(0, road.Accidents);
        Assert.Equal(expected == "escape", criminal.isAlerted);
        Assert.Equal(expected == "escape", door.IsPlaying(BurstTire.CarDoorOpenClip));
        Assert.Equal(expected == "gang", !criminal.GameObject.ActiveSelf);
    }

    [Fact]
    public void Stopping_the_car_stills_its_wheels_and_lets_a_passenger_out_when_there_is_one()
    {
        using var road = new Road();
        road.Wheels.StopCar(null);
        Assert.False(road.Wheels.isActive);
        // StopCar clears isActive but leaves the path follower moving, whereas a burst tyre halts
        // both.
        Assert.True(road.Path.IsMoving);

        var passenger = ScriptedPersonBuilder.Build(road.Car.Root.Transform.Parent!, "Passenger", PersonKind.CivilianMan, Vector3.Zero, 0f, new Random(2));
        passenger.walkAfterIdle = true;
        var walk = ScriptedPersonBuilder.GivePath(passenger, [Vector3.Zero, new Vector3(10f, 0f, 0f)]);
        // The passenger starts hidden, so being active and walking afterwards must come from the
        // second StopCar, which still works on a car already stopped.
        passenger.GameObject.SetActive(false);
        road.Wheels.StopCar(passenger.GameObject);
        road.Run(0.5f);

        Assert.True(passenger.GameObject.ActiveSelf);
        Assert.True(walk.IsMoving);
    }
}
