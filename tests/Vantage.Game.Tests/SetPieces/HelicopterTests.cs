/*
 * Runs the helicopter set piece and its rotor through simulated frames on a test host. A
 * helicopter test makes a Pad, which opens a game-state scope, stores a level if one is given and
 * builds the player rig; Built then adds the helicopter and steps one frame. The test advances the
 * host by set times and reads the gun, cameras, figures and player between runs. The rotor test
 * needs only a bare host.
 */
using System.Numerics;
using SingleSceneTemplate;
using Vantage.Engine.Animation;
using Vantage.Engine.Core;
using Vantage.Engine.Persistence;
using Vantage.Engine.Rendering;
using Vantage.Game.Content.Prefabs;
using Vantage.Game.SetPieces;
using Vantage.Game.Tests.Data;
using Vantage.Kit;

namespace Vantage.Game.Tests.SetPieces;

/// <summary>The helicopter's intro, its mounted gun by level, carrying the player, and its rotor spinning up.</summary>
[Collection(GameStateCollection.Name)]
public sealed class HelicopterTests
{
    private sealed class Pad : IDisposable
    {
        /// <summary>
        /// Field initialisers run in textual order, so the state scope is open before the host is
        /// created.
        /// </summary>
        private readonly GameStateScope _state = new();
        public readonly GameHost Host = GameStateScope.NewHost();
        public readonly PlayerRig Player;
        public chopperScript Chopper = null!;

        public Pad(int? storedLevel)
        {
            // Stored before Built makes the helicopter, so the level is in place whenever its code
            // reads it. Null leaves the key unwritten.
            if (storedLevel is { } level) PlayerPrefs.SetInt(Constants.CURRENT_LEVEL, level);
            Player = PlayerRig.Build(Host.Scenes.Active, new Vector3(0f, 30f, 0f));
        }

        public Pad Built()
        {
            Chopper = HelicopterPrefab.Build(Host.Scenes.Active.CreateObject("Mission").Transform, new Vector3(0f, 30f, 0f), new Random(1));
            Host.Step(1f / 60f);
            return this;
        }

        /// <summary>
        /// GunShown and GunHidden are not opposites: a gun with only some meshes visible fails
        /// both, so the level theory asserts both.
        /// </summary>
        public bool GunShown => Chopper.gunMesh.All(m => m.GetComponent<MeshRenderer>()!.Visible);
        public bool GunHidden => Chopper.gunMesh.All(m => !m.GetComponent<MeshRenderer>()!.Visible);

        public void Dispose() => _state.Dispose();
    }

    [Fact]
    public void Stored_level_one_plays_the_intro_run_board_and_lift_off_and_the_player_rides_along_untouchable_until_then()
    {
        // The stored level is never written, so its default of 1 is what every player sees.
        using var pad = new Pad(null).Built();
        Assert.True(pad.GunHidden);
        Assert.True(pad.Chopper.chopperCamera!.ActiveSelf);
        Assert.True(pad.Player.Player.invulnerable);

        pad.Host.RunFor(2.3f);
        Assert.True(pad.Chopper.tpc_Player!.GetComponent<Animation>()!.IsPlaying(chopperScript.RunClip));
        pad.Host.RunFor(3f);
        Assert.Equal(chopperScript.BoardedHeight, pad.Chopper.tpc_Parent!.Transform.LocalPosition.Y, 3);
        Assert.True(pad.GunHidden);

        pad.Host.RunFor(4f);
        Assert.True(pad.GunShown);
        Assert.False(pad.Chopper.tpc_Player.ActiveSelf);
        Assert.False(pad.Chopper.chopperCamera.ActiveSelf);
        Assert.False(pad.Player.Player.invulnerable);
        pad.Host.RunFor(5f);
        // The player went up with the helicopter.
        Assert.Equal(30f + HelicopterPrefab.Climb.Y, pad.Player.Root.Transform.Position.Y, 2);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(11, true)]
    [InlineData(3, false)]
    [InlineData(16, false)]
    public void Other_levels_show_the_mounted_gun_at_once_or_leave_it_hidden_and_play_no_intro(int level, bool shown)
    {
        using var pad = new Pad(level).Built();
        pad.Host.RunFor(10f);

        Assert.Equal(shown, pad.GunShown);
        Assert.Equal(!shown, pad.GunHidden);
        // By 9.3 seconds the intro has switched this figure off, as the level one test shows, so
        // finding him active after 10 seconds means that no intro ran.
        Assert.True(pad.Chopper.tpc_Player!.ActiveSelf);
        Assert.False(pad.Chopper.tpc_Player.GetComponent<Animation>()!.IsPlaying(chopperScript.RunClip));
        Assert.False(pad.Player.Player.invulnerable);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 144f)]
    public void The_rotor_gains_one_degree_per_second_every_frame_whatever_the_frame_rate(float frame)
    {
        var host = GameStateScope.NewHost();
        var rotor = host.Scenes.Active.CreateObject("Rotor").AddComponent(new ChopperWingsRotator { maxSpeed = 50f });
        // Thirty frames last 1 second at 1/30 but only about 0.2 seconds at 1/144, yet both must
        // give 30: the gain counts frames, not time.
        for (int i = 0; i < 30; i++) host.Step(frame);
        Assert.Equal(30f, rotor.speed);
        // Forty more frames would bring the speed to 70, so 50 shows that maxSpeed caps it.
        for (int i = 0; i < 40; i++) host.Step(frame);
        Assert.Equal(50f, rotor.speed);
    }
}
