using static Vantage.Game.Weapon.SmoothMouseLook;

namespace Vantage.Game.Content.GamePlay;

/// <summary>
/// How far the view may turn in each mission, in degrees from the player's start orientation: yaw
/// (minX..maxX, right positive) and pitch (minY..maxY, down positive). Each frames the mission's scene
/// so the player cannot turn away from where the targets move. Indexed by mission number.
/// </summary>
public static class MissionLookLimits
{
    public static Constraint[] Create() =>
    [
        new(-55, 55, -25, 30), // 0 downtown café: the street and the café terrace below
        new(-50, 50, -30, 25), // 1 rooftop meeting: the opposite roofs
        new(-60, 60, -25, 30), // 2 market robbery: the square
        new(-65, 65, -20, 25), // 3 border road: the road both ways
        new(-45, 45, -30, 30), // 4 balcony hostage: the facade across the street
        new(-55, 55, -25, 30), // 5 old town at night: the lanes
        new(-60, 60, -25, 30), // 6 bank street: the bank and the getaway road
        new(-70, 70, -35, 25), // 7 rooftop snipers: the skyline all around
        new(-60, 60, -20, 35), // 8 prison yard: the yard and its walls
        new(-60, 60, -20, 30), // 9 harbour pier: the pier and the water
        new(-65, 65, -20, 25), // 10 night road: the road both ways
        new(-80, 80, -15, 45), // 11 helicopter assault: the ground below the door
    ];
}
