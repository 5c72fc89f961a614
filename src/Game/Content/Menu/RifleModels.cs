using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Game.Content.Prefabs;
using Vantage.Game.Menus;

namespace Vantage.Game.Content.Menu;

/// <summary>
/// The store's stand and its rifles, each the weapon's one model on a turntable.
/// </summary>
internal static class RifleModels
{
    /// <summary>The stand: a low disc the rifles turn above.</summary>
    public static void Stand(GameObject parent)
    {
        Shapes.Part(parent.Transform, "Stand", MeshKind.Cylinder, new Color(0.22f, 0.24f, 0.27f), new Vector3(0f, -0.05f, 0f), new Vector3(2.2f, 0.08f, 2.2f));
        // Its top stays below the stand's top, so only the orange edge shows and the two faces never fight.
        Shapes.Part(parent.Transform, "Stand Rim", MeshKind.Cylinder, new Color(0.96f, 0.66f, 0.16f), new Vector3(0f, -0.04f, 0f), new Vector3(2.3f, 0.02f, 2.3f), emissive: true);
    }

    /// <summary>How much larger than in the hand the rifles lie on the stand, to fill the store's view.</summary>
    private const float StandScale = 1.6f;

    /// <summary>Rifle <paramref name="index"/> (0-based) lying along x, muzzle to the right, turning about the stand's axis.</summary>
    public static GameObject Rifle(GameObject parent, int index, string name)
    {
        var turntable = parent.CreateChild(name);
        turntable.Transform.LocalPosition = new Vector3(0f, 0.55f, 0f);
        turntable.AddComponent<WeaponTurntable>();
        // Lying along x and centred on the axis it turns about: from the stock's end to the muzzle.
        var rifle = Shapes.Group(turntable.Transform, "Rifle", Vector3.Zero, yawDegrees: 90f);
        rifle.LocalScale = new Vector3(StandScale);
        float length = RifleModel.Looks[index].BarrelLength - RifleModel.StockEnd;
        RifleModel.Build(rifle, index, new Vector3(0f, 0f, -(RifleModel.StockEnd + length / 2f)));
        return turntable;
    }
}
