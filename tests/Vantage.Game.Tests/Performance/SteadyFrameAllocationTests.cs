using Vantage.Game.Content.Missions;
using Vantage.Game.Content.Missions.PrisonYard;
using Vantage.Game.Data;
using Vantage.Game.Tests.Data;
using Vantage.Game.Tests.Level;
using Vantage.Game.Tests.Menus;
using Vantage.Game.Tests.Shots;

namespace Vantage.Game.Tests.Performance;

/// <summary>
/// A mission in play, once warm, allocates nothing a frame: garbage made every frame turns into
/// collections, and collections into hitches. Allocation counts bytes, not time, so the test is exact:
/// this test assembly runs without tiered compilation (see its project file), so each method is compiled
/// once, optimised, and a frame allocates the same whatever the machine's load; a window in which a
/// code path runs for the first time in the process (a type loading, a static set up) is the only one
/// that may allocate once, so the least of a few windows counts.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class SteadyFrameAllocationTests
{
    private const int WindowFrames = 1000;
    private const int Windows = 4;
    /// <summary>Play is measured in shorter windows: the shortest missions end (the player shot, time run out) some 1,300 frames past the settling time.</summary>
    private const int PlayWindowFrames = 400, PlayWindows = 6;

    /// <summary>
    /// Every mission but the prison break, which builds each escaping prisoner (a whole person) as he
    /// breaks out, every five seconds: <see cref="Play_between_two_prison_breakouts_allocates_nothing"/>
    /// measures it between breakouts.
    /// </summary>
    public static TheoryData<int> Missions()
    {
        var data = new TheoryData<int>();
        for (int m = 0; m < MissionPlans.Count; m++)
        {
            if (m != PrisonBreakMission) data.Add(m);
        }
        return data;
    }

    private static readonly int PrisonBreakMission = IndexOf(PrisonYardMission.Plan);

    private static int IndexOf(MissionPlan plan)
    {
        for (int m = 0; m < MissionPlans.Count; m++) if (ReferenceEquals(MissionPlans.All[m], plan)) return m;
        throw new InvalidOperationException("The prison break is not a mission.");
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void Frames_of_play_allocate_nothing(int mission)
    {
        using var f = StartedMission(mission);

        // Only windows the mission is still being played through count: once it has ended nobody
        // shoots or walks any more, and an idle world proves nothing. Scripted events (a person
        // reaching a waypoint, a storm's strike, a soldier's reload) make no garbage either.
        long least = long.MaxValue;
        int played = 0;
        for (int w = 0; w < PlayWindows && least > 0; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < PlayWindowFrames; i++) f.Frame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (f.Manager.isLevelEnd) break;
            played++;
            least = Math.Min(least, bytes);
        }

        Assert.True(played >= 2, $"mission {mission} ended after {played} whole window(s) of play");
        Assert.Equal(0, least);
    }

    [Fact]
    public void Play_between_two_prison_breakouts_allocates_nothing()
    {
        // The same stretch twice: the first runs every code path of it for the first time in this process
        // (type loads and static set-up allocate once, and which of them an earlier test already ran
        // depends on the order the tests run in); the second, the same frames again, is the one measured.
        BetweenBreakouts();
        var (bytes, ended, peopleBefore, peopleAfter) = BetweenBreakouts();

        Assert.False(ended);
        Assert.Equal(peopleBefore, peopleAfter);
        Assert.Equal(0, bytes);
    }

    /// <summary>
    /// From just after one breakout (the new prisoner's first frames set up his pose) to before the next,
    /// and before the new prisoner reaches the end of his run (which starts his alarm routine by name):
    /// soldiers, prisoners and the escape run on, and none of it makes garbage.
    /// </summary>
    private static (long Bytes, bool Ended, int PeopleBefore, int PeopleAfter) BetweenBreakouts()
    {
        using var f = StartedMission(PrisonBreakMission);
        var people = f.Manager._currentLevelScript._characters;
        int count = people.Count;
        while (people.Count == count) f.Frame();
        for (int i = 0; i < BreakoutSettleFrames; i++) f.Frame();
        count = people.Count;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < BetweenBreakoutsFrames; i++) f.Frame();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return (bytes, f.Manager.isLevelEnd, count, people.Count);
    }

    /// <summary>Frames after a breakout left out, then frames measured: a prisoner breaks out every 300 frames and reaches the end of his run some 265 frames after.</summary>
    private const int BreakoutSettleFrames = 5, BetweenBreakoutsFrames = 240;

    /// <summary>The mission, started and past the level's settling time, with every routine of it started.</summary>
    private static GamePlaySceneFixture StartedMission(int mission)
    {
        var f = new GamePlaySceneFixture(mission);
        f.Frame();
        f.Click(f.StartButton);
        f.Host.RunFor(3f);
        return f;
    }

    [Fact]
    public void Frames_of_bullet_time_allocate_nothing()
    {
        // A first flight runs every code path of one for the first time in this process (type loads and
        // static set-up allocate once, and which of them an earlier test already ran depends on the order
        // the tests run in); the second flight is the one measured.
        FlightAllocation();
        Assert.Equal(0, FlightAllocation());
    }

    private static long FlightAllocation()
    {
        using var p = new Marksman(0, bulletTime: true);
        var target = p.Person("Target");
        p.AimAt(Marksman.Head(target));
        p.Fire();
        Assert.True(SessionManager.isSlowMotion);
        // The flight's stages (the bullet's clips, the camera letting go, the muzzle flash going out) are
        // events of their own and may make objects; past them the bullet flies on, frame after frame.
        for (int i = 0; i < FlightStartFrames; i++) p.M.F.Frame();

        // The least of a few windows: garbage made every frame shows in each of them, an object made
        // once by something that happens mid-flight only in one.
        long least = long.MaxValue;
        for (int w = 0; w < BulletTimeFrames / FlightWindowFrames; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < FlightWindowFrames; i++) p.M.F.Frame();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.False(target.isDead);
        Assert.True(SessionManager.isSlowMotion);
        return least;
    }

    /// <summary>Frames from the shot past the flight's stages, and the frames of steady flight measured after them (the café's shot flies about 300), in windows.</summary>
    private const int FlightStartFrames = 80, BulletTimeFrames = 200, FlightWindowFrames = 50;

    [Fact]
    public void A_thousand_frames_of_the_objective_screen_allocate_nothing()
    {
        using var f = new GamePlaySceneFixture(0);
        f.Host.RunFor(1f);

        Assert.Equal(0, LeastAllocatedOver(f.Frame));
    }

    [Fact]
    public void A_thousand_frames_of_the_main_menu_allocate_nothing()
    {
        using var rig = new MenuRig();
        rig.StartRun();
        rig.Run(2f);

        Assert.Equal(0, LeastAllocatedOver(() => rig.Step()));
    }

    /// <summary>The fewest bytes this thread allocated in any one window of <see cref="WindowFrames"/> frames.</summary>
    internal static long LeastAllocatedOver(Action frame)
    {
        long least = long.MaxValue;
        for (int w = 0; w < Windows && least > 0; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < WindowFrames; i++) frame();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
