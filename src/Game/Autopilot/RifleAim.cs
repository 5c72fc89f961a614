using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;
using Vantage.Engine.UI;
using Vantage.Game.Content.GamePlay;
using Vantage.Game.Content.Missions;
using Vantage.Game.Data;
using Vantage.Game.Level;
using Vantage.Game.Weapon;

namespace Vantage.Game.Autopilot;

/// <summary>
/// Aims and fires the rifle of a mission in play the way a player does: it looks at where a target shows
/// on the screen and where the HUD draws the reticle, drags the one under the other, and acts only
/// through pointer drags on the look area and presses of the HUD's fire button, so every game rule about
/// looking and shooting applies as it would to a finger. It never asks the weapon where it points: what
/// it brings under the reticle is what a player would see there.
/// </summary>
public sealed class RifleAim
{
    /// <summary>Where on the screen (as a share of its size) a finger on the look area starts: no button covers it.</summary>
    public static readonly Vector2 DragStartShare = new(700f / 1920f, 450f / 1080f);
    private const int AimAttempts = 20, EaseFrames = 24;

    private readonly GamePlayManager _manager;
    private readonly ScriptedInputBackend _script;
    private readonly Action _frame;

    /// <param name="frame">Steps the game by one frame.</param>
    public RifleAim(GamePlayManager manager, ScriptedInputBackend script, Action frame)
    {
        _manager = manager ?? throw new ArgumentNullException(nameof(manager));
        _script = script ?? throw new ArgumentNullException(nameof(script));
        _frame = frame ?? throw new ArgumentNullException(nameof(frame));
    }

    /// <summary>
    /// Seconds between seeing and acting, as a person has them: each drag is worked out from the screen
    /// as it was this long before the finger moves, and the fire button is pressed this long after the
    /// target was seen under the reticle, wherever it is by then. 0 acts on the frame it sees.
    /// </summary>
    public float ReactionSeconds { get; init; }

    /// <summary>Frames of <see cref="ReactionSeconds"/> at the autopilot's sixty frames a second.</summary>
    private int ReactionFrames => (int)MathF.Round(ReactionSeconds * 60f);

    /// <summary>The rifle in the player's hands.</summary>
    /// <remarks>Looked up again only once the one found is put away: aiming asks for it every frame.</remarks>
    public WeaponBehavior Rifle => _rifle is { IsActiveAndEnabled: true } inHand
        ? inHand
        : _rifle = _manager.Scene.FindObjectsOfType<WeaponBehavior>().Single(w => w.IsActiveAndEnabled);
    private WeaponBehavior? _rifle;
    private Camera EyeCamera => _manager.cameras[0];
    private Transform Eye => EyeCamera.Transform;
    private TouchScriptNavy Look => Eye.GameObject.GetComponent<TouchScriptNavy>()!;
    private Vector2 Screen => Sights.ScreenSize(_manager.Host);

    /// <summary>Where the HUD draws the reticle now: the door gun's ring, or the scope's middle.</summary>
    public Vector2 ReticleOnScreen => Sights.ReticleOnScreen([_manager.CrossHeir, _manager.Scope], Screen);

    /// <summary>The line from the eye through the reticle as drawn.</summary>
    private (Vector3 Origin, Vector3 Direction) SightLine => Sights.Through(EyeCamera, ReticleOnScreen, Screen);

    /// <summary>What shows under the reticle now, within the rifle's reach.</summary>
    public Collider? InSights()
    {
        var (from, along) = SightLine;
        return Physics.Raycast(from, along, out var hit, Rifle.range, GameLayers.BulletMask, QueryTriggers.Ignore) ? hit.Collider : null;
    }

    /// <summary>Nothing stands between the eye and the middle of <paramref name="target"/>: a shot there could reach it.</summary>
    public bool CanSee(Collider target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var centre = target.Transform.TransformPoint(target.Center);
        var toward = centre - Eye.Position;
        return Physics.Raycast(Eye.Position, Vector3.Normalize(toward), out var hit, toward.Length() + 1f, GameLayers.BulletMask, QueryTriggers.Ignore)
            && hit.Collider == target;
    }

    /// <summary>Drags the view onto <paramref name="target"/> (its centre) until the barrel's ray strikes it.</summary>
    public void AimAt(Collider target)
    {
        ArgumentNullException.ThrowIfNull(target);
        AimAt(() => target.Transform.TransformPoint(target.Center), struck => struck == target, target.GameObject.Name, target: target);
    }

    /// <summary>
    /// Drags the view onto a moving <paramref name="target"/> the way a marksman leads a runner: the sights
    /// go to where it will be <paramref name="leadSeconds"/> on (its speed read from its last frames), and
    /// it runs into them while the look settles.
    /// </summary>
    public void AimAhead(Collider target, float leadSeconds)
    {
        ArgumentNullException.ThrowIfNull(target);
        AimAt(() => target.Transform.TransformPoint(target.Center), struck => struck == target, target.GameObject.Name, leadSeconds, target);
    }

    /// <summary>Drags the view onto <paramref name="point"/> until the barrel's ray strikes something on <paramref name="layer"/>.</summary>
    public void AimAt(Vector3 point, int layer) => AimAt(() => point, struck => struck?.GameObject.Layer == layer, $"layer {layer}");

    /// <summary>Drags the view up into the open sky, where the shot strikes nothing.</summary>
    public void AimAtSky()
    {
        var forward = SightLine.Direction;
        var flat = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z));
        var up = Eye.Position + (flat + new Vector3(0f, 1.2f, 0f)) * 50f;
        AimAt(() => up, struck => struck is null, "the sky");
    }

    /// <summary>
    /// Lies in wait for a moving target, as a player leads a car: holds the sights on
    /// <paramref name="ahead"/>, a point on its way, and returns true the moment it crosses them, or
    /// false after <paramref name="maxFrames"/>.
    /// </summary>
    public bool Ambush(Collider target, Vector3 ahead, int maxFrames)
    {
        ArgumentNullException.ThrowIfNull(target);
        AimAt(() => ahead, struck => struck == target || DegreesOffSights(ahead) < 0.2f, $"the way of {target.GameObject.Name}");
        for (int f = 0; f < maxFrames; f++)
        {
            if (InSights() == target) return true;
            _frame();
        }
        return false;
    }

    private float DegreesOffSights(Vector3 point)
    {
        var to = Vector3.Normalize(point - Eye.Position);
        return MathF.Acos(Math.Clamp(Vector3.Dot(to, SightLine.Direction), -1f, 1f)) * 180f / MathF.PI;
    }

    /// <summary>
    /// The turn, in degrees right and up, that brings <paramref name="point"/> under the reticle: from
    /// where it shows on the screen to where the reticle is drawn. A point behind the eye shows nowhere;
    /// the turn toward it is taken from its direction, until it comes round into the view.
    /// </summary>
    public Vector2 TurnToReticle(Vector3 point)
    {
        var reticle = ReticleOnScreen;
        if (Sights.OnScreen(EyeCamera, point, Screen) is { } shown) return Sights.TurnBetween(EyeCamera, shown, reticle, Screen);
        return Sights.TurnBetween(Vector3.Normalize(point - Eye.Position), Sights.Through(EyeCamera, reticle, Screen).Direction);
    }

    private void AimAt(Func<Vector3> aimPoint, Func<Collider?, bool> onTarget, string what, float leadSeconds = 0f, Collider? target = null)
    {
        HoldBreath();
        var clock = _manager.Host.Time;
        var seen = aimPoint();
        double seenAt = clock.Time;
        var velocity = Vector3.Zero;
        // A person reads how a target moves all the while; without a reaction time only a lead needs it.
        bool tracking = leadSeconds > 0f || ReactionSeconds > 0f;
        void Track()
        {
            var now = aimPoint();
            double dt = clock.Time - seenAt;
            if (dt > 1e-4) velocity = (now - seen) / (float)dt;
            (seen, seenAt) = (now, clock.Time);
        }
        void Step()
        {
            _frame();
            if (tracking) Track();
        }
        // Ready to press: with a reaction time, when the target will be under the reticle once the press
        // lands (the reticle's ray against the target moved on by its speed), as a person presses ahead of
        // a walker; otherwise when it is under it now.
        bool Ready()
        {
            if (ReactionSeconds > 0f && target is not null)
            {
                var (from, along) = SightLine;
                return target.Raycast(from - velocity * ReactionSeconds, along, out _, Rifle.range);
            }
            return onTarget(InSights());
        }
        if (tracking) Step();
        for (int i = 0; i < AimAttempts; i++)
        {
            if (Ready())
            {
                // Seen where it will be hit: the press comes a reaction later.
                for (int f = 0; f < ReactionFrames; f++) Step();
                return;
            }
            var turn = TurnToReticle(aimPoint() + velocity * (leadSeconds + ReactionSeconds));
            // The finger moves a reaction after the eye first saw where to go; the corrections after it
            // follow the target as the eye does, without starting over.
            if (i == 0) for (int f = 0; f < ReactionFrames; f++) Step();
            // The look turns by the dragged distance over the drag divisor, as the player's look settings scale it.
            Drag(Look.DragToTurn(turn.X, turn.Y));
            // Without a reaction time the speed is read again only after the drag, as it always was.
            while (!_script.IsIdle) { if (ReactionSeconds > 0f) Step(); else _frame(); }
            // The look eases toward its new angles; a walking person may pass through the sights meanwhile.
            for (int f = 0; f < EaseFrames; f++)
            {
                if (Ready())
                {
                    for (int r = 0; r < ReactionFrames; r++) Step();
                    return;
                }
                Step();
            }
        }
        throw new InvalidOperationException($"Could not bring {what} into the sights; the shot would strike {InSights()?.GameObject.Name ?? "nothing"}.");
    }

    /// <summary>
    /// A finger drag on the look area by <paramref name="by"/>: the look turns from the first pixel, so
    /// the finger goes down, rests a frame and moves the whole way in four steps.
    /// </summary>
    private void Drag(Vector2 by)
    {
        var dragStart = DragStartShare * InputSystem.Of(_manager.Host).ScreenSize;
        const int steps = 4;
        _script.PointerDown(dragStart);
        for (int k = 1; k <= steps; k++) _script.PointerMove(dragStart + by * (k / (float)steps), delayFrames: 1 + k);
        _script.PointerUp(dragStart + by, delayFrames: 2 + steps);
    }

    /// <summary>The HUD's zoom slider, from 0 (no zoom) to 1 (the rifle's full zoom).</summary>
    public float ZoomSetting => _manager._gamePlayUIManager._sliderController.sliderValue;

    /// <summary>
    /// Drags the zoom slider's knob up by <paramref name="fraction"/> of its track (down when negative),
    /// as a finger on the knob would, and waits for the drag to play out.
    /// </summary>
    public void Zoom(float fraction)
    {
        ScheduleZoom(_manager, _script, fraction);
        while (!_script.IsIdle) _frame();
        _frame();
    }

    /// <summary>Schedules the finger's drag of the zoom knob by <paramref name="fraction"/> of its track on <paramref name="script"/>, without waiting for it.</summary>
    public static void ScheduleZoom(GamePlayManager manager, ScriptedInputBackend script, float fraction)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(script);
        var slider = manager._gamePlayUIManager._sliderController;
        var track = RectTransform.Of(slider.GameObject).GetScreenRect();
        var knob = slider.handleRT is { } handle ? handle.GetScreenRect().Center : track.Center;
        // Pointer positions grow upward, so up the track is a positive drag.
        script.Drag(knob, knob + new Vector2(0f, fraction * track.Height), frames: 8);
    }

    private BreathSway? Sway => Eye.GameObject.GetComponent<BreathSway>();
    private bool _breathHeld;
    /// <summary>Frames the autopilot waits at most for the sway to come to rest under a held breath.</summary>
    private const int SteadyFrames = 30;

    /// <summary>
    /// Holds the breath, as a marksman does before a shot, with the hold key, and waits for the sway to
    /// come to rest. A breath already held and spent is let go first; winded, there is none to hold, and
    /// it aims through the wider sway.
    /// </summary>
    private void HoldBreath()
    {
        if (Sway is not { Zoomed: true } sway || !sway.RifleSways) return;
        if (_breathHeld && !sway.Breath.Holding)
        {
            LetBreathGo();
            _frame();
        }
        if (sway.Breath.Winded) return;
        if (!_breathHeld)
        {
            _script.At(0, d => d.SetKey(HoldBreathKey, true));
            _breathHeld = true;
        }
        for (int f = 0; f < SteadyFrames && !sway.Breath.IsSteady; f++) _frame();
    }

    /// <summary>The key the autopilot holds its breath with.</summary>
    public const Key HoldBreathKey = Key.LeftShift;

    /// <summary>Breathes out after a shot (schedules the key's release for the next frame).</summary>
    private void LetBreathGo()
    {
        if (!_breathHeld) return;
        _script.At(0, d => d.SetKey(HoldBreathKey, false));
        _breathHeld = false;
    }

    /// <summary>Game time the rifle in hand last fired, for telling whether a press of the button let a shot out.</summary>
    public float LastShotTime => Rifle.shootStartTime;

    /// <summary>Holds the HUD's fire button down through a pointer for one shot and lets go.</summary>
    public void Fire()
    {
        var fire = ButtonOf(_manager._gamePlayUIManager, "Fire");
        var at = RectTransform.Of(fire.GameObject).GetScreenRect().Center;
        _script.PointerDown(at);
        _frame();
        _frame();
        _script.PointerUp(at);
        _frame();
        LetBreathGo();
    }

    /// <summary>A button under <paramref name="screen"/> by name, shown or not.</summary>
    public static Button ButtonOf(Behaviour screen, string name)
    {
        ArgumentNullException.ThrowIfNull(screen);
        return screen.GameObject.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.Name == name);
    }
}
