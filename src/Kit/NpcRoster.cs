using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Kit;

/// <summary>
/// The scene's list of soldiers, on the "NPC Manager" object. Soldiers add themselves when they first
/// start; a soldier that looks around asks <see cref="FindClosestTarget"/> for the nearest living
/// soldier of another side.
/// </summary>
public sealed class NpcRoster : Behaviour
{
    public const string ObjectName = "NPC Manager";

    public List<INpcBrain> Npcs = [];

    /// <summary>
    /// Points <paramref name="NpcAIcomponent"/> at the closest living soldier of a side other than
    /// <paramref name="myFaction"/> within <paramref name="distance"/> of <paramref name="myPos"/>, and
    /// returns it; returns null and changes nothing when there is none.
    /// </summary>
    public Transform? FindClosestTarget(GameObject NPC, INpcBrain NpcAIcomponent, Vector3 myPos, float distance, int myFaction)
    {
        Transform? closest = null;
        float best = distance * distance;
        foreach (var other in Npcs)
        {
            if (ReferenceEquals(other, NpcAIcomponent) || other.Faction == myFaction || other is not Component c || c.IsDestroyed) continue;
            if (ReferenceEquals(c.GameObject, NPC) || !c.GameObject.ActiveInHierarchy) continue;
            if (c.GetComponent<NpcHealth>() is { dead: true }) continue;
            float d2 = Vector3.DistanceSquared(myPos, c.Transform.Position);
            if (d2 <= best)
            {
                best = d2;
                closest = c.Transform;
            }
        }
        if (closest is not null) NpcAIcomponent.AttackTarget = closest;
        return closest;
    }
}
