using System.Numerics;
using Vantage.Engine.Animation;

namespace Vantage.Game.Content.People;

/// <summary>
/// The soldier's own clips, made in code like the people's: the rifle is carried in both hands in
/// every one of them, raised to the shoulder to aim and fire, lowered to swap the magazine, and the
/// body flinches when hit. The soldier dies with the people's death clips, which it carries as well.
/// </summary>
public static class SoldierClips
{
    public const string Idle = "soldier_idle", Walk = "soldier_walk", Run = "soldier_run", Fire = "soldier_fire", Reload = "soldier_reload", Hit = "soldier_hit";

    /// <summary>Seconds of the fire clip: the soldier's rate of fire leans on it.</summary>
    public const float FireLength = 0.6f;

    private static readonly Lazy<IReadOnlyList<AnimationClip>> Shared = new(Create);

    public static IReadOnlyList<AnimationClip> All => Shared.Value;

    public static void AddTo(Animation animation)
    {
        foreach (var clip in All) animation.AddClip(clip);
    }

    private static IReadOnlyList<AnimationClip> Create() =>
    [
        Clip(Idle, 3f, WrapMode.Loop, IdlePose),
        Clip(Walk, 1.1f, WrapMode.Loop, t => WalkPose(t, 1.1f, 26f, 0.03f, 4f)),
        Clip(Run, 0.66f, WrapMode.Loop, t => WalkPose(t, 0.66f, 42f, 0.09f, 14f)),
        Clip(Fire, FireLength, WrapMode.Once, FirePose),
        Clip(Reload, 2.4f, WrapMode.Once, ReloadPose),
        Clip(Hit, 0.5f, WrapMode.Once, HitPose),
    ];

    private static AnimationClip Clip(string name, float length, WrapMode wrap, Func<float, PersonPose> pose) =>
        new(name, length, wrap, (clipPose, time) => pose(time).Apply(clipPose));

    private static Vector3 V(float x, float y = 0f, float z = 0f) => new(x, y, z);
    private static float Cycle(float t, float period) => MathF.Sin(t / period * MathF.Tau);
    private static float Ease(float t) => t * t * (3f - 2f * t);
    private static float Progress(float t, float start, float end) => Math.Clamp((t - start) / (end - start), 0f, 1f);

    /// <summary>Rifle held low across the body, muzzle forward and down.</summary>
    private static readonly PersonPose LowReady = PersonPose.Standing with
    {
        RightShoulder = V(-40f, 0f, -12f),
        LeftShoulder = V(-55f, 0f, 30f),
    };

    /// <summary>Rifle at the shoulder, both arms forward, head down behind the sights.</summary>
    private static readonly PersonPose Aiming = PersonPose.Standing with
    {
        Body = V(-2f, -12f),
        LeftHip = V(-10f),
        RightHip = V(8f),
        RightShoulder = V(-88f, 0f, -8f),
        LeftShoulder = V(-92f, 0f, 28f),
        Neck = V(8f, 10f),
    };

    private static PersonPose IdlePose(float t)
    {
        float breath = Cycle(t, 3f);
        return LowReady with
        {
            BodyOffset = V(0f, breath * 0.008f),
            Neck = V(0f, Cycle(t, 5f) * 25f),
        };
    }

    private static PersonPose WalkPose(float t, float period, float legSwing, float bob, float lean)
    {
        float s = Cycle(t, period);
        return LowReady with
        {
            BodyOffset = V(0f, MathF.Abs(s) * bob),
            Body = V(lean, s * 3f),
            LeftHip = V(s * legSwing),
            RightHip = V(-s * legSwing),
            // The rifle stays in both hands: the arms only sway with the stride.
            RightShoulder = V(-40f + s * 5f, 0f, -12f),
            LeftShoulder = V(-55f - s * 5f, 0f, 30f),
        };
    }

    private static PersonPose FirePose(float t)
    {
        // Up to the shoulder, one kick at the shot, held there.
        float raise = Ease(Progress(t, 0f, 0.2f));
        float kick = MathF.Max(0f, 1f - MathF.Abs(t - 0.35f) * 12f);
        var pose = LowReady.Towards(Aiming, raise);
        return pose with
        {
            Body = pose.Body + V(-kick * 4f),
            RightShoulder = pose.RightShoulder + V(-kick * 10f),
            LeftShoulder = pose.LeftShoulder + V(-kick * 10f),
        };
    }

    private static PersonPose ReloadPose(float t)
    {
        // Rifle down, the left hand drops to the belt for a magazine, pushes it home, rifle comes back up.
        float down = Ease(Progress(t, 0f, 0.3f)) * (1f - Ease(Progress(t, 2f, 2.4f)));
        float reach = Ease(Progress(t, 0.4f, 0.9f)) * (1f - Ease(Progress(t, 1.2f, 1.6f)));
        var pose = LowReady with { Neck = V(35f * down), Body = V(8f * down) };
        return pose with
        {
            RightShoulder = pose.RightShoulder + V(10f * down, 0f, 0f),
            LeftShoulder = V(-55f + 55f * reach, 0f, 30f - 20f * reach),
        };
    }

    private static PersonPose HitPose(float t)
    {
        // Jerks back and doubles over for a moment, then rights itself.
        float jolt = Ease(Progress(t, 0f, 0.08f)) * (1f - Ease(Progress(t, 0.2f, 0.5f)));
        return LowReady with
        {
            BodyOffset = V(0f, -0.05f * jolt, -0.1f * jolt),
            Body = V(18f * jolt, 0f, 6f * jolt),
            Neck = V(25f * jolt),
            RightShoulder = V(-40f + 20f * jolt, 0f, -12f),
            LeftShoulder = V(-55f + 35f * jolt, 0f, 30f + 10f * jolt),
        };
    }
}
