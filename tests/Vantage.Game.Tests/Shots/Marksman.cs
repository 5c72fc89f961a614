using System.Numerics;
using Vantage.Engine.Physics;
using Vantage.Game.Data;
using Vantage.Game.Autopilot;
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
    /// <param name="bulletTime">
    /// False keeps the mission's own bullet-time answer out, so the last required kill resolves at once
    /// like any other shot; the slow-motion bullet that would take it over is tested on its own.
    /// </param>
    public Marksman(int mission, bool bulletTime = false, Vantage.Engine.Audio.IAudioBackend? audio = null)
    {
        M = new MissionInPlay(mission, audio);
        if (!bulletTime) WeaponBehavior.BulletTimeEffect -= M.Manager.WeaponBehavior_BulletTimeEffect;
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

    private RifleAim Aim => _aim ??= new RifleAim(M.Manager, M.F.Script, M.F.Frame);
    private RifleAim? _aim;

    /// <summary>What the rifle's shot would strike now: the ray the shot casts, from the eye along the barrel.</summary>
    public Collider? InSights() => Aim.InSights();

    /// <summary>Drags the view onto <paramref name="target"/> (its centre) until the barrel's ray strikes it.</summary>
    public void AimAt(Collider target) => Aim.AimAt(target);

    /// <summary>Raises the zoom slider to <paramref name="fraction"/> of its travel, as a drag on its knob does.</summary>
    public void Zoom(float fraction) => Aim.Zoom(fraction);

    /// <summary>Drags the view onto <paramref name="point"/> until the barrel's ray strikes something on <paramref name="layer"/>.</summary>
    public void AimAt(Vector3 point, int layer) => Aim.AimAt(point, layer);

    /// <summary>Holds the HUD's fire button down through a pointer for one shot and lets go.</summary>
    public void Fire() => Aim.Fire();

    /// <summary>Fires into the ground a few metres past <paramref name="person"/>: a plain miss that everyone hears.</summary>
    public void MissBehind(CharacterBehaviour person)
    {
        AimAt(person.Transform.Position + new Vector3(0f, -0.1f, 3f), GameLayers.Scenery);
        Fire();
    }

    public void Dispose() => M.Dispose();
}
