/*
 * Drives a weapon that fires on release, and a rifle striking with the off hand, by holding and
 * letting go of the range's trigger. Tests settle the range first, then apply the condition under
 * test, and only then pull. Results come from the weapon's pull and release states, the speeds set
 * on the named clips, and the range's shot count, which also counts off-hand strikes.
 */
using Vantage.Engine.Animation;
using Vantage.Game.Tests.Data;
using Vantage.Game.Weapon;

namespace Vantage.Game.Tests.Weapon;

/// <summary>
/// A bow-like weapon's pull and what may stop one from starting, with the clips it plays on the weapon
/// and the view; and how far down the off-hand can strike.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class WeaponBehaviorReleaseAndMeleeTests
{
    private static readonly string[] ViewClips = [WeaponBehavior.PullCameraClip1, WeaponBehavior.PullCameraClip2];

    /// <summary>A bow whose model and view carry the clips a pull plays, so their speeds can be read.</summary>
    private static WeaponRange Bow(Action<WeaponBehavior>? more = null) => new(w =>
    {
        // One round per clip with five in reserve, so a pull is not refused for lack of arrows
        // unless a test empties the reserve.
        w.fireOnRelease = true;
        w.bulletsPerClip = 1;
        w.bulletsToReload = 1;
        w.ammo = 5;
        w.fireRate = 0.1f;
        var model = w.GameObject.CreateChild("Model");
        var weaponClips = model.AddComponent<Animation>();
        weaponClips.AddClip(new AnimationClip("Pull", 1f));
        weaponClips.AddClip(new AnimationClip("Fire", 1f));
        w.weaponMesh = model;
        w.WeaponAnimationComponent = weaponClips;
        more?.Invoke(w);
    });

    /// <summary>
    /// Has to be called before the trigger is pulled, so the clips are there when the weapon starts
    /// them.
    /// </summary>
    private static Animation ViewClipsOn(WeaponRange range)
    {
        var view = range.Rig.MainCamera.GameObject.AddComponent<Animation>();
        foreach (var name in ViewClips) view.AddClip(new AnimationClip(name, 1f));
        range.Weapon.CameraAnimationComponent = view;
        return view;
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 1.25f)]
    public void A_pull_is_drawn_quicker_while_the_off_hand_throws(bool offhandThrow, float speed)
    {
        using var range = Bow(w => w.PullAnimSpeed = 0.8f);
        range.Settle();
        range.Rig.Inventory.offhandThrowActive = offhandThrow;
        range.Trigger = true;
        range.Run(0.1f);
        Assert.True(range.Weapon.pullAnimState);
        // The throw multiplies the configured speed: 0.8 times 1.25 plays the pull at 1.0.
        Assert.Equal(0.8f * speed, range.Weapon.WeaponAnimationComponent!["Pull"]!.Speed, 3);
    }

    /// <summary>
    /// Each entry is applied to a settled bow that could otherwise be drawn. The melee entry sets a
    /// last strike time far beyond the seconds the range runs, so the swing does not end during the
    /// test.
    /// </summary>
    private static readonly Dictionary<string, Action<WeaponRange>> BlockedBy = new()
    {
        ["no arrow in reserve"] = r => r.Weapon.ammo = 0,
        ["the off hand swinging"] = r => { r.Weapon.offhandMeleeAttack = true; r.Weapon.meleeActive = true; r.Weapon.lastMeleeTime = 1e6f; },
        ["a grenade in the off hand"] = r => r.Rig.Inventory.displayingGrenade = true,
        ["something carried"] = r => r.Rig.Mover.holdingObject = true,
        ["the weapon put away"] = r => r.Rig.Mover.hideWeapon = true,
    };

    public static TheoryData<string> Blocks() => [.. BlockedBy.Keys];

    [Theory]
    [MemberData(nameof(Blocks))]
    public void A_pull_does_not_start_with(string why)
    {
        using var range = Bow();
        range.Settle();
        BlockedBy[why](range);
        range.Trigger = true;
        range.Run(1f);
        range.Trigger = false;
        range.Run(1f);
        // The state alone would also be false after a completed pull, so the shot count is checked
        // as well: holding for a second and letting go must have loosed nothing.
        Assert.False(range.Weapon.pullAnimState, why);
        Assert.Equal(0, range.Shots);
    }

    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 1)]
    [InlineData(false, true, 2)]
    public void The_view_plays_its_pull_and_release_clips_only_when_asked_at_their_own_speeds(bool first, bool second, int playing)
    {
        using var range = Bow(w =>
        {
            // Each flag switches on the pull and the release of the same clip; the playing
            // argument is that clip's number counted from 1, with 0 for none.
            w.doCamPullAnim1 = w.doCamReleaseAnim1 = first;
            w.doCamPullAnim2 = w.doCamReleaseAnim2 = second;
            w.CamPullAnim1speed = 0.5f;
            w.CamPullAnim2speed = 0.6f;
            w.CamReleaseAnim1speed = 1.5f;
            w.CamReleaseAnim2speed = 1.6f;
        });
        var view = ViewClipsOn(range);
        range.Settle();
        range.Trigger = true;
        range.Run(0.1f);
        string[] expected = playing == 0 ? [] : [ViewClips[playing - 1]];
        // Comparing the whole list also proves that the clip not asked for stays silent.
        Assert.Equal(expected, ViewClips.Where(view.IsPlaying));
        if (playing > 0) Assert.Equal(playing == 1 ? 0.5f : 0.6f, view[ViewClips[playing - 1]]!.Speed);
        // Keeps the draw held for 0.7 seconds in all before letting go, then steps a single frame
        // to catch the release state as it begins.
        range.Run(0.6f);
        range.Trigger = false;
        range.Host.Step(WeaponRange.Frame);
        Assert.True(range.Weapon.releaseAnimState);
        // The release reuses the pull's clip, so its speed must have changed, for example from 0.5
        // to 1.5 for the first.
        if (playing > 0) Assert.Equal(playing == 1 ? 1.5f : 1.6f, view[ViewClips[playing - 1]]!.Speed);
        else Assert.DoesNotContain(ViewClips, view.IsPlaying);
    }

    [Theory]
    [InlineData(true, 80f, 1)]
    [InlineData(false, 80f, 0)]
    [InlineData(false, 60f, 1)]
    public void The_off_hand_strikes_steeply_down_only_when_allowed(bool allowDownward, float pitchDown, int swings)
    {
        // An empty rifle set to strike with the off hand strikes on the trigger.
        using var range = new WeaponRange(w =>
        {
            w.bulletsLeft = 0;
            w.ammo = 0;
            w.offhandMeleeAttack = true;
            w.meleeIfNoAmmo = true;
            w.allowDownwardMelee = allowDownward;
        });
        var look = range.Rig.MainCamera.GameObject.AddComponent<SmoothMouseLook>();
        range.Weapon.MouseLookComponent = look;
        range.Settle();
        // Positive pitch looks down. It is set after settling and given a frame before the trigger
        // is pulled.
        look.rotationY = pitchDown;
        range.Host.Step(WeaponRange.Frame);
        range.Trigger = true;
        range.Run(0.2f);
        // At 60 degrees the strike lands without permission and at 80 it does not, so the limit
        // lies between them and the flag lifts it at 80.
        Assert.Equal(swings, range.Shots);
    }
}
