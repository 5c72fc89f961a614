namespace Vantage.Game.Stats;

/// <summary>
/// One of a mission's three stars: what earns it, in a word for the end screen and in a sentence for the
/// objective screen, with its own sentence for the door gun's missions where that one reads differently.
/// </summary>
public sealed record StarRule(string Name, string Sentence, Func<MissionResult, bool> IsMet, string? DoorGunSentence = null)
{
    public string SentenceFor(bool doorGun) => doorGun && DoorGunSentence is { } own ? own : Sentence;
}
