using System.Numerics;
using Vantage.Engine.Animation;
using Vantage.Engine.Core;
using Vantage.Game.Characters;
using Vantage.Game.Content.People;
using Vantage.Game.Content.Prefabs;
using Vantage.Game.Data;
using Vantage.Game.SetPieces;

namespace Vantage.Game.Content.Missions.NightRoad;

/// <summary>
/// The judge's car drives the night road from the woods on the left, across the view, out of sight on
/// the right. A shot tyre makes it swerve off the road and crash: the accident the mission wants. Enough
/// hits on its body set its fuel tank off, which kills the judge in a way nobody takes for an accident.
/// Two people wait at a bus stop behind the road.
/// </summary>
public static class NightRoadActors
{
    /// <summary>Right of the centre line, the judge's lane.</summary>
    public const float LaneOffset = 1.75f;
    public const float CarSpeed = 9f;
    /// <summary>Three hits of the weakest rifle, two of the strongest, set the fuel tank off.</summary>
    public const float FuelTankHitPoints = 300f;
    public const float FuelTankBlastRadius = 5f;
    /// <summary>The road's last piece runs out of the sniper's view: the judge is home free there.</summary>
    public const int EscapePoint = 7;

    public static readonly Color CarPaint = new(0.1f, 0.12f, 0.2f);

    public static void Build(MissionSite site)
    {
        var road = NightRoadMission.RoadCentre;
        var lane = new List<Vector3>();
        for (int i = 0; i <= EscapePoint; i++)
        {
            var along = Vector3.Normalize(road[Math.Min(i + 1, road.Length - 1)] - road[Math.Max(i - 1, 0)]);
            lane.Add(road[i] + Vector3.Cross(Vector3.UnitY, along) * LaneOffset + new Vector3(0f, 0.04f, 0f));
        }
        var (car, wheels) = MissionCast.Getaway(site, "Judge's Car", VehicleModel.Car, CarPaint, lane, CarSpeed, night: true);
        VehiclePrefab.BurstableTyres(car, wheels, swerveRight: true);
        VehiclePrefab.Explosive(car, FuelTankHitPoints, enemy: false, FuelTankBlastRadius);
        Judge(site, car, wheels);

        // A bus stop under a lamp, well back from the road.
        var stop = road[3] + new Vector3(12f, 0f, 9f);
        StreetPrefab.StreetLamp(site.Root, stop + new Vector3(-3f, 0f, 0f), night: true);
        Shapes.Block(site.Root, "Bus Shelter", Palette.Metal, stop + new Vector3(0f, 0f, 1.2f), new Vector3(3.5f, 2.4f, 0.1f));
        MissionCast.Add(site, "Man 1", PersonKind.CivilianMan, stop + new Vector3(-0.8f, 0f, 0f), 180f).timeBeforeRun = 2;
        MissionCast.Add(site, "Woman 1", PersonKind.CivilianWoman, stop + new Vector3(0.9f, 0f, 0.2f), 180f).timeBeforeRun = 2;
    }

    /// <summary>
    /// The judge sits at the wheel, out of reach of bullets inside the car's body; only a blast from his
    /// own fuel tank reaches him, and that death is blamed on the explosion, not on the player's aim.
    /// </summary>
    private static void Judge(MissionSite site, VehiclePrefab.Vehicle car, SimpleVehicle wheels)
    {
        var judge = ScriptedPersonBuilder.Build(car.Chassis, "Judge", PersonKind.Target, Vector3.Zero, 0f, site.Random, GameLayers.InstantCharacter);
        judge.Transform.LocalPosition = new Vector3(-0.4f, 0.05f - VehiclePrefab.ChassisHeight, 0.05f);
        judge.Transform.LocalRotation = Quaternion.Identity;
        judge.startAnimState = CharacterAnimEnum.Driving;
        judge._deathAnimState = CharacterAnimEnum.DrivingDeath;
        judge._animationComp?.Play(nameof(CharacterAnimEnum.Driving));
        judge.isOnVehicle = true;
        judge.vehicleSM = wheels.pathFollowerObj;
        var crash = car.Root.GetComponent<Animation>()!;
        crash.Clip = crash.GetClip(VehiclePrefab.CrashClipName);
        judge.vehicleAnim = crash;
        judge.vehicleTiresScript = wheels;
        site.Script._characters.Add(judge.GameObject);
    }
}
