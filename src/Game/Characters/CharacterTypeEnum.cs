namespace Vantage.Game.Characters;

/// <summary>Who a scripted person is; the mission judges a death by it (innocent, target or police).</summary>
public enum CharacterTypeEnum
{
    CIVILIANFEMALE = 0,
    CIVILIANMALE = 1,
    ENEMY = 2,
    POLICE = 3,
}
