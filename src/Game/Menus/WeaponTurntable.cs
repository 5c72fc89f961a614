using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Game.Menus;

/// <summary>Turns a rifle on its stand in the store so the player sees it from every side.</summary>
public class WeaponTurntable : Behaviour
{
    public float degreesPerSecond = 30f;

    protected override void Update() =>
        Transform.Rotate(new Vector3(0f, degreesPerSecond * Time.UnscaledDeltaTime, 0f), Space.World);
}
