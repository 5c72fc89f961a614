/*
 * Wins a mission through KillCamShot, then presses the replay button and compares the game with
 * what it was before. WonInBulletTime brings each test to the complete screen, and ReplayButton
 * finds the button there. The tests check the recording, then its playback frame by frame, then
 * cutting it short with a press. The Ending values taken before and after a replay must be equal,
 * which is how a second payment or sound would show.
 */
using Vantage.Engine.Input;
using Vantage.Engine.UI;
using Vantage.Game.Content.GamePlay;
using Vantage.Game.Level;
using Vantage.Game.Tests.Data;

namespace Vantage.Game.Tests.KillCams;

/// <summary>"REPLAY SHOT" on the complete screen plays the recorded flight back and returns to the screen as it was, paying and counting nothing again.</summary>
[Collection(GameStateCollection.Name)]
public sealed class KillCamReplayTests
{
    /// <summary>
    /// The level is already hidden on return, since PlayToTheEndScreen runs on past HideLevelDelay.
    /// The caller owns the returned shot and must dispose it.
    /// </summary>
    private static KillCamShot WonInBulletTime()
    {
        var shot = new KillCamShot(inTheHead: true);
        shot.Fire();
        shot.PlayToTheEndScreen();
        Assert.Equal("complete", shot.P.M.Shown);
        return shot;
    }

    private static Button ReplayButton(KillCamShot shot) =>
        shot.P.M.ButtonOf(shot.P.M.Complete, KillCamBuilder.ReplayButtonName);

    [Fact]
    public void The_flight_is_recorded_from_the_launch_to_the_end_screen_and_offered_for_replay()
    {
        using var shot = WonInBulletTime();
        var recording = shot.KillCam.Recording!;

        Assert.False(recording.IsOpen);
        // Several seconds of slow motion, then the two seconds to the end screen.
        Assert.InRange(recording.Duration, 3.0, 30.0);
        Assert.True(recording.Frames.Count > 100);
        Assert.True(ReplayButton(shot).GameObject.ActiveInHierarchy);
        Assert.Equal(KillCamBuilder.ReplayButtonCaption, ReplayButton(shot).GameObject.GetComponentInChildren<Text>()!.Value);
        // The bullet, its trail and the victim's pieces; the victim moves in the recording (he falls).
        Assert.Contains(recording.Parts, p => p.Line is not null);
        // Indexes are kept rather than parts, because entry i of a frame's Parts is the pose of
        // recording.Parts[i].
        var victim = Enumerable.Range(0, recording.Parts.Count).Where(i => Under(recording.Parts[i].Source, shot.Target.Transform)).ToList();
        Assert.NotEmpty(victim);
        Assert.Contains(victim, i => recording.Frames[0].Parts[i] != recording.Frames[^1].Parts[i]);
        // The camera flew: it is far from where it started.
        Assert.True(System.Numerics.Vector3.Distance(recording.Frames[0].CameraPosition, recording.Frames[^1].CameraPosition) > 5f);
    }

    /// <summary>
    /// Climbs the parents from t itself, so root counts as under itself; running out of parents
    /// means t lies elsewhere.
    /// </summary>
    private static bool Under(Vantage.Engine.Core.Transform t, Vantage.Engine.Core.Transform root)
    {
        for (var x = t; x is not null; x = x.Parent) if (x == root) return true;
        return false;
    }

    [Fact]
    public void Replay_shot_plays_the_recorded_frames_and_returns_to_the_complete_screen_with_nothing_paid_or_counted_again()
    {
        using var shot = WonInBulletTime();
        var killCam = shot.KillCam;
        var recording = killCam.Recording!;
        var world = shot.P.M.Level.GameObject;
        Assert.False(world.ActiveSelf);
        var before = shot.Ending();
        int kills = shot.P.M.Level.killCount;
        float timeScale = shot.P.M.F.Host.Time.TimeScale;
        var bulletCamera = recording.Camera;
        Assert.True(bulletCamera.Enabled);

        shot.P.M.F.Click(ReplayButton(shot));

        Assert.True(killCam.IsReplaying);
        Assert.Equal("none", shot.P.M.Shown);
        // The town is back on stage, frozen; only the replay's camera draws.
        Assert.True(world.ActiveSelf);
        Assert.False(shot.P.M.Level.Enabled);
        Assert.False(bulletCamera.Enabled);
        Assert.Equal(0f, shot.P.M.F.Host.Time.TimeScale);

        var shown = new List<int>();
        // The cap of GiveUpFrames passes keeps a stuck replay from looping forever; the
        // IsReplaying check after the loop then fails.
        for (int i = 0; i < KillCamShot.GiveUpFrames && killCam.IsReplaying; i++)
        {
            int index = killCam.ReplayFrame;
            var frame = recording.Frames[index];
            var camera = killCam.ReplayCamera!;
            Assert.True(System.Numerics.Vector3.Distance(frame.CameraPosition, camera.Transform.Position) < 1e-3f, $"camera off frame {index}");
            // A quaternion and its negative are the same rotation, hence the absolute value;
            // 0.9999 allows about 1.6 degrees of difference.
            Assert.True(MathF.Abs(System.Numerics.Quaternion.Dot(frame.CameraRotation, camera.Transform.Rotation)) > 0.9999f, $"camera turned off frame {index}");
            Assert.Equal(frame.FieldOfView, camera.FieldOfView);
            // The bullet and the victim are their recorded copies, each where and as it was in that frame.
            for (int part = 0; part < frame.Parts.Count; part++)
            {
                var pose = frame.Parts[part];
                var copy = killCam.ReplayCopies[part]!;
                Assert.Equal(pose.Drawn, copy.GameObject.ActiveSelf);
                if (pose.Drawn) Assert.True(System.Numerics.Vector3.Distance(pose.Position, copy.Position) < 1e-3f, $"part {part} off frame {index}");
            }
            // Only a change of index is added, so a frame held for two passes counts once, while a
            // jump back is still added and breaks the order check below.
            if (shown.Count == 0 || shown[^1] != index) shown.Add(index);
            shot.Frame();
        }

        Assert.False(killCam.IsReplaying);
        // Every frame in order, played at the pace it was recorded at (the same frame length here).
        Assert.True(shown.SequenceEqual(shown.Order()));
        // The first look comes after the click, so the replay may already be at frame 1 or 2; the
        // last frame must be reached exactly.
        Assert.InRange(shown[0], 0, 2);
        Assert.Equal(recording.Frames.Count - 1, shown[^1]);
        // About a tenth of the frames may be passed over: of 205 recorded, 205 * 9 / 10 gives 184
        // that must be seen.
        Assert.True(shown.Count >= recording.Frames.Count * 9 / 10, $"{shown.Count} of {recording.Frames.Count} frames shown");

        shot.Frame();
        Assert.Equal(before, shot.Ending());
        Assert.Equal(kills, shot.P.M.Level.killCount);
        Assert.Equal("complete", shot.P.M.Shown);
        Assert.False(world.ActiveSelf);
        Assert.True(shot.P.M.Level.Enabled);
        Assert.True(bulletCamera.Enabled);
        Assert.Equal(timeScale, shot.P.M.F.Host.Time.TimeScale);
        Assert.Null(shot.P.M.F.Scene.FindObjectsOfType<Vantage.Engine.Rendering.Camera>().FirstOrDefault(c => c.Transform.Parent?.GameObject.Name == KillCam.ReplayRootName));
        Assert.True(ReplayButton(shot).GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_press_during_the_replay_ends_it_and_it_can_be_played_again()
    {
        using var shot = WonInBulletTime();
        var killCam = shot.KillCam;
        var before = shot.Ending();

        shot.P.M.F.Click(ReplayButton(shot));
        shot.Frames(30);
        // Checked before the press, so that the press is known to end the replay and not to come
        // after one that ran out by itself.
        Assert.True(killCam.IsReplaying);
        shot.Script.PressKey(Key.Space);
        shot.Frames(2);
        Assert.False(killCam.IsReplaying);
        Assert.Equal("complete", shot.P.M.Shown);

        shot.P.M.F.Click(ReplayButton(shot));
        Assert.True(killCam.IsReplaying);
        // The second replay is ended with the mouse instead: down on one scripted step, up on the
        // next, with frames enough to play both.
        shot.Script.At(0, d => d.SetMouseButton(MouseButton.Left, true)).At(1, d => d.SetMouseButton(MouseButton.Left, false));
        shot.Frames(3);
        Assert.False(killCam.IsReplaying);
        Assert.Equal(before, shot.Ending());
    }
}
