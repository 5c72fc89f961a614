using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Scenes;
using Vantage.Game.Content.Prefabs;

namespace Vantage.Game.Content.Showcase;

/// <summary>The first rifle held low on the right, on the layer only the weapon camera sees.</summary>
public static class RiflePrefab
{
    public static GameObject Build(Scene scene, Transform weaponCamera, int layer)
    {
        var rifle = Shapes.Group(weaponCamera, "Rifle", new Vector3(0.2f, -0.15f, 0.5f));
        rifle.LocalRotation = EulerAngles.ToQuaternion(new Vector3(2f, -3f, 0f));
        RifleModel.Build(rifle, 0, Vector3.Zero);
        Shapes.SetLayer(rifle.GameObject, layer);
        return rifle.GameObject;
    }
}
