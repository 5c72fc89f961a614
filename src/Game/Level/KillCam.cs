using Vantage.Engine.Core;
using Vantage.Engine.Diagnostics;
using Vantage.Engine.Input;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;
using Vantage.Game.Characters;
using Vantage.Game.Data;
using Vantage.Game.SetPieces;
using Vantage.Game.Weapon;
using Vantage.Kit;

namespace Vantage.Game.Level;

/// <summary>
/// The kill cam under the player's control. While the winning shot flies in slow motion, a new click,
/// Space or the gamepad's A button cuts to the hit: the bullet arrives at once and does exactly what it
/// would have done on arrival, so the mission ends as it would have. The flight is recorded as the
/// player sees it, and the complete screen's "REPLAY SHOT" plays the recording back (see the replay
/// half of this class) without running anything of the shot again.
/// </summary>
public sealed partial class KillCam : Behaviour
{
    /// <summary>The named input that skips the flight and the replay: a click, Space, the gamepad's A.</summary>
    public const string SkipShotButton = "Skip Shot";

    public GamePlayManager? manager;
    /// <summary>The complete screen's "REPLAY SHOT" button, shown once a flight has been recorded.</summary>
    public GameObject? replayButton;
    /// <summary>Shown over the picture while a replay plays.</summary>
    public GameObject? replayOverlay;

    private long _launchFrame;
    private double _launchTime;

    /// <summary>The bullet of the winning shot, from its launch on.</summary>
    public Bullet? Flight { get; private set; }
    /// <summary>The flight as the player saw it; none until a shot starts bullet time.</summary>
    public KillCamRecording? Recording { get; private set; }
    /// <summary>The player cut the flight short.</summary>
    public bool Skipped { get; private set; }

    /// <summary>Bullet time has launched <paramref name="bullet"/> at what <paramref name="struck"/> belongs to: record, and listen for a skip.</summary>
    public void Begin(Bullet bullet, Collider? struck)
    {
        ArgumentNullException.ThrowIfNull(bullet);
        if (bullet.cam is not { } camera) return;
        Flight = bullet;
        Skipped = false;
        // The press that fired the shot is this frame's or an earlier one's: only a later press skips.
        _launchFrame = Time.FrameCount;
        _launchTime = Time.UnscaledTime;
        Recording = new KillCamRecording(camera, PartsOf(bullet, struck));
        KillCamFrameHook.Of(Host).Watch(this);
        Log.Info($"Kill cam: recording the flight at {Time.Time:0.00} s of game time ({Recording.Parts.Count} parts).");
    }

    protected override void Update()
    {
        if (_replay is not null)
        {
            TickReplay();
            return;
        }
        if (Flight is { IsInFlight: true } flight && PressedSince(_launchFrame) && flight.SkipToHit()) Skipped = true;
    }

    /// <summary>A new press of the skip input in a frame after <paramref name="frame"/>.</summary>
    private bool PressedSince(long frame) => Time.FrameCount > frame && Input.GetButtonDown(SkipShotButton);

    /// <summary>Once a frame, after everything has moved: the frame goes into the recording until the end screen is up.</summary>
    internal void AfterFrame()
    {
        if (Recording is not { IsOpen: true } recording)
        {
            KillCamFrameHook.Of(Host).Forget(this);
            return;
        }
        recording.Capture(Time.UnscaledTime - _launchTime);
        if (SessionManager.LEVEL_END) recording.Close();
        if (recording.IsOpen) return;
        KillCamFrameHook.Of(Host).Forget(this);
        replayButton?.SetActive(recording.Frames.Count > 1);
        Log.Info($"Kill cam: recorded {recording.Frames.Count} frames, {recording.Duration:0.00} s{(Skipped ? ", skipped to the hit" : "")}.");
    }

    protected override void OnDestroy() => KillCamFrameHook.Of(Host).Forget(this);

    /// <summary>What the flight shows besides the town: the bullet's model and trail, and every piece of the victim.</summary>
    private static List<KillCamPart> PartsOf(Bullet bullet, Collider? struck)
    {
        var parts = new List<KillCamPart>();
        foreach (var mesh in bullet.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) parts.Add(KillCamPart.Of(mesh));
        foreach (var line in bullet.GameObject.GetComponentsInChildren<LineRenderer>(includeInactive: true)) parts.Add(KillCamPart.Of(line));
        if (VictimOf(struck) is { } victim)
        {
            foreach (var mesh in victim.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) parts.Add(KillCamPart.Of(mesh));
        }
        return parts;
    }

    /// <summary>The whole of whoever or whatever the shot struck: the person, the soldier or the drone, not just the struck collider.</summary>
    public static GameObject? VictimOf(Collider? struck)
    {
        if (struck is null || struck.IsDestroyed) return null;
        var obj = struck.GameObject;
        return obj.GetComponentInParent<VaskCharacterDamage>()?.GameObject
            ?? obj.GetComponentInParent<NpcHealth>()?.GameObject
            ?? obj.GetComponentInParent<Drone>()?.GameObject
            ?? obj;
    }
}
