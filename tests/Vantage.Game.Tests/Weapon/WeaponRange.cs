using System.Numerics;
using Vantage.Engine.Audio;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Game.Tests.Data;
using Vantage.Game.Weapon;
using Vantage.Kit;

namespace Vantage.Game.Tests.Weapon;

/// <summary>
/// The player's rig with one weapon drawn in an empty scene, recording the weapon's class-level events
/// in the order they come. Disposing lets go of the events.
/// </summary>
internal sealed class WeaponRange : IDisposable
{
    public const float Frame = 1f / 60f;
    private readonly GameStateScope _state = new();

    public WeaponRange(Action<WeaponBehavior>? tune = null)
    {
        Host = GameStateScope.NewHost();
        var scene = Host.Scenes.Active;
        Rig = PlayerRig.Build(scene, Vector3.Zero);
        Input = Rig.Root.AddComponent<InputControl>();
        for (int i = 0; i < 3; i++) Rig.WeaponHolder.AddComponent(new AudioSource { PlayOnAwake = false });
        var go = scene.CreateObject("Test Rifle");
        go.SetActive(false);
        Weapon = go.AddComponent<WeaponBehavior>();
        Weapon.fireSnd = ClipSynth.ToClip("shot", ClipSynth.Silence(0.2f));
        Weapon.noammoSnd = ClipSynth.ToClip("click", ClipSynth.Silence(0.05f));
        var flashObj = go.CreateChild("Muzzle Flash");
        flashObj.AddComponent<MeshRenderer>();
        Weapon.muzzleFlash = flashObj.Transform;
        var lightObj = go.CreateChild("Muzzle Light");
        lightObj.AddComponent<Light>();
        Weapon.muzzleLightObj = lightObj;
        Weapon.readyTime = 0f;
        Weapon.bulletsLeft = Weapon.bulletsPerClip;
        tune?.Invoke(Weapon);
        Rig.AddWeapon(1, go);
        WeaponBehavior.onFireOneShot += OnShot;
        WeaponBehavior.onBulletsUpdate += OnBullets;
        WeaponBehavior.onReloadingWeapon += OnReloading;
        Host.Step(Frame);
    }

    public GameHost Host { get; }
    public PlayerRig Rig { get; }
    public InputControl Input { get; }
    public WeaponBehavior Weapon { get; }
    /// <summary>Every event, in order: "shot", "bullets 30 29", "reloading True".</summary>
    public List<string> Events { get; } = [];
    /// <summary>The audio clock at each shot.</summary>
    public List<double> ShotAudioTimes { get; } = [];
    public int Shots => ShotAudioTimes.Count;

    public bool Trigger { set => Input.fireHoldUI = value; }

    public void Run(float seconds) => Host.RunFor(seconds, Frame);

    /// <summary>Runs past the first seconds of a level, in which reloads are refused.</summary>
    public void Settle() => Run(WeaponBehavior.LevelSettleSeconds + 0.1f);

    /// <summary>Asks for a reload for one frame.</summary>
    public void PressReload()
    {
        Input.reloadHoldUI = true;
        Host.Step(Frame);
        Input.reloadHoldUI = false;
    }

    private void OnShot()
    {
        Events.Add("shot");
        ShotAudioTimes.Add(Host.Time.AudioTime);
    }

    private void OnBullets(int total, int left) => Events.Add($"bullets {total} {left}");
    private void OnReloading(bool startOrEnd) => Events.Add($"reloading {startOrEnd}");

    public void Dispose()
    {
        WeaponBehavior.onFireOneShot -= OnShot;
        WeaponBehavior.onBulletsUpdate -= OnBullets;
        WeaponBehavior.onReloadingWeapon -= OnReloading;
        _state.Dispose();
    }
}
