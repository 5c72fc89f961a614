/*
 * Clicks through the mission selection screen as a player would and checks locks, the highlight
 * ring, the info panel, rifle recommendations and the layout of texts and rings. OpenMissions is
 * the usual way in: it stores the progress, starts a run and presses the play button, in that
 * order. Choosing a mission writes SessionManager.currentLevelNumber, and the mission's play
 * button then leads either to the loading scene or to a dialog recommending a stronger rifle.
 * Mission indices count from zero, while object names, titles and recommended rifle numbers count
 * from one.
 */
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Persistence;
using Vantage.Engine.Tweening;
using Vantage.Engine.UI;
using Vantage.Game.Data;
using Vantage.Game.Menus;
using Vantage.Game.Tests.Data;

namespace Vantage.Game.Tests.Menus;

[Collection(GameStateCollection.Name)]
public sealed class MissionSelectionTests : IDisposable
{
    private readonly MenuRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Index 0 is the object named "Mission 1". The two helpers below depend on child order: the
    /// ring is child 0 and the lock is child 1.
    /// </summary>
    private Transform Item(int mission) => _rig.Object($"Mission {mission + 1}").Transform;
    private bool Locked(int mission) => Item(mission).GetChild(1).GameObject.ActiveSelf;
    private bool Highlighted(int mission) => Item(mission).GetChild(0).GameObject.ActiveSelf;

    /// <summary>
    /// The progress is stored before the run starts so that the menu comes up with it. The value is
    /// the index of the last open mission, so 3 opens four missions.
    /// </summary>
    private void OpenMissions(int levelsUnlocked)
    {
        PlayerPrefs.SetInt(Constants.levelsUnlocked, levelsUnlocked);
        _rig.StartRun();
        _rig.Click("Play Button");
        Assert.True(_rig.Shows("Mission Selection"));
    }

    /// <summary>
    /// With 5 stored, missions 0 to 5 are open and 6 to 11 locked. The value 12 lies past the last
    /// index, 11: nothing is locked and the ring stays on the last mission.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 5)]
    [InlineData(11, 11)]
    [InlineData(12, 11)]
    public void MissionsUpToTheStoredOneAreOpenAndTheNextToPlayIsPickedWithTheRing(int levelsUnlocked, int highlighted)
    {
        OpenMissions(levelsUnlocked);

        for (int i = 0; i < 12; i++)
        {
            Assert.Equal(i > levelsUnlocked, Locked(i));
            Assert.Equal(i == highlighted, Highlighted(i));
        }
        if (highlighted >= 0) Assert.True(Item(highlighted).GetChild(0).GetComponent<LevelHighlight>()!.IsPlaying);
    }

    [Fact]
    public void TheRingMovesToThePickedMissionAndANewRunOpensOnTheNextOneWithPlayReady()
    {
        OpenMissions(levelsUnlocked: 3);
        Assert.Equal("MISSION 4", _rig.TextOf("Mission Title").Value);
        // Picking an earlier open mission must move the ring and the title together, and leave no
        // second ring on mission 4.
        _rig.Click(Item(0).GameObject);
        Assert.Equal("MISSION 1", _rig.TextOf("Mission Title").Value);
        for (int i = 0; i < 12; i++) Assert.Equal(i == 0, Highlighted(i));

        // Closed and opened again, as after a restart: the next mission, ringed, in the panel, PLAY ready.
        OpenMissions(levelsUnlocked: 3);
        Assert.Equal("MISSION 4", _rig.TextOf("Mission Title").Value);
        for (int i = 0; i < 12; i++) Assert.Equal(i == 3, Highlighted(i));
        Assert.True(_rig.Object("Mission Play Button").GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void ALockedMissionShowsTheLockedDialogAndKeepsTheChosenMission()
    {
        // With 1 stored, index 1 is the last open mission and index 2 the first locked one.
        OpenMissions(levelsUnlocked: 1);
        _rig.Click(Item(1).GameObject);
        Assert.Equal(1, SessionManager.currentLevelNumber);
        Assert.Equal("MISSION 2", _rig.TextOf("Mission Title").Value);

        _rig.Click(Item(2).GameObject);

        Assert.True(_rig.Shows("Mission Locked"));
        // The refused click must leave both the session's mission and the panel as they were,
        // otherwise PLAY would start something other than what is shown.
        Assert.Equal(1, SessionManager.currentLevelNumber);
        Assert.Equal("MISSION 2", _rig.TextOf("Mission Title").Value);
        _rig.Click("Locked Ok");
        Assert.False(_rig.Shows("Mission Locked"));
    }

    [Fact]
    public void AnOpenMissionShowsItsRewardsAndRifleAndPlaysThroughTheLoadingScene()
    {
        OpenMissions(levelsUnlocked: 0);
        var play = _rig.Object("Mission Play Button").GetComponent<Button>()!;
        // Opened with the next mission to play already in the panel: PLAY works at once.
        Assert.True(play.Interactable);

        _rig.Click(Item(0).GameObject);

        Assert.True(_rig.Shows("Info"));
        Assert.Equal(EconomyManager._coinsArr[0].ToString(), _rig.TextOf("Coins Reward").Value);
        Assert.Equal(EconomyManager._xpArr[0].ToString(), _rig.TextOf("XP Reward").Value);
        var pictures = _rig.Object("Recommended Rifles").Transform;
        // Rifle numbers count from one and children from zero, so rifle n is picture n - 1, and
        // the others must be hidden.
        for (int n = 1; n <= pictures.ChildCount; n++) Assert.Equal(n == EconomyManager._recommendedWeaponArr[0], pictures.GetChild(n - 1).GameObject.ActiveSelf);
        Assert.True(play.Interactable);

        _rig.Click(play);

        Assert.Equal("LoadingScene", _rig.ActiveScene);
        // The loading scene learns its destination from this static index, so it has to be set by
        // the time the scene changes.
        Assert.Equal((int)Constants.SceneNameEnum.GamePlayScene, SessionManager.loadingSceneIndex);
        Assert.Equal(0, SessionManager.currentLevelNumber);
    }

    [Fact]
    public void ChoosingAnotherMissionShowsOnlyItsRiflesAndItsOwnTaskAndALockedOneChangesNothing()
    {
        OpenMissions(levelsUnlocked: 3);
        // The two missions must recommend different rifles, or the picture check below would pass
        // even if the panel had not been refreshed.
        Assert.NotEqual(EconomyManager._recommendedWeaponArr[0], EconomyManager._recommendedWeaponArr[3]);
        _rig.Click(Item(0).GameObject);
        _rig.Click(Item(3).GameObject);

        var pictures = _rig.Object("Recommended Rifles").Transform;
        for (int n = 1; n <= pictures.ChildCount; n++) Assert.Equal(n == EconomyManager._recommendedWeaponArr[3], pictures.GetChild(n - 1).GameObject.ActiveSelf);
        Assert.Equal(EconomyManager._objectiveTxts[3], _rig.TextOf("Objective").Value);
        Assert.Equal("MISSION 4", _rig.TextOf("Mission Title").Value);
        Assert.Equal(3, SessionManager.currentLevelNumber);

        // Asked for directly, a locked or unknown mission is left alone.
        var selection = _rig.Find<LevelSelection>();
        // With 3 stored, index 4 is the first locked mission; -1 and the array's length lie just
        // outside the table on either side.
        foreach (int index in new[] { 4, -1, EconomyManager._xpArr.Length })
        {
            selection.ShowChosenMission(index);
            Assert.Equal(3, SessionManager.currentLevelNumber);
            Assert.Equal("MISSION 4", _rig.TextOf("Mission Title").Value);
        }
    }

    [Fact]
    public void EachScreenShowsOnlyItsOwnTitleAndFooterHint()
    {
        // Header and footer children stand in the order of the screen numbers, so the child at
        // index screen must be the active one in both containers.
        void ShowsOnly(int screen)
        {
            foreach (var container in new[] { "Screen Headers", "Screen Footers" })
            {
                var parts = _rig.Object(container).Transform;
                for (int i = 0; i < parts.ChildCount; i++) Assert.True((i == screen) == parts.GetChild(i).GameObject.ActiveSelf, $"{container} {i} with screen {screen}");
            }
        }
        OpenMissions(levelsUnlocked: 0);
        ShowsOnly(GameManager.MissionSelectionScreen);
        // Titles and footers are checked straight after a click; 1.1 seconds then pass before the
        // next one.
        _rig.Run(1.1f);
        _rig.Click("Missions Store Button");
        ShowsOnly(GameManager.StoreScreen);
        _rig.Run(1.1f);
        _rig.Click("Store Back Button");
        ShowsOnly(GameManager.MissionSelectionScreen);
        _rig.Run(1.1f);
        _rig.Click("Missions Back Button");
        ShowsOnly(GameManager.MainMenuScreen);
    }

    // Mission 4 (index 3) recommends rifle 2; the starting rifle is number 1.
    private void ChooseMissionNeedingRifleTwo(int equippedIndex = 0)
    {
        PlayerPrefs.SetInt(Constants.KEY_EQUIPED_WEAPON, equippedIndex);
        OpenMissions(levelsUnlocked: 3);
        // Stops the test here if the economy data changes, since its callers rely on this mission
        // asking for rifle 2.
        Assert.Equal(2, EconomyManager._recommendedWeaponArr[3]);
        _rig.Click(Item(3).GameObject);
        _rig.Click("Mission Play Button");
    }

    [Fact]
    public void AWeakerRifleGetsTheRecommendationWhoseStoreButtonOpensTheStore()
    {
        ChooseMissionNeedingRifleTwo();

        Assert.Equal("MenuScene", _rig.ActiveScene);
        Assert.True(_rig.Shows("Recommended Rifle"));
        _rig.Click("Recommended Store Button");

        Assert.False(_rig.Shows("Recommended Rifle"));
        Assert.True(_rig.Shows("Weapon Store"));
        Assert.False(_rig.Shows("Mission Selection"));
        Assert.Equal(GameManager.StoreScreen, SessionManager.screenNo);
        var store = _rig.Find<Store>();
        // The store opens on the recommended rifle, not the equipped one: rifle 2 has index 1.
        Assert.Equal(1, store.currentWeaponIndex);
        Assert.True(store._weaponsArray[1].ActiveInHierarchy);
        Assert.Equal([false, true, false, false], store._highlightedArr.Select(h => h.ActiveSelf));
    }

    [Fact]
    public void PlayAnywayStartsTheMissionWithTheWeakerRifle()
    {
        ChooseMissionNeedingRifleTwo();
        _rig.Click("Play Anyway Button");

        Assert.Equal("LoadingScene", _rig.ActiveScene);
        Assert.Equal(3, SessionManager.currentLevelNumber);
    }

    [Fact]
    public void TheRecommendedRifleOrABetterOnePlaysAtOnce()
    {
        // Owning and equipping are stored under separate keys, so both are set before the run
        // starts.
        PlayerPrefs.SetInt(PlayerPrefManager.WeaponKey(Constants.KEY_WEAPON_PURCHASED, 2), 1);
        ChooseMissionNeedingRifleTwo(equippedIndex: 2);

        Assert.Equal("LoadingScene", _rig.ActiveScene);
    }

    [Fact]
    public void ANewRifleNoticeMovesOnWhenTheMissionsAreSeen()
    {
        // The notice is a stored number, and opening the mission screen is enough to move it from
        // 1 to 2.
        PlayerPrefs.SetInt(Constants.NEW_GUN_UNLOCK, 1);
        OpenMissions(levelsUnlocked: 1);
        Assert.Equal(2, PlayerPrefs.GetInt(Constants.NEW_GUN_UNLOCK));
    }

    [Fact]
    public void Every_missions_objective_fits_its_box_at_the_size_of_the_dialogs_texts()
    {
        // Index 11 is the last mission, so all twelve can be clicked and no locked dialog comes in
        // place of an objective.
        OpenMissions(11);
        var dialogMessage = _rig.Object("Mission Locked").Transform.FindDeep("Message")!.GameObject.GetComponent<Text>()!;
        for (int mission = 0; mission < SessionManager.totalLevels; mission++)
        {
            _rig.Click($"Mission {mission + 1}");
            var objective = _rig.TextOf("Objective");
            Assert.True(objective.FontSize >= dialogMessage.FontSize);
            var box = objective.RectTransform.GetScreenRect();
            // Scales the font from layout units to screen pixels by the box's own ratio. A font of
            // 20 in a box 100 units high that covers 150 pixels is measured at 30 pixels.
            float pixels = objective.FontSize * box.Height / objective.RectTransform.Rect.Height;
            var layout = TextLayout.Of(objective, box.Width, box.Height, pixels, ApproximateTextMeasurer.Instance);
            // Not shrunk to fit: drawn at its full size.
            Assert.Equal(pixels, layout.FontSize, 2);
            Assert.True(layout.FitsIn(box.Width, box.Height), $"Mission {mission + 1}'s objective needs {layout.Width:0}×{layout.Height:0} in {box.Width:0}×{box.Height:0}.");
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(6)]
    public void The_ring_round_the_mission_to_play_next_stays_clear_of_its_neighbours_at_its_widest(int levelsUnlocked)
    {
        OpenMissions(levelsUnlocked);
        var ring = Item(levelsUnlocked).GetChild(0).GameObject;
        var pulse = ring.GetComponent<LevelHighlight>()!;
        Assert.True(ring.ActiveSelf);
        // At the widest moment of the pulse.
        ring.Transform.StopTweens();
        ring.Transform.LocalScale = new System.Numerics.Vector3(pulse.pulseScale);
        var outer = RectTransform.Of(ring).GetScreenRect();
        for (int i = 0; i < SessionManager.totalLevels; i++)
        {
            // The ring surrounds its own mission's item, so that overlap is expected and left out.
            if (i == levelsUnlocked) continue;
            var other = RectTransform.Of(Item(i).GameObject).GetScreenRect();
            // Two boxes overlap when each starts before the other ends on both axes. The
            // comparisons are strict, so edges that just touch are allowed.
            bool overlap = outer.X < other.X + other.Width && other.X < outer.X + outer.Width && outer.Y < other.Y + other.Height && other.Y < outer.Y + outer.Height;
            Assert.False(overlap, $"The ring round mission {levelsUnlocked + 1} reaches under mission {i + 1}.");
        }
    }
}
