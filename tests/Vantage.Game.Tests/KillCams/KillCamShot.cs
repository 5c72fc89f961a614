using Vantage.Engine.Input;
using Vantage.Engine.Persistence;
using Vantage.Game.Characters;
using Vantage.Game.Data;
using Vantage.Game.Level;
using Vantage.Game.Tests.Shots;

namespace Vantage.Game.Tests.KillCams;

/// <summary>
/// The downtown mission's last target shot for real, in the head or the body, so the kill flies as the
/// slow-motion bullet; with what a player can tell of how it ended.
/// </summary>
internal sealed class KillCamShot : IDisposable
{
    /// <summary>Frames after which a flight or a mission that has not ended counts as stuck.</summary>
    public const int GiveUpFrames = 1800;

    public KillCamShot(bool inTheHead)
    {
        P = new Marksman(0, bulletTime: true, audio: Audio);
        Target = P.Person("Target");
        Struck = inTheHead ? Marksman.Head(Target) : Marksman.Body(Target);
        P.AimAt(Struck);
    }

    public CountingAudio Audio { get; } = new();
    public Marksman P { get; }
    public CharacterBehaviour Target { get; }
    public Vantage.Engine.Physics.Collider Struck { get; }
    public KillCam KillCam => P.M.Manager.GetComponent<KillCam>()!;
    public ScriptedInputBackend Script => P.M.F.Script;

    public void Frame() => P.M.F.Frame();

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Frame();
    }

    /// <summary>Fires through the HUD's fire button and checks that the kill flies as the slow bullet.</summary>
    public void Fire()
    {
        P.Fire();
        Assert.True(SessionManager.isSlowMotion);
        Assert.True(KillCam.Flight is { IsInFlight: true });
    }

    /// <summary>Plays on until the end screen is up and the mission's world has been put away behind it.</summary>
    public void PlayToTheEndScreen()
    {
        for (int i = 0; i < GiveUpFrames && P.M.Shown == "none"; i++) Frame();
        Assert.NotEqual("none", P.M.Shown);
        P.M.Run(GamePlayManager.HideLevelDelay + 0.5f);
    }

    /// <summary>How many times the shot's and the end's sounds were started, by sound.</summary>
    public string ShotSounds()
    {
        var s = P.M.F.Sounds;
        return string.Join(", ", new[] { ("fire", s.fire), ("slow-mo", s.slowMo), ("head shot", s.headShot), ("body shot", s.bodyShot),
            ("complete", s.levelComplete), ("fail", s.levelFail) }.Select(x => $"{x.Item1} {Audio.Starts(x.Item2!.Clip)}"));
    }

    /// <summary>Everything of the outcome a player can tell: the victim, the kill line, the screen and its lines, the stored progress, the sounds.</summary>
    public Ending Ending()
    {
        var complete = P.M.Complete;
        return new Ending(
            Target.isDead,
            Target.GetComponent<VaskCharacterDamage>()!.hitHeadShot,
            P.M.F.Hud.killCountText!.Value,
            P.M.Shown,
            complete.headshotLine!.ActiveSelf,
            complete.txt_coins!.Value + " coins, " + complete.txt_xp!.Value + " xp",
            string.Join("\n", StoreDump.Lines(PlayerPrefs.Store)),
            ShotSounds());
    }

    public void Dispose() => P.Dispose();
}

internal sealed record Ending(bool Dead, bool Headshot, string Kills, string Screen, bool HeadshotLine, string Rewards, string Store, string Sounds);
