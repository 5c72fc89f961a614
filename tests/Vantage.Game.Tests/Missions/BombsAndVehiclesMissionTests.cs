/*
 * Lets the autopilot play whole missions, then inspects the bombs, vehicles and people that are
 * left. Each test builds a fixture for one mission number, picks the objects it cares about out of
 * the level, calls Play with a strategy and checks those same references afterwards. They are
 * taken before play because objects may be switched off or wrecked by its end. An explosive's
 * audioPlayed flag serves throughout as the sign that it went off.
 */
using System.Numerics;
using Vantage.Game.Autopilot;
using Vantage.Game.Characters;
using Vantage.Game.Content.Missions.BankStreet;
using Vantage.Game.Content.Missions.BorderRoad;
using Vantage.Game.Content.Prefabs;
using Vantage.Game.SetPieces;
using Vantage.Game.Tests.Data;
using Vantage.Game.Tests.Level;

namespace Vantage.Game.Tests.Missions;

/// <summary>
/// What the player sees of the bombs and vehicles of missions 1, 3, 6 and 10 once the autopilot has
/// played them: which bomb went off where, which vehicle stopped, blew up or crashed, and who died.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class BombsAndVehiclesMissionTests
{
    /// <summary>
    /// Single throws unless exactly one character of the level has this name, so a renamed or
    /// duplicated person fails here and not in a later assertion.
    /// </summary>
    private static CharacterBehaviour Person(GamePlaySceneFixture f, string name) =>
        f.Manager._currentLevelScript._characters.Select(c => c.GetComponent<CharacterBehaviour>()!).Single(p => p.Name == name);

    private static AutopilotResult Play(GamePlaySceneFixture f, AutopilotStrategy strategy) =>
        new MissionAutopilot(f.Host, f.Script, f.Frame).Play(strategy);

    [Fact]
    public void Mission_1_a_body_shot_on_the_traitor_sets_off_his_hidden_bomb_and_it_kills_his_contact()
    {
        using var f = new GamePlaySceneFixture(1);
        var traitor = Person(f, "Traitor");
        var contact = Person(f, "Contact");
        var bomb = traitor.explosiveObject!;
        // The traitor's bomb starts switched off, unlike the bomber's pack in mission 6, which is
        // active from the start.
        Assert.False(bomb.GameObject.ActiveSelf);

        Assert.False(Play(f, AutopilotStrategy.BodyShot).Complete);

        Assert.True(bomb.audioPlayed);
        Assert.True(contact.isDead);
        // Playing the bomb death animation shows that the blast decided how he fell, not the
        // bullet alone.
        Assert.True(traitor._animationComp!.IsPlaying(traitor._bombDeathAnimState.ToString()));
    }

    [Fact]
    public void Mission_3_both_jeeps_blow_up_where_they_were_hit_and_stay_there_burnt_out()
    {
        using var f = new GamePlaySceneFixture(3);
        var jeeps = f.Manager._currentLevelScript.GetComponentsInChildren<ExplosiveObject>(includeInactive: true).Where(e => e.CarEnemy).ToList();
        Assert.Equal(2, jeeps.Count);
        // The explosive sits two levels below the vehicle's root, and the root carries the path
        // follower and the vehicle script. Changing the prefab's nesting would make this pick the
        // wrong object.
        var wrecks = jeeps.Select(j => j.Transform.Parent!.Parent!.GameObject).ToList();

        Assert.True(Play(f, AutopilotStrategy.Win).Complete);

        Assert.Equal("2/2", f.Hud.killCountText!.Value);
        Assert.All(jeeps, jeep => Assert.True(jeep.audioPlayed));
        Assert.All(wrecks, wreck =>
        {
            Assert.False(wreck.IsDestroyed);
            Assert.True(wreck.GetComponent<Engine.Paths.PathFollower>()!.IsPaused);
            Assert.False(wreck.GetComponent<SimpleVehicle>()!.isActive);
            var body = wreck.Transform.Find(VehiclePrefab.ChassisName)!.GetComponent<Engine.Rendering.MeshRenderer>()!;
            Assert.True(body.Visible);
            Assert.Equal(BurntOut.Scorch, body.Color);
            // The wreck must lie more than 10 units short of EscapeX, so a jeep that blew up only
            // on reaching its way out would fail.
            Assert.True(wreck.Transform.Position.X < BorderRoadActors.EscapeX - 10f);
        });
        // Nobody in the character list dies although the counter reads 2/2, so the kills of this
        // mission are the jeeps themselves.
        Assert.All(f.Manager._currentLevelScript._characters, c => Assert.False(c.GetComponent<CharacterBehaviour>()!.isDead));
    }

    [Fact]
    public void Mission_6_left_alone_the_bomber_goes_in_at_the_bank_door_and_his_pack_goes_off_there()
    {
        using var f = new GamePlaySceneFixture(6);
        var bomber = Person(f, "Bomber");
        var bomb = bomber.explosiveObject!;
        Assert.True(bomb.GameObject.ActiveSelf);

        Assert.False(Play(f, AutopilotStrategy.Wait).Complete);

        // He is switched off but not dead: he went in at the door and was not killed, while the
        // pack still exploded within 1.5 units of it.
        Assert.False(bomber.GameObject.ActiveSelf);
        Assert.False(bomber.isDead);
        Assert.True(bomb.audioPlayed);
        Assert.True(Vector3.Distance(bomb.Transform.Position, BankStreetPeople.BankDoor) < 1.5f, $"went off at {bomb.Transform.Position}");
    }

    /// <summary>
    /// With Win the car crashes, the judge lives and the mission is won; with Explode he dies in
    /// the blast and it is lost. One flag, judgeDies, covers his death, his exploded state and the
    /// tank, since the three must agree.
    /// </summary>
    [Theory]
    [InlineData(AutopilotStrategy.Win, true, false)]
    [InlineData(AutopilotStrategy.Explode, false, true)]
    public void Mission_10_the_judges_car_crashes_off_the_road_on_a_burst_tyre_or_is_blown_up_with_him(AutopilotStrategy strategy, bool won, bool judgeDies)
    {
        using var f = new GamePlaySceneFixture(10);
        var judge = Person(f, "Judge");
        // The car is reached through the judge's own reference to its tyres script, and the tank
        // is the explosive found beneath that.
        var wheels = judge.vehicleTiresScript!;
        var tank = wheels.GetComponentInChildren<ExplosiveObject>(includeInactive: true)!;

        Assert.Equal(won, Play(f, strategy).Complete);

        Assert.False(wheels.pathFollowerObj!.IsMoving);
        Assert.False(wheels.isActive);
        Assert.Equal(judgeDies, judge.isDead);
        Assert.Equal(judgeDies, judge.isExploded);
        Assert.Equal(judgeDies, tank.audioPlayed);
        // Either way the car ends up crashed: its body has slewed off the lane.
        Assert.True(wheels.Transform.Find(VehiclePrefab.ChassisName)!.LocalPosition.X > 3f);
    }
}
