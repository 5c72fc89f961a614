using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Game.Content.Showcase;

/// <summary>Walks up and down a stretch of pavement, swinging legs and arms in step.</summary>
public sealed class PavementWalker : Behaviour
{
    private float _travelled;
    private float _phase;

    public Vector3 From { get; set; }
    public Vector3 To { get; set; }
    public float Speed { get; set; } = 1.4f;
    public PersonPrefab.Limbs? Limbs { get; set; }
    /// <summary>Where along the stretch it starts, 0 to 2 (there and back).</summary>
    public float StartAt { get; set; }

    protected override void Start() => _travelled = StartAt * Vector3.Distance(From, To);

    protected override void Update()
    {
        float length = Vector3.Distance(From, To);
        if (length < 0.01f) return;
        float dt = Time.DeltaTime;
        _travelled = (_travelled + Speed * dt) % (2f * length);
        bool back = _travelled > length;
        float along = back ? 2f * length - _travelled : _travelled;
        var dir = (To - From) / length;
        Transform.Position = From + dir * along;
        Transform.Rotation = Transform.LookRotation(back ? -dir : dir, Vector3.UnitY);

        if (Limbs is null) return;
        // About one stride per 1.4 m, so the feet keep up with the ground.
        _phase += dt * Speed * MathF.Tau / 1.4f;
        float swing = MathF.Sin(_phase) * 28f;
        Limbs.LeftHip.LocalRotation = EulerAngles.ToQuaternion(new Vector3(swing, 0f, 0f));
        Limbs.RightHip.LocalRotation = EulerAngles.ToQuaternion(new Vector3(-swing, 0f, 0f));
        Limbs.LeftShoulder.LocalRotation = EulerAngles.ToQuaternion(new Vector3(-swing * 0.8f, 0f, 0f));
        Limbs.RightShoulder.LocalRotation = EulerAngles.ToQuaternion(new Vector3(swing * 0.8f, 0f, 0f));
    }
}
