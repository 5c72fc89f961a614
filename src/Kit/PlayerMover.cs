using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Kit;

/// <summary>
/// The player's movement state. The sniper stands still at the vantage point, so the player stays
/// grounded, upright and unhurried; the flags exist because the rifle's ready, reload and sway logic
/// reads them, and a scene or a test may set them to put the player in another pose.
/// </summary>
public sealed class PlayerMover : Behaviour
{
    public bool sprintActive;
    /// <summary>The weapon may be reloaded while sprinting.</summary>
    public bool sprintReload;
    public bool cancelSprint;
    public bool moving;
    /// <summary>The weapon is put away (also set by a weapon that runs out of ammunition).</summary>
    public bool hideWeapon;
    public bool lowerGunForClimb;
    public bool lowerGunForSwim;
    /// <summary>Under water: only some weapons fire.</summary>
    public bool holdingBreath;
    public bool holdingObject;
    public bool crouched;
    public bool prone;
    public bool proneRisen;
    public bool grounded = true;
    public bool jumping;
    public float fallingDistance;
    /// <summary>Sprinting is allowed only straight ahead.</summary>
    public bool forwardSprintOnly = true;
    /// <summary>The middle of the player's body in world space, kept up to date every frame.</summary>
    public Vector3 midPos;
    /// <summary>Height of the camera above the player's feet when standing.</summary>
    public float standingCamHeight = 0.9f;
    /// <summary>Extra reach from the player's height (0 for a standard body).</summary>
    public float playerHeightMod;
    public bool canRun;
    /// <summary>Movement input this frame, −1 to 1 (always 0 at a fixed vantage point).</summary>
    public float inputX, inputY;
    /// <summary>Height of the body's middle above the feet.</summary>
    public float midHeight = 0.9f;

    protected override void Awake() => UpdateMidPoint();

    protected override void Update() => UpdateMidPoint();

    private void UpdateMidPoint() => midPos = Transform.Position + Transform.Up * midHeight;
}
