namespace Vantage.Game.Content.People;

/// <summary>The kinds of people a mission puts in the street, each with a look of its own.</summary>
public enum PersonKind
{
    CivilianWoman, CivilianMan, Police, Target, Hostage, Captor,
    /// <summary>A gang member in a black hoodie: a target.</summary>
    Robber,
    /// <summary>An escaping prisoner in an orange jumpsuit: a target.</summary>
    Prisoner,
}
