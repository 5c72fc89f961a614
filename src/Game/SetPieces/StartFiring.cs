using Vantage.Engine.Core;
using Vantage.Engine.Rendering;

namespace Vantage.Game.SetPieces;

/// <summary>
/// On a laser sniper: keeps the laser's holder turned to the player's camera while the sniper waits, and
/// switches the laser on when he starts shooting and off when he dies. The sniper's behaviour reaches it
/// by the messages "StartLaser" and "TurnOffLaser".
/// </summary>
public class StartFiring : Behaviour
{
    /// <summary>The laser's holder (the rifle's muzzle, say).</summary>
    public Transform? parent;
    /// <summary>The player's main camera.</summary>
    public Transform? mainCamTransform;
    public LaserScope? laserHandler;

    protected override void Update()
    {
        // A scene built before the player's rig exists leaves the camera to be found now.
        mainCamTransform ??= Camera.Main?.Transform;
        if (mainCamTransform is { IsDestroyed: false } camera && parent is { IsDestroyed: false } holder) holder.LookAt(camera.Position);
    }

    /// <summary>The sniper takes aim: the laser starts creeping towards the player's view (only the first time counts).</summary>
    public void StartLaser() => laserHandler?.ResetTarget();

    /// <summary>The sniper is dead: his laser and its beam are gone.</summary>
    public void TurnOffLaser()
    {
        if (laserHandler is { IsDestroyed: false } laser) GameObject.Destroy(laser.GameObject);
    }
}
