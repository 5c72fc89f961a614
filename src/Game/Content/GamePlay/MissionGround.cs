using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;
using Vantage.Game.Content.Prefabs;

namespace Vantage.Game.Content.GamePlay;

/// <summary>The ground every mission stands on, reaching to the horizon.</summary>
public static class MissionGround
{
    public const float Size = 1600f;

    public static MeshRenderer Build(MissionSite site, Color color)
    {
        var terrain = Shapes.Part(site.Root, "Terrain", MeshKind.Plane, color, Vector3.Zero, new Vector3(Size, 1f, Size));
        // A plane has no thickness; the collider is a slab just under its surface.
        terrain.GameObject.AddComponent(new BoxCollider { Size = new Vector3(1f, 0.2f, 1f), Center = new Vector3(0f, -0.1f, 0f) });
        return terrain;
    }

    /// <summary>The tower or roof under the player's feet, facing where the plan looks.</summary>
    public static void VantagePoint(MissionSite site, Color color) =>
        VantagePointPrefab.Build(site.Root, "Sniper Nest", site.Plan.PlayerStart, site.Plan.PlayerYaw, color);
}
