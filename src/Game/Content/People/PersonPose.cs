using System.Numerics;
using Vantage.Engine.Animation;

namespace Vantage.Game.Content.People;

/// <summary>
/// One whole-body pose of the person figure, in degrees about each joint (+X tips forward, +Z rolls to
/// the left). Every clip writes every joint, so a clip never inherits a limb left raised by the last one.
/// </summary>
public readonly record struct PersonPose(
    Vector3 BodyOffset, Vector3 Body, Vector3 LeftHip, Vector3 RightHip, Vector3 LeftShoulder, Vector3 RightShoulder, Vector3 Neck)
{
    /// <summary>Standing straight, arms hanging slightly out from the sides.</summary>
    public static readonly PersonPose Standing = new(Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero,
        new Vector3(0f, 0f, -4f), new Vector3(0f, 0f, 4f), Vector3.Zero);

    public void Apply(ClipPose pose)
    {
        pose.SetLocalPosition(PersonPrefab.BodyPath, BodyOffset);
        pose.SetLocalEulerAngles(PersonPrefab.BodyPath, Body);
        pose.SetLocalEulerAngles(PersonPrefab.LeftHipPath, LeftHip);
        pose.SetLocalEulerAngles(PersonPrefab.RightHipPath, RightHip);
        pose.SetLocalEulerAngles(PersonPrefab.LeftShoulderPath, LeftShoulder);
        pose.SetLocalEulerAngles(PersonPrefab.RightShoulderPath, RightShoulder);
        pose.SetLocalEulerAngles(PersonPrefab.NeckPath, Neck);
    }

    /// <summary>Part way from this pose to <paramref name="to"/> (0 is this, 1 is the other).</summary>
    public PersonPose Towards(PersonPose to, float t) => new(
        Vector3.Lerp(BodyOffset, to.BodyOffset, t), Vector3.Lerp(Body, to.Body, t),
        Vector3.Lerp(LeftHip, to.LeftHip, t), Vector3.Lerp(RightHip, to.RightHip, t),
        Vector3.Lerp(LeftShoulder, to.LeftShoulder, t), Vector3.Lerp(RightShoulder, to.RightShoulder, t),
        Vector3.Lerp(Neck, to.Neck, t));
}
