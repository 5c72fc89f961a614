using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.Rendering;
using Vantage.Engine.UI;

namespace Vantage.Game.Weapon;

/// <summary>
/// What the player aims with is what the HUD draws: the door gun's ring or the scope's centre, wherever
/// on the screen it sits, over a view that already carries the breathing sway. A round flies from the eye
/// through that point, and the autopilot brings a target's place on the screen under the same point,
/// so a shot that looks right on the screen is a shot that lands. Screen points are in pixels with the
/// origin at the bottom left, as the UI lays itself out and hit-tests pointers.
/// </summary>
public static class Sights
{
    /// <summary>
    /// Where the first of <paramref name="reticles"/> that shows is drawn; the middle of the screen while
    /// none shows (the unzoomed rifle is aimed down its middle, where the scope will open).
    /// </summary>
    public static Vector2 ReticleOnScreen(IEnumerable<GameObject?> reticles, Vector2 screenSize)
    {
        ArgumentNullException.ThrowIfNull(reticles);
        foreach (var reticle in reticles)
            if (reticle is { ActiveInHierarchy: true } && RectTransform.Of(reticle) is { Canvas: not null } rect)
                return rect.GetScreenRect().Center;
        return screenSize / 2f;
    }

    /// <summary>The size of the screen the UI and the pointers use.</summary>
    public static Vector2 ScreenSize(GameHost host) => InputSystem.Of(host).ScreenSize;

    /// <summary>The ray from <paramref name="eye"/> through <paramref name="screenPoint"/>.</summary>
    public static (Vector3 Origin, Vector3 Direction) Through(Camera eye, Vector2 screenPoint, Vector2 screenSize)
    {
        ArgumentNullException.ThrowIfNull(eye);
        return eye.ViewportPointToRay(screenPoint / screenSize);
    }

    /// <summary>Where <paramref name="world"/> shows on the screen through <paramref name="eye"/>; null behind the eye.</summary>
    public static Vector2? OnScreen(Camera eye, Vector3 world, Vector2 screenSize)
    {
        ArgumentNullException.ThrowIfNull(eye);
        var viewport = eye.WorldToViewportPoint(world);
        return viewport.Z > 0f ? new Vector2(viewport.X, viewport.Y) * screenSize : null;
    }

    /// <summary>
    /// The turn, in degrees right and up, that brings what shows at <paramref name="from"/> on the screen
    /// to <paramref name="to"/>.
    /// </summary>
    public static Vector2 TurnBetween(Camera eye, Vector2 from, Vector2 to, Vector2 screenSize) =>
        TurnBetween(Through(eye, from, screenSize).Direction, Through(eye, to, screenSize).Direction);

    /// <summary>
    /// The turn, in degrees right and up, that brings what lies along <paramref name="seen"/> onto the line
    /// <paramref name="aimed"/>: yaw about the world's up and pitch, as the look turns.
    /// </summary>
    public static Vector2 TurnBetween(Vector3 seen, Vector3 aimed)
    {
        static float Yaw(Vector3 d) => MathF.Atan2(d.X, d.Z);
        static float Pitch(Vector3 d) => MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z));
        float right = Yaw(seen) - Yaw(aimed), up = Pitch(seen) - Pitch(aimed);
        // Across the seam behind the player the shorter way round.
        if (right > MathF.PI) right -= 2f * MathF.PI;
        if (right < -MathF.PI) right += 2f * MathF.PI;
        return new Vector2(right, up) * (180f / MathF.PI);
    }
}
