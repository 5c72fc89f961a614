/*
 * Plays the rooftop mission in a running level and checks its people, its night setting and the
 * ways it can end. MissionInPlay serves the tests that let time pass or press the HUD's fire
 * button, and Marksman those that need an aimed shot at a named person. The result is read from
 * Shown, which is "none" until the mission is decided, and from FailHint. Results appear after a
 * delay, so the waits are built from the game's own delay constants plus a margin.
 */
using System.Numerics;
using SingleSceneTemplate;
using Vantage.Engine.Paths;
using Vantage.Engine.Rendering;
using Vantage.Engine.UI;
using Vantage.Game.Characters;
using Vantage.Game.Content.GamePlay;
using Vantage.Game.Content.Missions.RooftopMeeting;
using Vantage.Game.Content.Missions;
using Vantage.Game.Data;
using Vantage.Game.Level;
using Vantage.Game.Tests.Data;
using Vantage.Game.Tests.Outcome;
using Vantage.Game.Tests.Shots;
using Vantage.Game.Weapon;
using Hint = SingleSceneTemplate.Constants.LevelFailHintEnum;

namespace Vantage.Game.Tests.Missions;

/// <summary>Mission 1 as the player gets it: the traitor on the meeting roof, and what happens if he is not stopped.</summary>
[Collection(GameStateCollection.Name)]
public sealed class RooftopMeetingMissionTests
{
    /// <summary>
    /// The same number picks the scene to play and the entry in the kill count table.
    /// </summary>
    private const int Mission = 1;

    private static CharacterBehaviour[] People(MissionInPlay m) =>
        m.Level._characters.Select(c => c.GetComponent<CharacterBehaviour>()!).ToArray();

    [Fact]
    public void The_roof_holds_the_one_headshot_only_traitor_whose_walk_ends_at_the_stair_door_with_innocents_and_police_around()
    {
        using var m = new MissionInPlay(Mission);
        var people = People(m);

        var targets = people.Where(p => p.type == CharacterTypeEnum.ENEMY).ToArray();
        // The number of enemies has to match the kills the game data asks for, and the next step
        // requires that number to be one.
        Assert.Equal(EconomyManager._killCountArr[Mission], targets.Length);
        var traitor = Assert.Single(targets);
        Assert.True(traitor.HeadshotKill);
        var path = Assert.IsType<PathFollower>(traitor._spMove);
        // The last waypoint must equal the door's position exactly, so moving the door without the
        // path, or the path without the door, fails here.
        Assert.Equal(RooftopMeetingPeople.MeetingRoofStairDoor, path.GetWaypointPosition(path.WaypointCount - 1));
        Assert.Contains(people, p => p.type is CharacterTypeEnum.CIVILIANMALE or CharacterTypeEnum.CIVILIANFEMALE);
        Assert.Contains(people, p => p.type == CharacterTypeEnum.POLICE);
        // Play has started every one of them.
        Assert.All(people, p => Assert.True(p._spMove is null or { Enabled: true }, p.Name));
    }

    [Fact]
    public void Left_alone_the_traitor_walks_off_the_roof_and_the_mission_is_lost_to_his_task_done()
    {
        using var m = new MissionInPlay(Mission);
        var traitor = People(m).Single(p => p.type == CharacterTypeEnum.ENEMY);
        int escaped = 0;
        // The event is static and reports whoever escapes, so the handler counts only the traitor.
        // The total must be exactly 1, which also catches an escape reported twice.
        CharacterBehaviour.CharacterEscaped onEscape = c => { if (c == traitor.GameObject) escaped++; };
        CharacterBehaviour.OnCharacterEscaped += onEscape;
        try
        {
            // Stops one second before his walk is due: he must still be standing and no result may
            // be showing.
            m.Run(traitor.timeBeforeWalk - 1f);
            Assert.Equal("none", m.Shown);
            Assert.False(traitor._spMove!.IsMoving);

            // These 20 seconds have to cover the last second of waiting, the whole walk and the
            // delay before the fail screen. A longer path or a slower walk needs a larger value.
            m.Run(20f);
        }
        finally
        {
            CharacterBehaviour.OnCharacterEscaped -= onEscape;
        }

        Assert.Equal(1, escaped);
        // He was never alarmed, which is why the hint is WORK_DONE; the missed shot below ends in
        // CRIMINAL_ESCAPED instead.
        Assert.False(traitor.isAlerted);
        Assert.Equal("fail", m.Shown);
        Assert.Equal(Constants.LevelFailHintTexts((int)Hint.WORK_DONE), m.FailHint);
    }

    [Fact]
    public void A_missed_shot_alerts_the_roof_and_the_street_and_the_traitor_runs_for_the_stairs_long_before_his_walk()
    {
        using var m = new MissionInPlay(Mission);
        var people = People(m);
        var traitor = people.Single(p => p.type == CharacterTypeEnum.ENEMY);
        // The shot is fired only once the level's settling time has passed.
        m.Run(WeaponBehavior.LevelSettleSeconds);
        // The player's start view is level, over the meeting roof: the first shot flies into the far towers.
        FireOnce(m);
        // The alert follows the shot after a delay, so the check comes 0.2 seconds beyond it.
        m.Run(GamePlayManager.AlertAfterShotDelay + 0.2f);

        Assert.All(people, p => Assert.True(p.isAlerted, p.Name));
        // Allows 8 seconds for the run to the stairs, then the delay before the fail screen. The
        // kill count of 0 confirms that the shot struck no target.
        m.Run(8f + GamePlayManager.FailDelay);
        Assert.True(m.Level.killCount == 0);
        Assert.Equal("fail", m.Shown);
        Assert.Equal(Constants.LevelFailHintTexts((int)Hint.CRIMINAL_ESCAPED), m.FailHint);
        Assert.True(traitor.isRunning);
    }

    /// <summary>
    /// The person struck dies in all four cases, so the result depends on who it was and where the
    /// bullet went. The traitor shows it best: a head shot completes the mission, while a body shot
    /// kills him but fails it with HEADSHOT. The winning case has a null hint, and the hint check
    /// is skipped for it.
    /// </summary>
    [Theory]
    [InlineData("Traitor", true, "complete", null)]
    [InlineData("Traitor", false, "fail", Hint.HEADSHOT)]
    [InlineData("Contact", true, "fail", Hint.INNOCENTKILL)]
    [InlineData("Police Officer", false, "fail", Hint.POLICE_KILL)]
    public void An_aimed_shot_from_the_sniper_nest_decides_the_mission_by_who_it_strikes_and_where(string name, bool inTheHead, string shown, Hint? hint)
    {
        using var p = new Marksman(Mission);
        var person = p.Person(name);

        p.AimAt(inTheHead ? Marksman.Head(person) : Marksman.Body(person));
        p.Fire();
        p.M.Run(GamePlayManager.FailDelay + 0.1f);

        Assert.True(person.isDead);
        Assert.Equal(shown, p.M.Shown);
        if (hint is { } h) Assert.Equal(Constants.LevelFailHintTexts((int)h), p.M.FailHint);
    }

    [Fact]
    public void The_meeting_is_at_night_under_a_glowing_roof_lamp_that_stands_clear_of_the_shot_at_the_traitor()
    {
        using var m = new MissionInPlay(Mission);
        Assert.False(m.Level.isDay);
        var settings = RenderSettings.For(m.F.Scene);
        Assert.Equal(SkyGradient.Night, settings.Sky);
        Assert.Equal(GamePlayManager.NightAmbient, settings.AmbientColor);

        var traitor = People(m).Single(p => p.type == CharacterTypeEnum.ENEMY);
        // The people's own target marker glows too; the lamps are the glowing parts named so.
        var lampsOnTheRoof = m.Level.GameObject.GetComponentsInChildren<MeshRenderer>()
            .Where(r => r.Name == "Lamp" && r.Emissive && r.Transform.Position.Y > RooftopMeetingPeople.MeetingRoofY)
            .Select(r => r.Transform.Position)
            .ToArray();
        var lamp = Assert.Single(lampsOnTheRoof);
        // Height is left out, so the range applies to the distance across the roof: an offset of
        // (3, 2, 4) counts as 5 and passes. Below 1 the lamp would stand on top of him, and above
        // 6 it would be too far away to belong to the meeting.
        var apart = lamp - traitor.Transform.Position;
        Assert.InRange(new Vector2(apart.X, apart.Z).Length(), 1f, 6f);
        // Seen from the sniper's nest the lamp is behind the two men, never between the rifle and them.
        Assert.True(lamp.Z > traitor.Transform.Position.Z, $"lamp at {lamp}, traitor at {traitor.Transform.Position}");
    }

    /// <summary>Holds the HUD's fire button down for one shot and lets go, as a finger does.</summary>
    private static void FireOnce(MissionInPlay m)
    {
        // Finds the button's centre on the screen and sends real pointer input there, so the shot
        // takes the same path as a player's touch. Frames are run while the pointer is down and
        // again after it is lifted, because the game handles input frame by frame.
        var fire = m.ButtonOf(m.F.Hud, "Fire");
        var at = RectTransform.Of(fire.GameObject).GetScreenRect().Center;
        m.F.Script.PointerDown(at);
        m.F.Frame();
        m.F.Frame();
        m.F.Script.PointerUp(at);
        m.F.Frame();
    }
}
