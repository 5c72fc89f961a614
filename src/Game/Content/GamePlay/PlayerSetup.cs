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

    public static Player Build(Scene scene)
    {
        var rig = PlayerRig.Build(scene, Vector3.Zero);
        var input = rig.Root.AddComponent<InputControl>();
        var weapons = new WeaponBehavior[WeaponCount];
        for (int number = 1; number <= WeaponCount; number++)
        {
            var weapon = BuildWeapon(scene, number);
            rig.AddWeapon(number, weapon.GameObject);
            weapons[number - 1] = weapon;
        }
        return new Player(rig, input, weapons);
    }

    private static WeaponBehavior BuildWeapon(Scene scene, int number)
    {
        bool doorGun = number == WeaponCount;
        var go = scene.CreateObject(doorGun ? "Door Gun" : $"Rifle {number}");
        // Put away until the inventory draws the mission's weapon.
        go.SetActive(false);
        var weapon = go.AddComponent<WeaponBehavior>();
        weapon.bulletsPerClip = doorGun ? 30 : 5;
        weapon.bulletsLeft = weapon.bulletsPerClip;
        var model = Shapes.Group(go.Transform, "Model", new Vector3(0.22f, -0.2f, 0.45f));
        var dark = new Color(0.12f, 0.12f, 0.13f);
        var tint = doorGun ? new Color(0.28f, 0.3f, 0.22f) : Palette.Pick(Palette.Containers, new Random(number));
        Shapes.Part(model, "Barrel", MeshKind.Box, dark, new Vector3(0f, 0f, 0.35f), new Vector3(0.035f, 0.035f, 0.7f));
        Shapes.Part(model, "Body", MeshKind.Box, tint, new Vector3(0f, -0.02f, -0.05f), new Vector3(0.07f, 0.1f, 0.45f));
        Shapes.Part(model, "Stock", MeshKind.Box, tint, new Vector3(0f, -0.05f, -0.38f), new Vector3(0.06f, 0.12f, 0.25f));
        if (!doorGun) Shapes.Part(model, "Scope", MeshKind.Cylinder, dark, new Vector3(0f, 0.07f, 0f), new Vector3(0.05f, 0.2f, 0.05f))
            .Transform.LocalRotation = EulerAngles.ToQuaternion(new Vector3(90f, 0f, 0f));
        return weapon;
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
