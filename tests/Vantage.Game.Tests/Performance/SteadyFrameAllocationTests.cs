using Vantage.Game.Content.Missions;
using Vantage.Game.Data;
using Vantage.Game.Tests.Data;
using Vantage.Game.Tests.Level;
using Vantage.Game.Tests.Menus;
using Vantage.Game.Tests.Shots;

namespace Vantage.Game.Tests.Performance;

/// <summary>
/// A mission in play, once warm, allocates nothing a frame: garbage made every frame turns into
/// collections, and collections into hitches. Allocation counts bytes, not time, so the test is exact;
/// only the first windows may still see the JIT swap in its optimised code (which can drop boxes), so
/// the least of a few windows counts.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class SteadyFrameAllocationTests
{
    private const int WindowFrames = 1000;
    private const int Windows = 4;

    public static TheoryData<int> Missions()
    {
        var data = new TheoryData<int>();
        for (int m = 0; m < MissionPlans.Count; m++) data.Add(m);
        return data;
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void A_thousand_frames_of_play_allocate_nothing(int mission)
    {
        using var f = new GamePlaySceneFixture(mission);
        f.Frame();
        f.Click(f.StartButton);
        // Past the level's settling time, with every routine of the mission started.
        f.Host.RunFor(3f);

        // Scripted events (a person reaching a waypoint, a storm's strike sent by message, a soldier's
        // reload) make no garbage either.
        Assert.Equal(0, LeastAllocatedOver(f.Frame));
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
