/*
 * Checks how NpcRoster.FindClosestTarget picks a target, using soldiers of two factions lined up
 * along z with the searcher at the origin. Each soldier is a stub brain plus an NpcHealth, added
 * by hand to the roster's Npcs list. The search returns the winner's Transform and also writes it
 * to the searcher's AttackTarget, so the test reads both.
 */
using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Kit.Tests;

[Collection(KitEventsCollection.Name)]
public sealed class NpcRosterTests
{
    private sealed class Soldier : Behaviour, INpcBrain
    {
        public Transform? target;
        public int factionNum = 1;
        Transform? INpcBrain.AttackTarget { get => target; set => target = value; }
        int INpcBrain.Faction => factionNum;
        void INpcBrain.OnDamaged(Transform? attacker, bool byPlayer, float time) { }
        void INpcBrain.OnKilled() { }
        void INpcBrain.OnSpawned(bool huntPlayer) { }
    }

    [Fact]
    public void The_closest_living_soldier_of_another_side_within_reach_becomes_the_target()
    {
        var scene = new KitScene();
        var roster = scene.Create(NpcRoster.ObjectName).AddComponent<NpcRoster>();
        Soldier Add(string name, int faction, float z)
        {
            var go = scene.Create(name);
            go.Transform.Position = new Vector3(0f, 0f, z);
            var s = go.AddComponent<Soldier>();
            s.factionNum = faction;
            go.AddComponent<NpcHealth>();
            roster.Npcs.Add(s);
            return s;
        }
        var me = Add("me", 1, 0f);
        Add("friend", 1, 1f);
        var deadFoe = Add("dead foe", 2, 2f);
        var foe = Add("foe", 2, 5f);
        Add("far foe", 2, 40f);
        // This kills the foe at z = 2, which would otherwise be the nearest enemy; the answer must
        // then be the one at z = 5.
        deadFoe.GetComponent<NpcHealth>()!.ApplyDamage(1000f, Vector3.Zero, Vector3.Zero, null, false, false);

        var found = roster.FindClosestTarget(me.GameObject, me, me.Transform.Position, 30f, 1);

        Assert.Same(foe.Transform, found);
        Assert.Same(foe.Transform, me.target);

        // Cleared so that a leftover target from the first search cannot hide a write by the
        // second.
        me.target = null;
        Assert.Null(roster.FindClosestTarget(me.GameObject, me, me.Transform.Position, 4f, 1));
        Assert.Null(me.target);
    }
}
