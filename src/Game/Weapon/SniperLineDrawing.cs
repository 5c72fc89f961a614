using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Diagnostics;
using Vantage.Engine.Rendering;

namespace Vantage.Game.Weapon;

/// <summary>Draws a line between two objects, following them every frame.</summary>
public class SniperLineDrawing : Behaviour
{
    public GameObject? gameObject1;
    public GameObject? gameObject2;
    public LineRenderer? line;
    /// <summary>The world point at the middle of the main camera's view, on its position plane.</summary>
    public Vector3 centreInWorld;

    protected override void Awake()
    {
        // At depth 0 the middle of the screen is the camera's own position.
        if (Camera.Main is { } main) centreInWorld = main.ViewportPointToRay(new Vector2(0.5f, 0.5f)).Origin;
        Log.Info("_centreInWorld" + centreInWorld);
    }

    protected override void Update()
    {
        if (gameObject1 is null || gameObject2 is null || line is null) return;
        line.SetPosition(0, gameObject1.Transform.Position);
        line.SetPosition(1, gameObject2.Transform.Position);
    }
}
