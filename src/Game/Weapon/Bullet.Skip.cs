using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Tweening;
using Animation = Vantage.Engine.Animation.Animation;

namespace Vantage.Game.Weapon;

public partial class Bullet
{
    /// <summary>The flight clip has shown the trail (and played the whoosh), so a skip must not play it again.</summary>
    private bool _trailShown;

    /// <summary>Flying and not yet at the target: the only time a skip has anything to cut.</summary>
    public bool IsInFlight => GameObject.ActiveInHierarchy && targetEnemy is not null && !isTargetHit;

    /// <summary>
    /// Cuts the rest of the slow flight: the bullet is at once where the shot struck and hits what it
    /// would have hit on arrival, with the damage, the sound and the impact it would have had. The
    /// camera is put where a watched flight leaves it, a few metres short of the target and looking at
    /// it, so the fall and the frame under the end screen look as after a watched flight. The flight
    /// clip stops, so none of its later beats (its time scales) can come after the hit; the scene is
    /// back at normal speed, as the clip leaves it. Returns false when there is nothing left to skip.
    /// </summary>
    public bool SkipToHit()
    {
        if (!IsInFlight || isDestroyMe) return false;
        Transform.StopTweens();
        GetComponent<Animation>()?.Stop();
        // Every sound of a watched flight, each once: the whoosh comes with the trail.
        if (!_trailShown) ActiveTrail();
        var from = Transform.Position;
        var to = hit.Point;
        if (!isCamSeparated) LeaveCameraShortOf(from, to);
        Transform.Position = to;
        Time.TimeScale = 1f;
        Arrived();
        return true;
    }

    private void LeaveCameraShortOf(Vector3 from, Vector3 to)
    {
        isCamSeparated = true;
        if (cam is null) return;
        var way = to - from;
        float length = way.Length();
        var dir = length > 1e-4f ? way / length : Vector3.Transform(-Vector3.UnitZ, Transform.Rotation);
        // Never behind where the bullet already is: a short shot keeps the camera where it rides.
        var stand = length > camStopDistance ? to - dir * camStopDistance : cam.Transform.Position;
        cam.Transform.SetParent(null);
        cam.Transform.Position = stand;
        var look = (WatchPoint() ?? to) - stand;
        if (look.LengthSquared() > 1e-6f) cam.Transform.Rotation = Transform.LookRotation(Vector3.Normalize(look), Vector3.UnitY);
    }
}
