namespace Vantage.Game.Content.People;

/// <summary>The kinds of people a mission puts in the street, each with a look of its own.</summary>
public enum PersonKind { CivilianWoman, CivilianMan, Police, Target, Hostage, Captor }
