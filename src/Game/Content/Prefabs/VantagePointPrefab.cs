using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Game.Content.Prefabs;

/// <summary>
/// Where the player stands: a tower or rooftop whose top is just under the player's feet, with a low
/// parapet in front so the view over it is free. The player faces local +Z.
/// </summary>
public static class VantagePointPrefab
{
    public static Transform Build(Transform parent, string name, Vector3 playerFeet, float yawDegrees, Color color, float width = 7f)
    {
        var nest = Shapes.Group(parent, name, new Vector3(playerFeet.X, 0f, playerFeet.Z), yawDegrees);
        float top = playerFeet.Y;
        // The player stands near the front edge, so the roof does not hide the near streets.
        Shapes.Block(nest, "Shaft", color, new Vector3(0f, 0f, -width / 2f + 1.2f), new Vector3(width, top, width), solid: true);
        Shapes.Block(nest, "Parapet", color, new Vector3(0f, top, 1.35f), new Vector3(width, 0.9f, 0.3f), solid: true);
        return nest;
    }
}
