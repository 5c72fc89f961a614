using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;
using Vantage.Game.Content.Prefabs;

namespace Vantage.Game.Content.Missions;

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

    /// <summary>
    /// Marks the mission's renderers static, so the window may bake them into a few merged meshes, except
    /// those on or under an object with a behaviour of its own (a spinning rotor, a driving car): those move.
    /// </summary>
    public static void MarkStatic(Transform missionRoot)
    {
        foreach (var child in missionRoot.Children) MarkStatic(child.GameObject);
    }

    private static void MarkStatic(GameObject go)
    {
        if (go.GetComponent<Behaviour>() is not null) return;
        if (go.GetComponent<MeshRenderer>() is { } renderer) renderer.IsStatic = true;
        foreach (var child in go.Transform.Children) MarkStatic(child.GameObject);
    }

    /// <summary>The tower or roof under the player's feet, facing where the plan looks.</summary>
    public static void VantagePoint(MissionSite site, Color color) =>
        VantagePointPrefab.Build(site.Root, "Sniper Nest", site.Plan.PlayerStart, site.Plan.PlayerYaw, color);
}
