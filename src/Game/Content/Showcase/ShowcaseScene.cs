using System.Numerics;
using Vantage.Engine.Audio;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Engine.Scenes;
using Vantage.Kit;

namespace Vantage.Game.Content.Showcase;

/// <summary>
/// A vantage point over a small town of about 300 m: some 300 buildings and props, sixty people walking
/// the pavements, two cars going round the blocks, the rifle held in front of its own camera. It shows
/// what the window can draw and is the scene the frame benchmark measures.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "ShowcaseScene";
    /// <summary>The same town after dark: night sky, lit windows and street lamps.</summary>
    public const string NightName = "ShowcaseNightScene";
    public const int PeopleCount = 60;
    public static readonly Vector3 VantagePoint = new(0f, 34f, -36f);

    public static void Build(Scene scene) => Build(scene, night: false);

    public static void BuildNight(Scene scene) => Build(scene, night: true);

    private static void Build(Scene scene, bool night)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var settings = RenderSettings.For(scene);
        if (night) settings.UseNight();
        else settings.UseDay();
        settings.FogDensity = night ? 0.0045f : 0.0032f;

        var sun = scene.CreateObject(night ? "Moon" : "Sun");
        sun.Transform.Rotation = EulerAngles.ToQuaternion(new Vector3(48f, -35f, 0f));
        var light = sun.AddComponent<Light>();
        light.Intensity = night ? 0.25f : 1.05f;
        if (night) light.Color = new Color(0.6f, 0.7f, 1f);

        var random = new Random(20261223);
        var town = TownBuilder.Build(scene, random);
        PeopleBuilder.Build(scene, town, random, PeopleCount);
        CarPrefab.Build(scene, "Car Red", new Color(0.72f, 0.1f, 0.08f), town.InnerLoop, 0.05f, 11f, night);
        CarPrefab.Build(scene, "Car Blue", new Color(0.12f, 0.25f, 0.62f), town.OuterLoop, 0.55f, 9f, night);
        EffectsBuilder.Build(scene);
        SoundsBuilder.Build(scene);
        BuildViewpoint(scene);
    }

    private static void BuildViewpoint(Scene scene)
    {
        var rig = scene.CreateObject("Player");
        rig.Transform.Position = VantagePoint;
        var look = rig.AddComponent<ShowcaseLook>();

        var main = scene.CreateObject("Main Camera", rig.Transform);
        main.Tag = RenderWorld.MainCameraTag;
        var camera = main.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.NearClip = 0.3f;
        camera.FarClip = 1800f;
        camera.CullingMask = ~(1 << KitLayers.Weapon);
        main.AddComponent<AudioListener>();

        var weaponCamera = scene.CreateObject("Weapon Camera", main.Transform);
        weaponCamera.Layer = KitLayers.Weapon;
        var wc = weaponCamera.AddComponent<Camera>();
        wc.Depth = 1f;
        wc.ClearFlags = CameraClearFlags.DepthOnly;
        wc.CullingMask = 1 << KitLayers.Weapon;
        wc.FieldOfView = 50f;
        wc.NearClip = 0.01f;
        wc.FarClip = 10f;
        RiflePrefab.Build(scene, weaponCamera.Transform, KitLayers.Weapon);

        look.View = camera;
        var scope = rig.AddComponent<ShowcaseScope>();
        scope.Hud = HudBuilder.Build(scene);
        scope.View = camera;
        scope.WeaponView = wc;
    }
}
