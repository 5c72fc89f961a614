namespace Vantage.Game.Stats;

/// <summary>One of a mission's three stars: what earns it, in a word for the end screen and in a sentence for the objective screen.</summary>
public sealed record StarRule(string Name, string Sentence, Func<MissionResult, bool> IsMet);
