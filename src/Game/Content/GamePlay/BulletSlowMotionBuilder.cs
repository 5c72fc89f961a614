using System.Numerics;
using Vantage.Engine.Animation;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;
using Vantage.Game.Weapon;
using Animation = Vantage.Engine.Animation.Animation;
using Camera = Vantage.Engine.Rendering.Camera;

namespace Vantage.Game.Content.GamePlay;

/// <summary>
/// Turns the rifle's waiting bullet object into the slow-motion bullet: the camera that rides on its
/// back, a tapering trail, the two particle puffs, a trigger body that meets the target's colliders
/// and the flight clip that choreographs the few seconds of bullet time.
/// </summary>
public static class BulletSlowMotionBuilder
{
    public const string ClipName = "Bullet Flight";
    public const string CameraName = "Bullet Camera";
    /// <summary>Scaled seconds of the flight: the 3 s slow leg, then the last leg ending at 4 s (started at 0.5 s, 2.5 s delay, 1 s).</summary>
    public const float ClipLength = 4f;
    /// <summary>The camera is left behind this far from the target and watches the last metres.</summary>
    public const float CamStopDistance = 3f;
    /// <summary>
    /// The camera rides 0.2 m behind the bullet, so its near plane can sit at 5 cm; nearer, the depth
    /// buffer has too little left at a street's length to keep the road above the ground it lies on.
    /// </summary>
    public const float BulletCameraNear = 0.05f;
    public const float BulletCameraFar = 900f;

    /// <summary>
    /// The flight's beats in clip time. The scene drifts at 0.8 while the bullet creeps out of the
    /// barrel, drops to 0.5 as it rushes at the target and is back to 1 before the camera lets go,
    /// so the end screen comes at normal speed. Events after the camera separates never fire (the
    /// clip stops then), so the reset sits early enough for any sniping distance above ~15 m.
    /// </summary>
    public static readonly AnimationEvent[] FlightEvents =
    [
        new(0.05f, nameof(Bullet.ActiveTrail)),
        new(0.1f, nameof(Bullet.SetTimeScale), 0.8f),
        new(0.3f, nameof(Bullet.DropBulletPart), 0),
        new(0.5f, nameof(Bullet.TravelTowardsEnemy)),
        new(0.9f, nameof(Bullet.DropBulletPart), 1),
        new(3f, nameof(Bullet.SetTimeScale), 0.5f),
        new(3.6f, nameof(Bullet.SetTimeScale), 1f),
    ];

    /// <summary>Fits the bullet object made under the rifle; its first child is the bullet model.</summary>
    public static Bullet Fit(GameObject bulletObj)
    {
        var bullet = bulletObj.AddComponent<Bullet>();
        bullet.camStopDistance = CamStopDistance;
        bullet.bulletMesh = bulletObj.Transform.GetChild(0).GameObject;
        bullet.bulletMesh.SetActive(false);

        var camObj = bulletObj.CreateChild(CameraName);
        camObj.Transform.LocalPosition = CameraStart;
        // The bullet's forward axis points away from the target, so the camera turns round to look ahead.
        camObj.Transform.LocalRotation = EulerAngles.ToQuaternion(new Vector3(4f, 180f, 0f));
        bullet.cam = camObj.AddComponent(new Camera { Depth = 3f, FieldOfView = 45f, NearClip = BulletCameraNear, FarClip = BulletCameraFar });

        var tail = bulletObj.CreateChild("Bullet Trail");
        var line = tail.AddComponent(new LineRenderer
        {
            UseWorldSpace = false,
            StartWidth = 0.006f,
            EndWidth = 0f,
            StartColor = new Color(1f, 0.95f, 0.8f, 0.9f),
            EndColor = new Color(0.8f, 0.85f, 1f, 0f),
        });
        line.PositionCount = 2;
        line.SetPosition(0, new Vector3(0f, 0f, 0.04f));
        // Short, so its thin end stays clear of the camera riding just behind the bullet.
        line.SetPosition(1, new Vector3(0f, 0f, 0.6f));
        tail.SetActive(false);
        bullet.bulletTailObject = tail;

        bullet.endPart_Particle = Puff(bulletObj, "End Part Sparks", new Color(1f, 0.72f, 0.3f), 24, 0.03f, 1.2f);
        bullet.middlePart_Particle = Puff(bulletObj, "Middle Part Smoke", new Color(0.85f, 0.85f, 0.9f, 0.6f), 16, 0.06f, 0.4f);

        bulletObj.AddComponent(new Rigidbody { UseGravity = false, IsKinematic = true });
        bulletObj.AddComponent(new SphereCollider { Radius = 0.08f, IsTrigger = true });

        var animation = bulletObj.AddComponent<Animation>();
        animation.Clip = FlightClip();
        return bullet;
    }

    private static readonly Vector3 CameraStart = new(0.05f, 0.025f, 0.2f);

    /// <summary>The flight clip: the events, and the camera swinging from the side to straight behind the bullet.</summary>
    public static AnimationClip FlightClip()
    {
        var clip = new AnimationClip(ClipName, ClipLength, WrapMode.Once);
        clip.SetKeys(CameraName, TransformChannel.LocalPosition, smooth: true,
            (0f, CameraStart),
            (1.5f, new Vector3(-0.06f, 0.04f, 0.26f)),
            (3f, new Vector3(0f, 0.03f, 0.3f)),
            (ClipLength, new Vector3(0f, 0.02f, 0.22f)));
        foreach (var e in FlightEvents) clip.AddEvent(e);
        return clip;
    }

    private static GameObject Puff(GameObject bulletObj, string name, Color color, int burst, float size, float speed)
    {
        var go = bulletObj.CreateChild(name);
        go.Transform.LocalPosition = new Vector3(0f, 0f, 0.05f);
        go.AddComponent(new ParticleEmitter
        {
            PlayOnAwake = true,
            BurstCount = burst,
            EmissionRate = 0f,
            Duration = 0.3f,
            StartLifetime = 1.2f,
            StartSpeed = speed,
            StartSize = size,
            StartColor = color,
            EndColor = color.WithAlpha(0f),
            ConeAngle = 40f,
        });
        go.SetActive(false);
        return go;
    }
}
