using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Engine.Scenes;
using Vantage.Game.Content.Prefabs;
using Vantage.Game.Weapon;
using Vantage.Kit;

namespace Vantage.Game.Content.GamePlay;

/// <summary>
/// The player of the gameplay scene: the kit's first-person rig with the input, the four store rifles
/// and the AR door gun as weapons 1 to 5, and the rifle displays the death view shows.
/// </summary>
public static class PlayerSetup
{
    /// <summary>Rifle numbers 1 to 4 are the store's rifles, 5 the AR missions' door gun.</summary>
    public const int WeaponCount = 5;

    public sealed record Player(PlayerRig Rig, InputControl Input, WeaponBehavior[] Weapons);

    /// <param name="place">How the mission's place echoes the player's shots.</param>
    public static Player Build(Scene scene, EchoPlace place = EchoPlace.StreetCanyon)
    {
        var rig = PlayerRig.Build(scene, Vector3.Zero);
        var input = rig.Root.AddComponent<InputControl>();
        var weapons = RifleBuilder.Build(scene, rig, place);
        return new Player(rig, input, weapons);
    }

    /// <summary>One display model per rifle number, shown by the death view; kept hidden until then.</summary>
    public static GameObject[] BuildRifleDisplays(Scene scene)
    {
        var holder = scene.CreateObject("Rifle Displays");
        var displays = new GameObject[WeaponCount];
        for (int i = 0; i < WeaponCount; i++)
        {
            var display = holder.CreateChild($"Rifle Display {i + 1}");
            display.SetActive(false);
            Shapes.Part(display.Transform, "Rifle", MeshKind.Box, new Color(0.15f, 0.15f, 0.16f), Vector3.Zero, new Vector3(0.08f, 0.12f, 1.1f));
            displays[i] = display;
        }
        return displays;
    }
}
