using System.Numerics;
using Vantage.Engine.Audio;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Engine.Scenes;

namespace Vantage.Kit;

/// <summary>
/// The first-person player as a mission scene needs it, built in one call: the "FPS Player" object
/// (tag "Player", layer 11) with the character, mover, inventory and aim; the main camera at eye
/// height with the camera rig and the ears; under it the weapon holder, where the rifles go, and the weapon camera
/// that draws only the weapon layer over the world.
/// </summary>
public sealed class PlayerRig
{
    public const string PlayerObjectName = "FPS Player";

    private PlayerRig(GameObject root, Camera mainCamera, Camera weaponCamera, GameObject weaponHolder)
    {
        Root = root;
        Player = root.GetComponent<PlayerCharacter>()!;
        Mover = root.GetComponent<PlayerMover>()!;
        Inventory = root.GetComponent<WeaponInventory>()!;
        Aim = root.GetComponent<AimController>()!;
        CameraRig = mainCamera.GetComponent<CameraRig>()!;
        MainCamera = mainCamera;
        WeaponCamera = weaponCamera;
        WeaponHolder = weaponHolder;
    }

    public GameObject Root { get; }
    public PlayerCharacter Player { get; }
    public PlayerMover Mover { get; }
    public WeaponInventory Inventory { get; }
    public AimController Aim { get; }
    public CameraRig CameraRig { get; }
    public Camera MainCamera { get; }
    public Camera WeaponCamera { get; }
    /// <summary>Parent of the weapon objects, kicked by the camera rig.</summary>
    public GameObject WeaponHolder { get; }

    /// <summary>Builds the rig in <paramref name="scene"/> standing at <paramref name="position"/>.</summary>
    public static PlayerRig Build(Scene scene, Vector3 position, float eyeHeight = 1.6f, int weaponLayer = KitLayers.Weapon)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = scene.CreateObject(PlayerObjectName);
        root.Tag = KitTags.Player;
        root.Layer = KitLayers.Player;
        root.Transform.Position = position;
        var player = root.AddComponent<PlayerCharacter>();
        root.AddComponent<PlayerMover>();
        root.AddComponent<WeaponInventory>();
        var aim = root.AddComponent<AimController>();

        var cameraObj = root.CreateChild("Main Camera");
        cameraObj.Tag = RenderWorld.MainCameraTag;
        cameraObj.Transform.LocalPosition = new Vector3(0f, eyeHeight, 0f);
        var mainCamera = cameraObj.AddComponent(new Camera { FieldOfView = aim.defaultFov, CullingMask = ~(1 << weaponLayer) });
        var rig = cameraObj.AddComponent<CameraRig>();
        cameraObj.AddComponent<AudioListener>();

        var holder = cameraObj.CreateChild("Weapons");
        holder.Layer = weaponLayer;
        holder.AddComponent<WeaponPivot>();
        var weaponCameraObj = cameraObj.CreateChild("Weapon Camera");
        var weaponCamera = weaponCameraObj.AddComponent(new Camera
        {
            Depth = 1f,
            ClearFlags = CameraClearFlags.DepthOnly,
            CullingMask = 1 << weaponLayer,
            FieldOfView = 55f,
            NearClip = 0.01f,
            FarClip = 10f,
        });

        rig.playerObj = root;
        rig.weaponObj = holder;
        rig.mainCamera = mainCamera;
        rig.weaponCamera = weaponCamera;
        player.weaponCameraObj = weaponCameraObj;
        aim.WeapCameraObj = weaponCameraObj;
        aim.cameraRig = rig;
        return new PlayerRig(root, mainCamera, weaponCamera, holder);
    }

    /// <summary>Puts a weapon object under the holder, on the weapon layer, as weapon <paramref name="number"/> of the inventory.</summary>
    public void AddWeapon(int number, GameObject weapon)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        ArgumentOutOfRangeException.ThrowIfNegative(number);
        weapon.Transform.SetParent(WeaponHolder.Transform, worldPositionStays: false);
        SetLayer(weapon, WeaponHolder.Layer);
        var list = Inventory.weapons;
        while (list.Count <= number) list.Add(null);
        list[number] = weapon;
    }

    private static void SetLayer(GameObject go, int layer)
    {
        go.Layer = layer;
        foreach (var child in go.Transform.Children) SetLayer(child.GameObject, layer);
    }
}
