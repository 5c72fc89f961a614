using System.Collections;
using Vantage.Engine.Core;
using Vantage.Engine.Diagnostics;
using Vantage.Engine.Routines;
using Vantage.Game.Characters;

namespace Vantage.Game.SetPieces;

/// <summary>
/// On a person walking to a meeting: at the meeting point (a waypoint of its path wired to
/// <see cref="StopForBriefcaseExchanging"/>) it stops, talks for <see cref="talkingTime"/> seconds,
/// hands over the briefcase it carries or takes the one it came for, and walks on. Any alert in the
/// mission cuts the talk short: it walks on at once and the case stays where it is.
/// </summary>
public class BreifcaseExchange : Behaviour
{
    /// <summary>Seconds after the case changes hands before the person walks on.</summary>
    public const float AfterExchangeSeconds = 2f;

    public CharacterBehaviour? _characterBehav;
    /// <summary>The case in the person's hand: active while it carries one.</summary>
    public GameObject? briefCase;
    public int talkingTime = 10;
    private WaitForSeconds? _talk;
    private static readonly WaitForSeconds AfterExchange = new(AfterExchangeSeconds);

    protected override void Start() => _characterBehav = GetComponent<CharacterBehaviour>();

    protected override void OnEnable() => CharacterBehaviour.OnCharacterAlert += CharacterBehaviour_OnCharacterAlert;

    protected override void OnDisable() => CharacterBehaviour.OnCharacterAlert -= CharacterBehaviour_OnCharacterAlert;

    private bool Carries => briefCase is { IsDestroyed: false, ActiveSelf: true };

    /// <summary>The person has reached the meeting point.</summary>
    public void StopForBriefcaseExchanging()
    {
        var person = Person;
        // Once the mission is alerted the meeting is off: someone running for it does not stop to trade.
        if (person is { isAlerted: true } or { isDead: true }) return;
        person?._spMove?.Pause(0f);
        person?.playAnimation(Carries ? CharacterAnimEnum.Suitcase_idle : CharacterAnimEnum.unarmed_idle_01);
        StartRoutine(ResumeWalk(), nameof(ResumeWalk));
    }

    private IEnumerator ResumeWalk()
    {
        if (_talk is null || _talk.Seconds != talkingTime) _talk = new WaitForSeconds(talkingTime);
        yield return _talk;
        if (briefCase is { IsDestroyed: false } bag) bag.SetActive(!bag.ActiveSelf);
        yield return AfterExchange;
        Log.Info("Resume Walk Finished");
        var person = Person;
        person?._spMove?.Resume();
        person?.playAnimation(Carries ? CharacterAnimEnum.Suitcase_walk : CharacterAnimEnum.walking_inPlace);
    }

    /// <summary>Someone in the mission was alerted: the meeting is off.</summary>
    public void CharacterBehaviour_OnCharacterAlert(GameObject character)
    {
        Log.Info("Alert");
        StopRoutine(nameof(ResumeWalk));
        Person?._spMove?.Resume();
    }

    private CharacterBehaviour? Person => _characterBehav ??= GetComponent<CharacterBehaviour>();
}
