/*
 * Checks the gameplay manager against the real scene, with most tests loading a mission through
 * GamePlaySceneFixture. Some follow the course of play: what is on show after loading, what Start
 * changes, when the HUD is first filled and which rifle ends up in hand. Others look at the
 * manager's event handlers by reflection, or at the scenery's flags, pieces, ground and static
 * marking. Events and session values are static and outlive a scene, so tests that subscribe also
 * unsubscribe in finally, and disposing the fixture leaves the scene and ends its state scope.
 */
using System.Numerics;
using System.Reflection;
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Persistence;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;
using Vantage.Game.Characters;
using Vantage.Game.Content.GamePlay;
using Vantage.Game.Content.Missions;
using Vantage.Game.Data;
using Vantage.Game.Level;
using Vantage.Game.SetPieces;
using Vantage.Game.Tests.Data;
using Vantage.Game.Weapon;
using Vantage.Kit;

namespace Vantage.Game.Tests.Level;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which keeps them from
/// changing the same static session values and stored preferences at the same time.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class GamePlaySceneTests
{
    /// <summary>
    /// Mission numbers count from zero, so 0 is the first of twelve and 11 the last; mission 5
    /// supplies the night case.
    /// </summary>
    public static TheoryData<int, string, string, string, bool> Missions => new()
    {
        // mission, objective starts with, coins, XP, day
        { 0, "Downtown, by day.", "200", "100", true },
        { 5, "Night in the old town.", "450", "240", false },
        { 11, "From the helicopter", "800", "500", true },
    };

    [Theory, MemberData(nameof(Missions))]
    public void After_loading_the_objective_screen_shows_the_mission_its_root_is_on_and_the_sky_matches(
        int mission, string objective, string coins, string xp, bool day)
    {
        using var f = new GamePlaySceneFixture(mission);
        f.Frame();

        Assert.StartsWith(objective, f.Objective.objectiveText!.Value);
        Assert.Equal((coins, xp), (f.Objective.coinsText!.Value, f.Objective.xpText!.Value));
        Assert.True(f.Objective.GameObject.ActiveSelf);
        Assert.True(f.Manager._headerFooterScript.GameObject.ActiveSelf);
        Assert.False(f.Hud.GameObject.ActiveSelf);
        Assert.False(f.WeaponCamera.ActiveSelf);
        var levels = f.Manager._levelsArr;
        Assert.Equal(12, levels.Length);
        // Collecting the indexes of the active roots catches both faults at once: a missing root
        // gives an empty list, an extra one a longer list.
        Assert.Equal([mission], Enumerable.Range(0, levels.Length).Where(i => levels[i].ActiveSelf));
        Assert.Same(levels[mission].GetComponent<LevelScript>(), f.Manager._currentLevelScript);
        var settings = RenderSettings.For(f.Scene);
        Assert.Equal(day ? SkyGradient.Day : SkyGradient.Night, settings.Sky);
        Assert.Equal(day ? GamePlayManager.DayAmbient : GamePlayManager.NightAmbient, settings.AmbientColor);
        // The player's rig must have been moved to the start point that belongs to this mission's
        // index.
        Assert.Equal(f.Manager._playerTransforms[mission].Position, f.Manager.vaskRigFPSMain.Transform.Position);
    }

    /// <summary>
    /// The flag is the expected state of the crosshair once play begins: shown in mission 11,
    /// hidden in mission 0. The scope must be hidden in both.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(11, true)]
    public void Clicking_Start_hides_the_objective_and_header_shows_the_HUD_and_rifle_and_starts_the_music(int mission, bool ar)
    {
        using var f = new GamePlaySceneFixture(mission);
        int started = 0;
        // Kept in a local so that finally removes the very delegate that was added; left on the
        // static event, it would go on counting in later tests.
        GamePlayManager.StartGamePlay onStart = () => started++;
        GamePlayManager.OnStartGamePlay += onStart;
        try
        {
            f.Frame();
            // Silence before the click proves that the music heard afterwards was started by
            // Start.
            Assert.False(f.Sounds.gamePlay!.IsPlaying);

            f.Click(f.StartButton);

            Assert.Equal(1, started);
            Assert.False(f.Objective.GameObject.ActiveSelf);
            Assert.False(f.Manager._headerFooterScript.GameObject.ActiveSelf);
            Assert.True(f.Hud.GameObject.ActiveInHierarchy);
            Assert.True(f.WeaponCamera.ActiveInHierarchy);
            Assert.True(f.Sounds.gamePlay.IsPlaying);
            // This can still be heard after the click has been played out because the fixture
            // swaps in a clip five seconds long.
            Assert.True(f.Sounds.buttonClick!.IsPlaying);
            Assert.Equal(ar, f.Manager.CrossHeir.ActiveSelf);
            Assert.False(f.Manager.Scope.ActiveSelf);
        }
        finally
        {
            GamePlayManager.OnStartGamePlay -= onStart;
        }
    }

    [Fact]
    public void A_button_with_another_tag_only_plays_the_click()
    {
        using var f = new GamePlaySceneFixture(0);
        // The extra button sits on the real objective screen, so its press takes the same route as
        // Start and only the tag differs.
        var other = ObjectiveScreenBuilder.AddButton(f.Objective, "Other", "TAG_BTN_SOMETHING_ELSE", "OTHER", new Vector2(0f, 300f));
        int started = 0;
        GamePlayManager.StartGamePlay onStart = () => started++;
        GamePlayManager.OnStartGamePlay += onStart;
        try
        {
            f.Frame();
            f.Click(other);

            Assert.True(f.Sounds.buttonClick!.IsPlaying);
            Assert.Equal(0, started);
            // From here on the state must be the one from before the click: objective and header
            // up, HUD, rifle and music off.
            Assert.True(f.Objective.GameObject.ActiveSelf);
            Assert.True(f.Manager._headerFooterScript.GameObject.ActiveSelf);
            Assert.False(f.Hud.GameObject.ActiveSelf);
            Assert.False(f.WeaponCamera.ActiveSelf);
            Assert.False(f.Sounds.gamePlay!.IsPlaying);
        }
        finally
        {
            GamePlayManager.OnStartGamePlay -= onStart;
        }
    }

    /// <summary>Every event the manager listens to, with the handler it must be listening with.</summary>
    public static TheoryData<Type, string, string> Wiring => new()
    {
        { typeof(PlayerCharacter), nameof(PlayerCharacter.OnHit), nameof(GamePlayManager.PlayerCharacter_OnUpdateHealth) },
        { typeof(GamePlayUIManager), nameof(GamePlayUIManager.OnButtonDown), nameof(GamePlayManager.GamePlayUIManager_OnButtonDown) },
        { typeof(GamePlayUIManager), nameof(GamePlayUIManager.OnButtonUp), nameof(GamePlayManager.GamePlayUIManager_OnButtonUp) },
        { typeof(GamePlayUIManager), nameof(GamePlayUIManager.OnPauseBtnEvent), nameof(GamePlayManager.GamePlayUIManager_OnPauseBtnEvent) },
        { typeof(LevelCompleteFail), nameof(LevelCompleteFail.OnLevelEndBtnEvent), nameof(GamePlayManager.LevelCompleteFail_OnLevelEndBtnEvent) },
        { typeof(ObjectiveScreen), nameof(ObjectiveScreen.onOBJbuttonclick), nameof(GamePlayManager.ObjectiveScreen_onOBJbuttonclick) },
        { typeof(PauseScrene), nameof(PauseScrene.onPausebuttonclick), nameof(GamePlayManager.PauseScrene_onPausebuttonclick) },
        { typeof(WeaponBehavior), nameof(WeaponBehavior.onBulletsUpdate), nameof(GamePlayManager.WeaponBehavior_onBulletsUpdate) },
        { typeof(WeaponBehavior), nameof(WeaponBehavior.onFireOneShot), nameof(GamePlayManager.WeaponBehavior_onFireOneShot) },
        { typeof(WeaponBehavior), nameof(WeaponBehavior.OnFirstShotMissed), nameof(GamePlayManager.WeaponBehavior_OnFirstShotMissed) },
        { typeof(WeaponBehavior), nameof(WeaponBehavior.BulletTimeEffect), nameof(GamePlayManager.WeaponBehavior_BulletTimeEffect) },
        { typeof(SliderController), nameof(SliderController.OnUpdateXFactor), nameof(GamePlayManager.SliderController_OnUpdateXFactor) },
        { typeof(CharacterBehaviour), nameof(CharacterBehaviour.OnCharacterEscaped), nameof(GamePlayManager.CharacterBehaviour_OnCharacterEscaped) },
        { typeof(NpcHealth), nameof(NpcHealth.OnCharacterDied), nameof(GamePlayManager.NpcHealth_OnCharacterDied) },
        { typeof(SimpleVehicle), nameof(SimpleVehicle.OnEnemyCarEscaped), nameof(GamePlayManager.SimpleVehicle_OnEnemyCarEscaped) },
        { typeof(Drone), nameof(Drone.OnDroneCameraCaught), nameof(GamePlayManager.Drone_OnCaught) },
        { typeof(BurstTire), nameof(BurstTire.OnEnemyCarAccident), nameof(GamePlayManager.BurstTire_OnEnemyCarAccident) },
        { typeof(LaserScope), nameof(LaserScope.OnCharacterDied), nameof(GamePlayManager.OnPlayerDeath_Sniper) },
        { typeof(ExplosiveObject), nameof(ExplosiveObject.OnDetroyAllVehicles), nameof(GamePlayManager.JeepDestoyed) },
        { typeof(ExplosiveObject), nameof(ExplosiveObject.OnDroneDestroyed), nameof(GamePlayManager.DroneDestroyed) },
    };

    /// <summary>
    /// Runs once per row of Wiring. The handler must be there after loading, gone while the manager
    /// is disabled, and there exactly once after enabling it again.
    /// </summary>
    [Theory, MemberData(nameof(Wiring))]
    public void Disabling_removes_each_handler_and_enabling_again_leaves_exactly_one(Type source, string eventName, string handler)
    {
        using var f = new GamePlaySceneFixture(0);
        f.Frame();
        Assert.Equal([handler], HandlersOf(f.Manager, source, eventName));

        f.Manager.Enabled = false;
        Assert.Empty(HandlersOf(f.Manager, source, eventName));

        // The extra round of enabling and disabling would bring out a handler that piles up, since
        // the list would then hold its name twice.
        f.Manager.Enabled = true;
        f.Manager.Enabled = false;
        f.Manager.Enabled = true;
        Assert.Equal([handler], HandlersOf(f.Manager, source, eventName));
    }

    /// <summary>The manager's methods among the subscribers of a class-level event (or the bullet-time field).</summary>
    private static string[] HandlersOf(GamePlayManager manager, Type source, string eventName)
    {
        // A field-like event keeps its list in a static field of the same name.
        var field = source.GetField(eventName, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)!;
        // The field is static, hence the null instance. It holds null while nobody is subscribed,
        // which becomes an empty array below; subscribers other than this manager are filtered out
        // by reference.
        var list = (Delegate?)field.GetValue(null);
        return list?.GetInvocationList().Where(d => ReferenceEquals(d.Target, manager)).Select(d => d.Method.Name).ToArray() ?? [];
    }

    /// <summary>
    /// OnDie belongs to the player instance rather than the class, so its backing field is read
    /// from the manager's own player and HandlersOf, which reads static fields, cannot be used.
    /// </summary>
    [Fact]
    public void The_players_death_under_enemy_fire_is_told_to_the_manager()
    {
        using var f = new GamePlaySceneFixture(0);
        var field = typeof(PlayerCharacter).GetField(nameof(PlayerCharacter.OnDie), BindingFlags.Instance | BindingFlags.NonPublic)!;
        var list = (Delegate?)field.GetValue(f.Manager.playerCharacterScript);

        Assert.Equal([nameof(GamePlayManager.OnPlayerDeath_AK)],
            list!.GetInvocationList().Where(d => ReferenceEquals(d.Target, f.Manager)).Select(d => d.Method.Name));
    }

    [Fact]
    public void The_first_HUD_refresh_comes_once_a_tenth_of_a_second_after_the_start_before_Start_is_pressed()
    {
        using var f = new GamePlaySceneFixture(2); // three gang members to kill
        var kills = f.Hud.killCountText!;
        var ammo = f.Hud.clipText!;
        // Stops just short of the tenth of a second, while both texts must still be empty. The
        // 0.05 s that follow carry the clock to about 0.13 s, past the refresh.
        f.Host.RunUntil(() => f.Host.Time.Time >= 0.08, 1f);
        Assert.Equal(("", ""), (kills.Value, ammo.Value));

        f.Host.RunFor(0.05f);
        Assert.Equal(("0/3", "5/5"), (kills.Value, ammo.Value));

        // Text put in from outside must survive another full second; a refresh that repeated would
        // overwrite it with the kill count.
        kills.Value = "written by someone else";
        f.Host.RunFor(1f);
        Assert.Equal("written by someone else", kills.Value);
        Assert.True(f.Objective.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Each row pairs a rifle number, counted from one, with the zoom factor the slider must take
    /// from it.
    /// </summary>
    [Theory]
    [InlineData(1, 6)]
    [InlineData(2, 7)]
    [InlineData(3, 9)]
    [InlineData(4, 11)]
    public void The_equipped_rifle_is_drawn_and_sets_the_zoom_sliders_factor(int rifle, int factor)
    {
        // The fixture puts the rifle into the session before the scene loads, so the manager finds
        // it already selected.
        using var f = new GamePlaySceneFixture(0, rifle);
        f.Frame();

        Assert.Equal(factor, f.Hud._sliderController.sliderXFactorValue);
        Assert.Equal(rifle, f.Manager.weaponInventory.currentWeapon);
        Assert.Equal(rifle, SessionManager.currentSelectedGunIndex);
        Assert.False(f.Manager.isAR);
    }

    /// <summary>
    /// Rifle 3 is selected beforehand to show that the mission replaces the player's choice, both
    /// in the session and in the hand.
    /// </summary>
    [Fact]
    public void An_AR_mission_plays_with_the_door_gun_and_leaves_the_sliders_factor_alone()
    {
        using var f = new GamePlaySceneFixture(11, rifle: 3);
        // A newly made controller supplies the default factor, so the test keeps holding if that
        // default is changed.
        int untouched = new SliderController().sliderXFactorValue;
        f.Frame();

        Assert.True(f.Manager.isAR);
        Assert.Equal(GamePlayManager.ArRifleNumber, SessionManager.currentSelectedGunIndex);
        Assert.Equal(GamePlayManager.ArRifleNumber, f.Manager.weaponInventory.currentWeapon);
        Assert.Equal(untouched, f.Hud._sliderController.sliderXFactorValue);
    }

    /// <summary>
    /// The stored index counts from zero and the rifle in hand from one, so 2 gives rifle 3; 9 and
    /// -2 lie outside the store and both give rifle 1.
    /// </summary>
    [Theory]
    [InlineData(2, 3)]
    // A stored rifle the store does not have: the first rifle, not empty hands.
    [InlineData(9, 1)]
    [InlineData(-2, 1)]
    public void After_an_AR_mission_the_next_mission_is_played_with_the_equipped_rifle_again(int storedIndex, int rifleInHand)
    {
        using var f = new GamePlaySceneFixture(11, rifle: 3);
        // Written only after the AR mission has loaded, so it is the next load that has to pick it
        // up.
        PlayerPrefs.SetInt(Constants.KEY_EQUIPED_WEAPON, storedIndex);
        f.Frame();
        // The session now holds the door gun's number, so the next mission can get the right rifle
        // only from the stored index, not from what the session was left with.
        Assert.Equal(GamePlayManager.ArRifleNumber, SessionManager.currentSelectedGunIndex);

        // The next mission, in the same session, as the level end's Next and the selection would load it.
        var next = f.Host.LoadScene(GamePlayLaunch.Prepare(0)).FindObjectOfType<GamePlayManager>()!;
        f.Frame();

        Assert.Equal(rifleInHand, SessionManager.currentSelectedGunIndex);
        Assert.Equal(rifleInHand, next.weaponInventory.currentWeapon);
        Assert.False(next.isAR);
    }

    [Fact]
    public void Each_mission_has_its_own_flags_scenery_and_start_point()
    {
        using var f = new GamePlaySceneFixture(0);
        var scripts = f.Manager._levelsArr.Select(l => l.GetComponent<LevelScript>()!).ToArray();

        // Each expected list holds the zero-based numbers of the missions with that flag, so a
        // flag set on one mission too many fails just as a missing one does.
        Assert.Equal([11], Enumerable.Range(0, 12).Where(i => scripts[i].isARMode));
        Assert.Equal([1, 5, 7, 9, 10], Enumerable.Range(0, 12).Where(i => !scripts[i].isDay));
        Assert.Equal([4], Enumerable.Range(0, 12).Where(i => scripts[i].isHostageLevel));
        // The scene holds the scenery of the mission played only; each mission's own is built as it would be for its own run.
        Assert.Equal([0], Enumerable.Range(0, 12).Where(i => f.Manager._levelsArr[i].Transform.ChildCount > 0));
        // The callback files each root under its mission number. All twelve slots must be filled,
        // because an empty one would break the queries that follow.
        var roots = new GameObject[12];
        MissionTargets.BuildOffScreen(MissionPlans.All, (i, root) => roots[i] = root);
        // Distinct scenery: no two missions are built of the same set of named pieces.
        var layouts = roots.Select(l => string.Join(",", l.Transform.Children.Select(c => c.GameObject.Name))).ToArray();
        Assert.Equal(12, layouts.Distinct().Count());
        Assert.All(roots, l => Assert.NotNull(l.Transform.Children.FirstOrDefault(c => c.GameObject.Name == "Terrain")));
        Assert.Equal("FPS Player", f.Manager.vaskRigFPSMain.Name);
        Assert.Equal(("Player", 11), (f.Manager.vaskRigFPSMain.Tag, f.Manager.vaskRigFPSMain.Layer));
    }

    /// <summary>
    /// Runs from 0 to 11 and is written out apart from the mission plans, so a thirteenth mission
    /// would need the count raised here.
    /// </summary>
    public static TheoryData<int> AllMissions => [.. Enumerable.Range(0, 12)];

    [Theory, MemberData(nameof(AllMissions))]
    public void In_every_mission_the_player_stands_on_solid_scenery_at_the_start_point(int mission)
    {
        using var f = new GamePlaySceneFixture(mission);
        f.Frame();
        var feet = f.Manager.vaskRigFPSMain.Transform.Position;

        // The ray starts one unit above the feet and points straight down, so a player exactly on
        // the ground gives a distance of 1. The range accepts feet from 0.1 below the surface
        // (0.9) to 0.3 above it (1.3).
        Assert.True(PhysicsWorld.Of(f.Host).Raycast(feet + Vector3.UnitY, -Vector3.UnitY, out var hit, 50f));
        Assert.InRange(hit.Distance, 0.9f, 1.3f);
        // The ground must belong to this mission's root; standing on a collider from anywhere else
        // does not count.
        Assert.Same(f.Manager._levelsArr[mission], hit.Collider!.Transform.Root.GameObject);
    }

    /// <summary>
    /// A merged mesh cannot follow a piece that moves by itself, so the static flag has to match
    /// exactly what stays still. The helicopter mission is used because it has both kinds.
    /// </summary>
    [Fact]
    public void Scenery_is_static_for_the_window_to_merge_but_what_moves_is_not()
    {
        using var f = new GamePlaySceneFixture(11);
        var helicopterMission = f.Manager._levelsArr[11];
        var renderers = helicopterMission.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        var rotor = helicopterMission.GetComponentInChildren<Rotate>(includeInactive: true)!;
        // Under the mission's root, a renderer moves when it or something above it has a behaviour (a rotor, the helicopter, a soldier).
        bool Moves(MeshRenderer r)
        {
            // Climbs from the renderer through its parents and stops below the mission's root,
            // which is left out because a behaviour there would make the whole scenery count as
            // moving.
            for (var t = r.Transform; t is not null && t != helicopterMission.Transform; t = t.Parent)
                if (t.GameObject.GetComponent<Engine.Core.Behaviour>() is not null) return true;
            return false;
        }

        // The rotor must also be in the level script's own list, besides being left out of the
        // static pieces.
        Assert.Contains(rotor, f.Manager._currentLevelScript._rotation);
        Assert.All(rotor.GetComponentsInChildren<MeshRenderer>(includeInactive: true), r => Assert.False(r.IsStatic));
        // Compares both ways: a moving piece marked static fails, and so does a still piece that
        // is not marked.
        Assert.All(renderers, r => Assert.Equal(!Moves(r), r.IsStatic));
        // Makes sure the mission does have static scenery, since the comparison above would also
        // hold if there were none.
        Assert.Contains(renderers, r => r.IsStatic);
        // OfType passes over null slots in the weapons array. Inactive renderers are included, so
        // rifles that are not in hand are checked too.
        Assert.All(f.Manager.weaponInventory.weapons.OfType<Engine.Core.GameObject>(),
            w => Assert.All(w.GetComponentsInChildren<MeshRenderer>(includeInactive: true), r => Assert.False(r.IsStatic)));
    }

    /// <summary>
    /// The two values lie just outside the valid range of 0 to 11, one on each side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(12)]
    public void Launching_a_mission_that_does_not_exist_is_refused(int mission)
    {
        // Prepare is called directly and no scene is loaded, so the state scope alone is enough
        // here.
        using var state = new GameStateScope();
        Assert.Throws<ArgumentOutOfRangeException>(() => GamePlayLaunch.Prepare(mission));
        // The refused number must not have been left in the session, where a later load could pick
        // it up.
        Assert.Equal(0, SessionManager.currentLevelNumber);
    }
}
