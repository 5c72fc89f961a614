namespace Vantage.Game.Characters;

/// <summary>What kind of person a scripted character is; the kill accounting judges a death by it.</summary>
public enum CharacterTypeEnum
{
    CIVILIANFEMALE = 0,
    CIVILIANMALE = 1,
    /// <summary>A target of the mission.</summary>
    ENEMY = 2,
    POLICE = 3,
}
