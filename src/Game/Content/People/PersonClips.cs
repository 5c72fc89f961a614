using System.Numerics;
using Vantage.Engine.Animation;
using Vantage.Game.Characters;

namespace Vantage.Game.Content.People;

/// <summary>
/// The person figure's clips, one per animation state and named after it, made in code: each clip is a
/// function from its time to a whole-body <see cref="PersonPose"/>. Loops repeat; reactions play once;
/// deaths hold their last frame so the body stays down. Every death falls its own way so two deaths
/// side by side read differently through the scope.
/// </summary>
public static class PersonClips
{
    private static readonly Lazy<IReadOnlyList<AnimationClip>> Shared = new(Create);

    /// <summary>The same clips serve every person: a clip holds no state of its own.</summary>
    public static IReadOnlyList<AnimationClip> All => Shared.Value;

    public static void AddTo(Animation animation)
    {
        foreach (var clip in All) animation.AddClip(clip);
    }

    private static IReadOnlyList<AnimationClip> Create() =>
    [
        Clip(CharacterAnimEnum.unarmed_idle_01, 3f, WrapMode.Loop, Idle),
        Clip(CharacterAnimEnum.texting_while_standing, 2.4f, WrapMode.Loop, Texting),
        Clip(CharacterAnimEnum.Girl_walk_inPlace, 1.05f, WrapMode.Loop, t => Walk(t, 1.05f, 24f, 20f)),
        Clip(CharacterAnimEnum.Girl_normal_run_inPlace, 0.8f, WrapMode.Loop, t => Run(t, 0.8f, 32f, 6f)),
        Clip(CharacterAnimEnum.fast_run_inPlace_Girl, 0.6f, WrapMode.Loop, t => Run(t, 0.6f, 42f, 12f)),
        Clip(CharacterAnimEnum.Alert_02, 1.6f, WrapMode.Loop, Alert),
        Clip(CharacterAnimEnum.standing_death_forward_01, 1.3f, WrapMode.ClampForever, DeathForward),
        Clip(CharacterAnimEnum.death_from_back_headshot, 0.9f, WrapMode.ClampForever, DeathFromBackHeadshot),
        Clip(CharacterAnimEnum.walking_inPlace, 1.1f, WrapMode.Loop, t => Walk(t, 1.1f, 28f, 24f)),
        Clip(CharacterAnimEnum.standard_run_inPlace, 0.66f, WrapMode.Loop, t => Run(t, 0.66f, 44f, 14f)),
        Clip(CharacterAnimEnum.Suitcase_idle, 3f, WrapMode.Loop, t => CarryingCase(Idle(t))),
        Clip(CharacterAnimEnum.Suitcase_walk, 1.1f, WrapMode.Loop, t => CarryingCase(Walk(t, 1.1f, 28f, 24f))),
        Clip(CharacterAnimEnum.Suitcase_Run, 0.66f, WrapMode.Loop, t => CarryingCase(Run(t, 0.66f, 44f, 14f))),
        Clip(CharacterAnimEnum.Suitcase_death, 1.4f, WrapMode.ClampForever, SuitcaseDeath),
        Clip(CharacterAnimEnum.bag_exchange, 2.2f, WrapMode.ClampForever, t => HandOver(t, right: true)),
        Clip(CharacterAnimEnum.bage_exchange_L, 2.2f, WrapMode.ClampForever, t => HandOver(t, right: false)),
        Clip(CharacterAnimEnum.Driving, 2f, WrapMode.Loop, Driving),
        Clip(CharacterAnimEnum.DrivingDeath, 0.8f, WrapMode.ClampForever, DrivingDeath),
        Clip(CharacterAnimEnum.ExitCar, 1.6f, WrapMode.ClampForever, ExitCar),
        Clip(CharacterAnimEnum.Shoot, 1f, WrapMode.Loop, Shoot),
        Clip(CharacterAnimEnum.front_death, 1.5f, WrapMode.ClampForever, FrontDeath),
        Clip(CharacterAnimEnum.right_death, 1f, WrapMode.ClampForever, t => SideDeath(t, -1f)),
        Clip(CharacterAnimEnum.left_death, 1f, WrapMode.ClampForever, t => SideDeath(t, 1f)),
        Clip(CharacterAnimEnum.flying_back_death, 0.9f, WrapMode.ClampForever, FlyingBackDeath),
        Clip(CharacterAnimEnum.falling_back_death, 1.7f, WrapMode.ClampForever, FallingBackDeath),
        Clip(CharacterAnimEnum.hostage_idle, 1.2f, WrapMode.Loop, HostageIdle),
        Clip(CharacterAnimEnum.hostage_action, 1.2f, WrapMode.ClampForever, HostageAction),
        Clip(CharacterAnimEnum.walking_inPlace_readingNewsPaper, 1.3f, WrapMode.Loop, ReadingWhileWalking),
        Clip(CharacterAnimEnum.bomb_planting, 1.4f, WrapMode.Loop, BombPlanting),
    ];

    private static AnimationClip Clip(CharacterAnimEnum state, float length, WrapMode wrap, Func<float, PersonPose> pose) =>
        new(state.ToString(), length, wrap, (clipPose, time) => pose(time).Apply(clipPose));

    private static Vector3 V(float x, float y = 0f, float z = 0f) => new(x, y, z);
    private static float Cycle(float t, float period) => MathF.Sin(t / period * MathF.Tau);
    private static float Ease(float t) => t * t * (3f - 2f * t);
    private static float Progress(float t, float start, float end) => Math.Clamp((t - start) / (end - start), 0f, 1f);

    private static PersonPose Idle(float t)
    {
        float breath = Cycle(t, 3f);
        return PersonPose.Standing with
        {
            BodyOffset = V(0f, breath * 0.008f),
            Body = V(0f, 0f, breath * 1.2f),
            LeftShoulder = V(breath * 3f, 0f, -5f),
            RightShoulder = V(-breath * 3f, 0f, 5f),
            Neck = V(0f, Cycle(t, 6f) * 15f),
        };
    }

    private static PersonPose Texting(float t) => Idle(t) with
    {
        // Both hands up in front of the chest, head bowed over the phone, thumbs tapping.
        LeftShoulder = V(-55f + Cycle(t, 0.3f) * 2f, 0f, 18f),
        RightShoulder = V(-55f - Cycle(t, 0.4f) * 2f, 0f, -18f),
        Neck = V(28f),
    };

    private static PersonPose Walk(float t, float period, float legSwing, float armSwing)
    {
        float s = Cycle(t, period);
        return PersonPose.Standing with
        {
            BodyOffset = V(0f, MathF.Abs(s) * 0.04f),
            Body = V(2f, s * 3f),
            LeftHip = V(s * legSwing),
            RightHip = V(-s * legSwing),
            LeftShoulder = V(-s * armSwing, 0f, -5f),
            RightShoulder = V(s * armSwing, 0f, 5f),
        };
    }

    private static PersonPose Run(float t, float period, float legSwing, float lean)
    {
        float s = Cycle(t, period);
        return PersonPose.Standing with
        {
            BodyOffset = V(0f, MathF.Abs(s) * 0.1f),
            Body = V(lean, s * 5f),
            LeftHip = V(s * legSwing - 10f),
            RightHip = V(-s * legSwing - 10f),
            // Arms bent forward and pumping.
            LeftShoulder = V(-30f - s * legSwing, 0f, -8f),
            RightShoulder = V(-30f + s * legSwing, 0f, 8f),
        };
    }

    private static PersonPose CarryingCase(PersonPose pose) => pose with { RightShoulder = V(pose.RightShoulder.X * 0.2f, 0f, 10f) };

    private static PersonPose Alert(float t)
    {
        // Hands clapped to the head, ducking, looking round for the shooter.
        float look = Cycle(t, 1.6f);
        return PersonPose.Standing with
        {
            BodyOffset = V(0f, -0.12f),
            Body = V(14f, look * 10f),
            LeftHip = V(-14f),
            RightHip = V(-14f),
            LeftShoulder = V(-150f, 0f, 35f),
            RightShoulder = V(-150f, 0f, -35f),
            Neck = V(-5f, look * 40f),
        };
    }

    private static PersonPose Lying(float pitch, float roll, Vector3 offset) => PersonPose.Standing with
    {
        BodyOffset = offset,
        Body = V(pitch, 0f, roll),
        LeftShoulder = V(-20f, 0f, -40f),
        RightShoulder = V(-20f, 0f, 40f),
        LeftHip = V(0f, 0f, -8f),
        RightHip = V(0f, 0f, 8f),
    };

    private static PersonPose DeathForward(float t)
    {
        // The knees give first, then the body pitches onto its face.
        float buckle = Ease(Progress(t, 0f, 0.3f));
        float fall = Progress(t, 0.25f, 1.1f);
        fall *= fall;
        var sag = PersonPose.Standing with { BodyOffset = V(0f, -0.15f), Body = V(10f), Neck = V(30f), LeftHip = V(-15f), RightHip = V(-15f) };
        var down = Lying(88f, 0f, V(0f, 0.14f, 0.1f)) with { LeftShoulder = V(-150f, 0f, -30f), RightShoulder = V(-150f, 0f, 30f) };
        return PersonPose.Standing.Towards(sag, buckle).Towards(down, fall);
    }

    private static PersonPose DeathFromBackHeadshot(float t)
    {
        // The head snaps forward with the hit and the body goes straight down, fast.
        float snap = Ease(Progress(t, 0f, 0.1f));
        float fall = Progress(t, 0.05f, 0.7f);
        fall *= fall;
        var hit = PersonPose.Standing with { Neck = V(45f), Body = V(8f), LeftShoulder = V(20f, 0f, -20f), RightShoulder = V(20f, 0f, 20f) };
        return PersonPose.Standing.Towards(hit, snap).Towards(Lying(90f, 6f, V(0f, 0.14f, 0.35f)), fall);
    }

    private static PersonPose FrontDeath(float t)
    {
        // Sinks to its knees, sways, then topples forward.
        float kneel = Ease(Progress(t, 0f, 0.5f));
        float fall = Progress(t, 0.8f, 1.4f);
        fall *= fall;
        var kneeling = PersonPose.Standing with
        {
            BodyOffset = V(0f, -0.5f), Body = V(15f), LeftHip = V(-30f), RightHip = V(-30f),
            LeftShoulder = V(-20f, 0f, -10f), RightShoulder = V(-20f, 0f, 10f), Neck = V(35f),
        };
        var sway = kneeling with { Body = V(15f, 0f, Cycle(t, 0.8f) * 4f) };
        // Folded at the knees it lands short of where a standing fall would, rolled onto a shoulder.
        return PersonPose.Standing.Towards(sway, kneel).Towards(Lying(86f, 0f, V(0f, 0.14f, -0.6f)) with { Body = V(86f, 25f, 0f) }, fall);
    }

    private static PersonPose SideDeath(float t, float side)
    {
        // Spins a quarter turn away from the hit and drops on its side; side +1 falls to the left.
        float fall = Progress(t, 0f, 0.85f);
        fall *= fall;
        float twist = Ease(Progress(t, 0f, 0.3f));
        var down = Lying(0f, side * 88f, V(0f, 0.22f)) with
        {
            Body = V(0f, side * 30f, side * 88f),
            LeftShoulder = V(-60f, 0f, -20f), RightShoulder = V(10f, 0f, 60f), LeftHip = V(-25f), RightHip = V(10f),
        };
        var turned = PersonPose.Standing with { Body = V(0f, side * 30f * twist) };
        return turned.Towards(down, fall);
    }

    private static PersonPose FlyingBackDeath(float t)
    {
        // Lifted off its feet and thrown back a couple of metres, arms flung over the head.
        float p = Ease(Progress(t, 0f, 0.75f));
        float arc = 4f * p * (1f - p);
        var landed = Lying(-90f, 0f, V(0f, 0.14f, -2.2f)) with
        {
            LeftShoulder = V(-170f, 0f, 25f), RightShoulder = V(-170f, 0f, -25f), LeftHip = V(-25f), RightHip = V(-15f),
        };
        var pose = PersonPose.Standing.Towards(landed, p);
        return pose with { BodyOffset = pose.BodyOffset + V(0f, arc * 0.6f) };
    }

    private static PersonPose FallingBackDeath(float t)
    {
        // Staggers back a step, then falls slowly onto its back.
        float stagger = Ease(Progress(t, 0f, 0.5f));
        float fall = Progress(t, 0.45f, 1.6f);
        fall *= fall;
        var stepBack = PersonPose.Standing with
        {
            BodyOffset = V(0f, 0f, -0.35f), Body = V(-12f), LeftHip = V(20f), RightHip = V(-10f),
            LeftShoulder = V(-40f, 0f, -30f), RightShoulder = V(-40f, 0f, 30f), Neck = V(-25f),
        };
        return PersonPose.Standing.Towards(stepBack, stagger).Towards(Lying(-88f, 0f, V(0f, 0.14f, -0.4f)), fall);
    }

    private static PersonPose SuitcaseDeath(float t)
    {
        // Drops to its knees still clutching the case, then keels over onto its right side.
        float kneel = Ease(Progress(t, 0f, 0.45f));
        float fall = Progress(t, 0.55f, 1.3f);
        fall *= fall;
        var kneeling = CarryingCase(PersonPose.Standing with { BodyOffset = V(0f, -0.5f), Body = V(12f), LeftHip = V(-30f), RightHip = V(-30f), Neck = V(30f) });
        var down = Lying(20f, -85f, V(0f, 0.22f)) with { RightShoulder = V(-90f, 0f, 20f) };
        return PersonPose.Standing.Towards(kneeling, kneel).Towards(down, fall);
    }

    private static PersonPose HandOver(float t, bool right)
    {
        // Reaches out with the bag, holds it there, and pulls the empty hand back.
        float reach = Ease(Progress(t, 0f, 0.6f)) * (1f - Ease(Progress(t, 1.4f, 2.1f)));
        var arm = V(-80f * reach, 0f, (right ? 5f : -5f) * (1f - reach));
        var pose = PersonPose.Standing with { Body = V(6f * reach), Neck = V(10f * reach) };
        return right ? pose with { RightShoulder = arm } : pose with { LeftShoulder = arm };
    }

    private static readonly PersonPose Seated = PersonPose.Standing with
    {
        BodyOffset = V(0f, -0.42f), Body = V(-8f), LeftHip = V(-85f), RightHip = V(-85f),
        LeftShoulder = V(-65f, 0f, 10f), RightShoulder = V(-65f, 0f, -10f),
    };

    private static PersonPose Driving(float t)
    {
        float steer = Cycle(t, 2f);
        return Seated with
        {
            LeftShoulder = V(-65f + steer * 6f, 0f, 10f),
            RightShoulder = V(-65f - steer * 6f, 0f, -10f),
            Neck = V(0f, steer * 8f),
        };
    }

    private static PersonPose DrivingDeath(float t)
    {
        // Slumps sideways in the seat, head dropping onto the chest.
        float p = Progress(t, 0f, 0.6f);
        p *= p;
        var slumped = Seated with { Body = V(10f, 0f, 28f), Neck = V(55f, 0f, 20f), LeftShoulder = V(-10f, 0f, -5f), RightShoulder = V(-20f, 0f, 15f) };
        return Seated.Towards(slumped, p);
    }

    private static PersonPose ExitCar(float t)
    {
        // Swings out of the seat and straightens up a step to the side.
        float p = Ease(Progress(t, 0f, 1.5f));
        var outside = PersonPose.Standing with { BodyOffset = V(-0.9f) };
        return Seated.Towards(outside, p);
    }

    private static PersonPose Shoot(float t)
    {
        // Rifle raised to the shoulder, kicking back once a second.
        float kick = MathF.Max(0f, 1f - t * 8f);
        return PersonPose.Standing with
        {
            Body = V(-3f - kick * 4f, -10f),
            LeftHip = V(-12f),
            RightHip = V(10f),
            RightShoulder = V(-85f - kick * 12f, 0f, -10f),
            LeftShoulder = V(-90f - kick * 12f, 0f, 25f),
            Neck = V(6f, 10f),
        };
    }

    /// <summary>How far a hostage's legs swing up behind her as she kneels: her feet then rest on the floor she kneels on.</summary>
    private const float KneelingHips = 68f;

    /// <summary>How far the body sinks with its legs swung by <paramref name="hips"/> degrees: the straight legs' lowest point stays on the floor.</summary>
    private static float SinkWithLegsAt(float hips)
    {
        float a = hips * MathF.PI / 180f;
        // The leg reaches 0.94 m down from a hip 0.92 m up, and its foot reaches a little further as it swings.
        return MathF.Min(0f, 0.94f * MathF.Cos(a) + 0.05f * MathF.Abs(MathF.Sin(a)) - 0.92f);
    }

    private static PersonPose HostageIdle(float t)
    {
        // On its knees, hands up, trembling.
        float shake = Cycle(t, 0.15f);
        return PersonPose.Standing with
        {
            BodyOffset = V(0f, SinkWithLegsAt(KneelingHips)),
            Body = V(4f, 0f, shake * 0.8f),
            LeftHip = V(KneelingHips),
            RightHip = V(KneelingHips),
            LeftShoulder = V(-165f + shake * 3f, 0f, 25f),
            RightShoulder = V(-165f - shake * 3f, 0f, -25f),
            Neck = V(20f + Cycle(t, 1.2f) * 6f),
        };
    }

    private static PersonPose HostageAction(float t)
    {
        // Freed: springs up from its knees, arms coming down, ready to run.
        float p = Ease(Progress(t, 0f, 0.8f));
        var rising = HostageIdle(0f).Towards(PersonPose.Standing with { Body = V(10f), LeftShoulder = V(-30f), RightShoulder = V(-30f) }, p);
        // Her feet stay on the floor as her legs come down under her.
        return rising with { BodyOffset = V(0f, SinkWithLegsAt(rising.LeftHip.X)) };
    }

    private static PersonPose ReadingWhileWalking(float t)
    {
        var walk = Walk(t, 1.3f, 20f, 0f);
        // Both hands hold the open paper in front of the face.
        return walk with { LeftShoulder = V(-75f, 0f, 25f), RightShoulder = V(-75f, 0f, -25f), Neck = V(12f) };
    }

    private static PersonPose BombPlanting(float t)
    {
        // Crouched low over the device, hands working at it.
        float work = Cycle(t, 0.7f);
        return PersonPose.Standing with
        {
            BodyOffset = V(0f, -0.45f),
            Body = V(35f),
            LeftHip = V(-95f),
            RightHip = V(-20f),
            LeftShoulder = V(-40f + work * 10f, 0f, 15f),
            RightShoulder = V(-40f - work * 10f, 0f, -15f),
            Neck = V(25f),
        };
    }
}
