using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Navigation;
using Vantage.Engine.Physics;
using Vantage.Game.Characters;
using Vantage.Game.Content.People;
using Vantage.Game.Tests.Data;
using Vantage.Kit;

namespace Vantage.Game.Tests.Characters;

/// <summary>
/// A flat walkable field with the player standing at the origin facing +Z, the scene's soldier roster,
/// and soldiers built by the game's own prefab. Soldiers hit every shot unless a test says otherwise.
/// </summary>
internal sealed class SoldierRange
{
    public const float Frame = 1f / 60f;

    public readonly GameHost Host = GameStateScope.NewHost();
    public readonly PlayerRig Player;
    public readonly NpcRoster Roster;
    private readonly Transform _field;

    public SoldierRange()
    {
        var scene = Host.Scenes.Active;
        Player = PlayerRig.Build(scene, Vector3.Zero);
        Roster = scene.CreateObject(NpcRoster.ObjectName).AddComponent<NpcRoster>();
        _field = scene.CreateObject("Field").Transform;
        _field.GameObject.AddComponent<NavArea>().AddRectangle(Vector3.Zero, 400f, 400f);
    }

    /// <summary>A soldier standing guard at <paramref name="position"/>, turned <paramref name="yaw"/> degrees (180 faces the player from +Z).</summary>
    public AI Soldier(Vector3 position, float yaw = 180f, float accuracy = 1f)
    {
        var ai = SoldierPrefab.Build(_field, "Soldier", position, yaw, new Random(5), new SoldierPrefab.Tuning(Damage: 10f, Accuracy: accuracy));
        ai.standWatch = true;
        Host.Step(Frame);
        return ai;
    }

    /// <summary>A solid wall across the line from the player to +Z, at distance <paramref name="z"/>.</summary>
    public BoxCollider Wall(float z)
    {
        var wall = Host.Scenes.Active.CreateObject("Wall");
        wall.Transform.Position = new Vector3(0f, 2f, z);
        return wall.AddComponent(new BoxCollider { Size = new Vector3(20f, 4f, 0.5f) });
    }

    public void Run(float seconds) => Host.RunFor(seconds);

    /// <summary>Game times at which <paramref name="soldier"/> fired, over <paramref name="seconds"/>.</summary>
    public List<double> ShotTimes(AI soldier, float seconds)
    {
        var times = new List<double>();
        int fired = soldier.NpcWeaponComponent!.shotsFired;
        for (double end = Host.Time.Time + seconds; Host.Time.Time < end;)
        {
            Host.Step(Frame);
            int now = soldier.NpcWeaponComponent.shotsFired;
            for (; fired < now; fired++) times.Add(Host.Time.Time);
        }
        return times;
    }
}
