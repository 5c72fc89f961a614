using Vantage.Engine.Core;
using Vantage.Engine.UI;
using Vantage.Game.Characters;
using Vantage.Game.Weapon;

namespace Vantage.Game.Level;

/// <summary>
/// The HUD line that says the clock is running out: a few seconds before a person whose escape loses
/// the mission sets off or reaches his way out, and after a miss that sent him running. It reads the
/// people's own idle routines and paths each frame, so whatever waits and paths a mission gives them,
/// the warning comes the same time ahead.
/// </summary>
public class LeavingWarning : Behaviour
{
    /// <summary>Game seconds of warning before a person sets off or is gone.</summary>
    public const float LeadSeconds = 5f;
    /// <summary>Game seconds the line about a miss stays.</summary>
    public const float MissedShownSeconds = 3f;

    public const string LeavingText = "He is leaving";
    public const string AlmostDoneText = "He is almost done";
    public const string GettingAwayText = "He is getting away";
    public const string MissedText = "Missed! He is running";

    /// <summary>The line; its parent (the dark backing) is shown only while there is something to say.</summary>
    public Text? warningText;
    /// <summary>The mission whose people are watched.</summary>
    public LevelScript? levelScript;

    private double _missedUntil = double.NegativeInfinity;

    /// <summary>What the line says now, or null while it is hidden.</summary>
    public string? Current { get; private set; }

    /// <summary>What to warn of for this person now, or null: being gone soon outranks setting off soon.</summary>
    public static string? Imminent(CharacterBehaviour person, float lead = LeadSeconds)
    {
        ArgumentNullException.ThrowIfNull(person);
        if (person.isDead || person.escapeWaypoint < 0) return null;
        if (person.SecondsUntilEscape is { } gone && gone <= lead) return person.isAlerted ? GettingAwayText : AlmostDoneText;
        // Setting off is leaving only when the way out follows: a walk to a meeting first is not.
        if (person.setsOffToLeave && person.SecondsUntilSettingOff is { } off && off <= lead) return LeavingText;
        return null;
    }

    protected override void OnEnable() => WeaponBehavior.OnShotResolved += WeaponBehavior_OnShotResolved;

    protected override void OnDisable()
    {
        WeaponBehavior.OnShotResolved -= WeaponBehavior_OnShotResolved;
        Show(null);
    }

    public void WeaponBehavior_OnShotResolved(ShotOutcome outcome)
    {
        if (outcome != ShotOutcome.Miss || levelScript is not { IsDestroyed: false } script) return;
        foreach (var character in script._characters)
        {
            if (Watched(character) is null) continue;
            // The shot is heard by everyone: a man who can get away now will.
            _missedUntil = Host.Time.Time + MissedShownSeconds;
            return;
        }
    }

    protected override void Update()
    {
        // The HUD is built before the mission is chosen; the gameplay manager knows which one it is.
        levelScript ??= GameObject.Scene.FindObjectOfType<GamePlayManager>()?._currentLevelScript;
        string? gone = null, leaving = null;
        bool anyone = false;
        var characters = levelScript is { IsDestroyed: false } script ? script._characters : NoCharacters;
        foreach (var character in characters)
        {
            if (Watched(character) is not { } person) continue;
            anyone = true;
            switch (Imminent(person))
            {
                case LeavingText: leaving = LeavingText; break;
                case { } text: gone ??= text; break;
            }
        }
        double now = Host.Time.Time;
        // A man who sets off with more than the lead time still to walk would drop the line for a moment
        // before "almost done"; the last warning bridges such a gap while he lives.
        string? timed = gone ?? leaving;
        if (timed is not null) (_held, _heldUntil) = (timed, now + BridgeSeconds);
        else if (anyone && now < _heldUntil) timed = _held;
        string? missed = now < _missedUntil ? MissedText : null;
        Show(gone ?? missed ?? timed);
    }

    /// <summary>Game seconds a warning of a person's timer stays after its reason passed, to bridge the next one.</summary>
    public const float BridgeSeconds = 1.5f;

    private string? _held;
    private double _heldUntil = double.NegativeInfinity;

    private static readonly List<GameObject> NoCharacters = [];

    /// <summary>
    /// The person a character of the mission is, while he lives and has a way out; else null. Asked per
    /// character rather than handed out as a sequence, so the HUD's frame allocates nothing.
    /// </summary>
    private static CharacterBehaviour? Watched(GameObject character) =>
        !character.IsDestroyed && character.GetComponent<CharacterBehaviour>() is { isDead: false, escapeWaypoint: >= 0 } person ? person : null;

    private void Show(string? text)
    {
        Current = text;
        if (warningText is null) return;
        warningText.Value = text ?? "";
        warningText.Transform.Parent?.GameObject.SetActive(text is not null);
    }
}
