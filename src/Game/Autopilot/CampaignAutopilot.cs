using System.Numerics;
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.Persistence;
using Vantage.Engine.Scenes;
using Vantage.Engine.UI;
using Vantage.Game.Content.Missions;
using Vantage.Game.Data;
using Vantage.Game.Menus;

namespace Vantage.Game.Autopilot;

/// <summary>
/// Plays the whole game from wherever the data folder stands, the way a player does it: through the
/// real menus by clicks (welcome gift, daily bonus, mission selection, the store when the mission calls
/// for a rifle the player lacks), then every mission in order with <see cref="MissionAutopilot"/>,
/// and "Next" back to the menu. It stops at the first mission it cannot win.
/// </summary>
public sealed class CampaignAutopilot
{
    /// <summary>Seconds of game time a screen may take to show what the campaign waits for.</summary>
    public const double ScreenWaitSeconds = 60.0;
    private const string RateLaterButton = "Not Now Button";

    private readonly GameHost _host;
    private readonly ScriptedInputBackend _script;
    private readonly Action _frame;

    public CampaignAutopilot(GameHost host, ScriptedInputBackend script, Action frame)
    {
        _host = host ?? throw new ArgumentNullException(nameof(host));
        _script = script ?? throw new ArgumentNullException(nameof(script));
        _frame = frame ?? throw new ArgumentNullException(nameof(frame));
    }

    /// <summary>Plays every mission in order; <paramref name="missionEnded"/> hears each mission's result as it comes.</summary>
    public CampaignResult Play(Action<AutopilotResult>? missionEnded = null)
    {
        int missions = MissionPlans.Count;
        int won = 0;
        string? stoppedBecause = null;
        try
        {
            WaitForScene("MenuScene");
            CollectOneTimePanels();
            for (int mission = 0; mission < missions && !_host.QuitRequested; mission++)
            {
                StartMission(mission);
                var result = new MissionAutopilot(_host, _script, _frame).Play(AutopilotStrategy.Win);
                missionEnded?.Invoke(result);
                if (!result.Complete)
                {
                    stoppedBecause = $"mission {mission} failed";
                    break;
                }
                won++;
                if (mission + 1 < missions)
                {
                    // "Next" goes back to the menu with the following mission picked out.
                    Click("Next");
                    WaitForScene("MenuScene");
                }
            }
        }
        catch (InvalidOperationException e)
        {
            stoppedBecause = e.Message;
        }
        if (_host.QuitRequested && won < missions) stoppedBecause ??= "the game was closed";
        return new CampaignResult(won, missions, PlayerPrefs.GetInt(Constants.coins, 0), PlayerPrefs.GetInt(Constants.xp, 0), stoppedBecause);
    }

    /// <summary>
    /// The welcome gift on a first start, and the daily bonus when one is offered (it decides a second
    /// after the menu opens, and after a long absence a second later again, once it has started the
    /// series over): what a player sees come up in the first seconds.
    /// </summary>
    private void CollectOneTimePanels()
    {
        double until = _host.Time.UnscaledTime + 2.0;
        while ((_host.Time.UnscaledTime < until || Active.FindObjectOfType<DailyBonus>() is { Deciding: true }) && !_host.QuitRequested)
        {
            if (Clickable("Collect Welcome Bonus") is { } welcome) ClickAt(welcome);
            else if (OfferedDailyBonus() is { } day) ClickAt(day);
            else _frame();
        }
    }

    private GameObject? OfferedDailyBonus() =>
        Active.AllObjects().FirstOrDefault(o => o.Name.StartsWith("Day ", StringComparison.Ordinal) && o.ActiveInHierarchy
            && o.GetComponent<Button>() is { Interactable: true } && IsOnTop(o));

    /// <summary>From the menu, to the mission's Play button and past it, with the recommended rifle in hand when the coins allow.</summary>
    private void StartMission(int mission)
    {
        string tile = $"Mission {mission + 1}";
        // The menu opens on the main screen, or on the mission selection after "Next"; the request to
        // rate the game may cover either, and a player would put it off. The daily bonus may come up
        // late over either (after a long absence it first starts the series again, which takes its
        // decision a second more), and a player would take it whenever it shows.
        while (true)
        {
            var first = WaitFor(() => Clickable(tile) ?? OfferedDailyBonus() ?? Clickable("Play Button") ?? Clickable(RateLaterButton), "the main menu or the mission selection");
            if (first.Name == tile) break;
            ClickAt(first);
        }
        Click(tile);
        if (Visible("Mission Locked") is not null)
            throw new InvalidOperationException($"mission {mission} is locked");
        int recommended = EconomyManager._recommendedWeaponArr[mission];
        Click("Mission Play Button");
        if (Visible("Recommended Rifle") is not null)
        {
            if (CanEquip(recommended - 1))
            {
                Click("Recommended Store Button");
                BuyAndEquip(recommended - 1);
                Click("Store Back Button");
                Click(tile);
                Click("Mission Play Button");
            }
            else
            {
                Click("Play Anyway Button");
            }
        }
        WaitForScene("GamePlayScene");
    }

    private static bool CanEquip(int rifle) =>
        Store.IsOwned(rifle) || PlayerPrefs.GetInt(Constants.coins, 0) >= EconomyManager._weaponsEconomyModels[rifle].weaponAtributes[0].price;

    private void BuyAndEquip(int rifle)
    {
        var store = WaitFor(() => Active.FindObjectOfType<Store>() is { } s && s.GameObject.ActiveInHierarchy ? s : null, "the store");
        for (int i = 0; store.currentWeaponIndex != rifle && i < store._weaponsArray.Length; i++)
            Click(store.currentWeaponIndex < rifle ? "Next Rifle" : "Previous Rifle");
        if (!Store.IsOwned(rifle))
        {
            Click("Buy Button");
            Click("Buy Yes");
            Click("Purchased Ok");
        }
        if (Visible("Equip Button") is not null) Click("Equip Button");
    }

    private Scene Active => _host.Scenes.Active;

    private void WaitForScene(string name) => WaitFor(() => Active.Name == name ? Active : null, $"the {name}");

    /// <summary>Waits until the named object is on screen and uncovered where it is drawn, then clicks its middle.</summary>
    private void Click(string name) => ClickAt(WaitFor(() => Clickable(name), $"'{name}' to click in {Active.Name}"));

    private void ClickAt(GameObject target)
    {
        _script.Click(() => RectTransform.Of(target).GetScreenRect().Center);
        while (!_script.IsIdle && !_host.QuitRequested) _frame();
        // Dialogs and screens answer a click within a few frames.
        for (int i = 0; i < 4; i++) _frame();
    }

    private GameObject? Visible(string name) => Active.AllObjects().FirstOrDefault(o => o.Name == name && o.ActiveInHierarchy);

    private GameObject? Clickable(string name) => Visible(name) is { } o && IsOnTop(o) && o.GetComponent<Button>() is not { Interactable: false } ? o : null;

    private bool IsOnTop(GameObject target)
    {
        Vector2 point = RectTransform.Of(target).GetScreenRect().Center;
        var hit = UiSystem.Of(_host).Raycast(point);
        return hit is not null && (hit == target || hit.Transform.IsChildOf(target.Transform));
    }

    private T WaitFor<T>(Func<T?> found, string what) where T : class
    {
        double until = _host.Time.UnscaledTime + ScreenWaitSeconds;
        while (!_host.QuitRequested)
        {
            if (found() is { } thing) return thing;
            if (_host.Time.UnscaledTime > until) break;
            _frame();
        }
        if (_host.QuitRequested) throw new InvalidOperationException("the game was closed");
        var onTop = Active.AllObjects().Where(o => o.ActiveInHierarchy && o.GetComponent<Button>() is not null && IsOnTop(o)).Select(o => o.Name);
        throw new InvalidOperationException($"no {what} after {ScreenWaitSeconds:0} s; buttons on top: {string.Join(", ", onTop)}");
    }
}
