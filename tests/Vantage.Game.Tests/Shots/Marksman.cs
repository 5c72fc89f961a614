using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Engine.UI;
using Vantage.Game.Characters;
using Vantage.Game.Content.GamePlay;
using Vantage.Game.Content.People;
using Vantage.Game.Tests.Outcome;
using Vantage.Game.Weapon;

namespace Vantage.Game.Tests.Shots;

/// <summary>
/// The player of a mission in play, aiming as a player does: drags on the look area turn the view until
/// the rifle points at the chosen collider, and the HUD's fire button fires.
/// </summary>
internal sealed class Marksman : IDisposable
{
    /// <summary>A point on the look area that no button covers.</summary>
    private static readonly Vector2 DragStart = new(700f, 450f);
    private const int AimAttempts = 20, EaseFrames = 24;

    public Marksman(int mission)
    {
        M = new MissionInPlay(mission);
        // The rifle refuses to act while the level settles; the people start their routines meanwhile.
        M.Run(WeaponBehavior.LevelSettleSeconds);
    }

    public MissionInPlay M { get; }

    public CharacterBehaviour Person(string name) =>
        M.Level._characters.Select(c => c.GetComponent<CharacterBehaviour>()!).Single(p => p.Name == name);

    public static Collider Head(CharacterBehaviour person) => Part(person, ScriptedPersonBuilder.HeadColliderName);
    public static Collider Body(CharacterBehaviour person) => Part(person, ScriptedPersonBuilder.BodyColliderName);

    private static Collider Part(CharacterBehaviour person, string name) =>
        person.GetComponentsInChildren<Collider>().Single(c => c.GameObject.Name == name);

    private WeaponBehavior Rifle => M.F.Scene.FindObjectsOfType<WeaponBehavior>().Single(w => w.IsActiveAndEnabled);
    private Transform Eye => M.Manager.cameras[0].Transform;
    private TouchScriptNavy Look => Eye.GameObject.GetComponent<TouchScriptNavy>()!;

    /// <summary>What the rifle's shot would strike now: the ray the shot casts, from the eye along the barrel.</summary>
    public Collider? InSights() =>
        Physics.Raycast(Eye.Position, Rifle.Transform.Forward, out var hit, Rifle.range, RifleBuilder.BulletMask, QueryTriggers.Ignore) ? hit.Collider : null;

    /// <summary>Drags the view onto <paramref name="target"/> (its centre) until the barrel's ray strikes it.</summary>
    public void AimAt(Collider target) =>
        AimAt(() => target.Transform.TransformPoint(target.Center), struck => struck == target, target.GameObject.Name);

    /// <summary>Drags the view onto <paramref name="point"/> until the barrel's ray strikes something on <paramref name="layer"/>.</summary>
    public void AimAt(Vector3 point, int layer) => AimAt(() => point, struck => struck?.GameObject.Layer == layer, $"layer {layer}");

    private void AimAt(Func<Vector3> aimPoint, Func<Collider?, bool> onTarget, string what)
    {
        for (int i = 0; i < AimAttempts; i++)
        {
            if (onTarget(InSights())) return;
            var local = Vector3.Transform(aimPoint() - Eye.Position, Quaternion.Inverse(Rifle.Transform.Rotation));
            float right = MathF.Atan2(local.X, local.Z) * 180f / MathF.PI;
            float up = MathF.Atan2(local.Y, MathF.Sqrt(local.X * local.X + local.Z * local.Z)) * 180f / MathF.PI;
            // The look turns by the dragged distance over the drag divisor: right and up on the screen turn right and up.
            Drag(new Vector2(right, up) * Look.CurrentTouchDrag);
            while (!M.F.Script.IsIdle) M.F.Frame();
            // The look eases toward its new angles; a walking person may pass through the sights meanwhile.
            for (int f = 0; f < EaseFrames; f++)
            {
                if (onTarget(InSights())) return;
                M.F.Frame();
            }
        }
        throw new InvalidOperationException($"Could not bring {what} into the sights; the shot would strike {InSights()?.GameObject.Name ?? "nothing"}.");
    }

    /// <summary>
    /// A finger drag on the look area by <paramref name="by"/>. The look turns only once the finger has
    /// passed the drag threshold, so the finger first moves well past it and the turning part starts there.
    /// </summary>
    private void Drag(Vector2 by)
    {
        var begun = DragStart + new Vector2(0f, 60f);
        const int steps = 4;
        M.F.Script.PointerDown(DragStart).PointerMove(begun, delayFrames: 1);
        for (int k = 1; k <= steps; k++) M.F.Script.PointerMove(begun + by * (k / (float)steps), delayFrames: 1 + k);
        M.F.Script.PointerUp(begun + by, delayFrames: 2 + steps);
    }

    /// <summary>Holds the HUD's fire button down through a pointer for one shot and lets go.</summary>
    public void Fire()
    {
        var fire = M.ButtonOf(M.F.Hud, "Fire");
        var at = RectTransform.Of(fire.GameObject).GetScreenRect().Center;
        M.F.Script.PointerDown(at);
        M.F.Frame();
        M.F.Frame();
        M.F.Script.PointerUp(at);
        M.F.Frame();
    }

    public void Dispose() => M.Dispose();
}
