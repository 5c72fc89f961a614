namespace Vantage.Game.Characters;

/// <summary>
/// What a scripted person is doing. Each member's name is also the name of the clip it plays, so the
/// person's animation component must hold a clip of exactly that name.
/// </summary>
public enum CharacterAnimEnum
{
    NONE = 0,
    unarmed_idle_01 = 1,
    texting_while_standing = 2,
    Girl_walk_inPlace = 3,
    Girl_normal_run_inPlace = 4,
    fast_run_inPlace_Girl = 5,
    Alert_02 = 6,
    standing_death_forward_01 = 7,
    death_from_back_headshot = 8,
    walking_inPlace = 9,
    standard_run_inPlace = 10,
    Suitcase_idle = 11,
    Suitcase_walk = 12,
    Suitcase_Run = 13,
    Suitcase_death = 14,
    bag_exchange = 15,
    bage_exchange_L = 16,
    Driving = 17,
    DrivingDeath = 18,
    ExitCar = 19,
    Shoot = 20,
    front_death = 21,
    right_death = 22,
    left_death = 23,
    flying_back_death = 24,
    falling_back_death = 25,
    hostage_idle = 26,
    hostage_action = 27,
    walking_inPlace_readingNewsPaper = 28,
    waving_hand = 29,
    signal_transmitting = 30,
    bomb_planting = 31,
    locker_opening = 32,
}
