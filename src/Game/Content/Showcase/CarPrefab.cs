using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Paths;
using Vantage.Engine.Scenes;
using Vantage.Game.Content.Prefabs;

namespace Vantage.Game.Content.Showcase;

/// <summary>The showcase's traffic: the game's car driven round a loop of streets.</summary>
public static class CarPrefab
{
    public static GameObject Build(Scene scene, string name, Color paint, Vector3[] loop, float startAt, float speed, bool night = false)
    {
        var traffic = scene.Find("Traffic") ?? scene.CreateObject("Traffic");
        var car = VehiclePrefab.Build(traffic.Transform, name, VehicleModel.Car, paint, Vector3.Zero, 0f, night);
        // Round the blocks on the right-hand side of the road, starting part of the way round.
        var lane = KeepRight(loop, 1.2f);
        int first = (int)(startAt * lane.Length) % lane.Length;
        VehiclePrefab.Drive(car, lane.Skip(first).Concat(lane.Take(first)).ToArray(), speed, startsBySelf: true, loop: true);
        return car.Root;
    }

    /// <summary>The loop moved <paramref name="offset"/> to the right of the way it is driven, corner by corner.</summary>
    public static Vector3[] KeepRight(Vector3[] loop, float offset)
    {
        var lane = new Vector3[loop.Length];
        for (int i = 0; i < loop.Length; i++)
        {
            var into = Vector3.Normalize(loop[i] - loop[(i + loop.Length - 1) % loop.Length]);
            var outOf = Vector3.Normalize(loop[(i + 1) % loop.Length] - loop[i]);
            // Right of the way in plus right of the way out: for square corners that is the corner moved both ways.
            lane[i] = loop[i] + (Vector3.Cross(Vector3.UnitY, into) + Vector3.Cross(Vector3.UnitY, outOf)) * offset + new Vector3(0f, 0.04f, 0f);
        }
        return lane;
    }
}
