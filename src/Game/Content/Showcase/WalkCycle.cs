using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Game.Content.People;

namespace Vantage.Game.Content.Showcase;

/// <summary>Swings a person's legs and arms in step with how fast the person is really moving.</summary>
public sealed class WalkCycle : Behaviour
{
    /// <summary>One stride per this many metres, so the feet keep up with the ground.</summary>
    public const float StrideMetres = 1.4f;

    private Vector3 _last;
    private float _phase;

    public PersonPrefab.Limbs? Limbs { get; set; }

    protected override void Start() => _last = Transform.Position;

    protected override void LateUpdate()
    {
        var now = Transform.Position;
        float moved = Vector3.Distance(now, _last);
        _last = now;
        if (Limbs is null) return;
        _phase += moved * MathF.Tau / StrideMetres;
        float swing = MathF.Sin(_phase) * 28f;
        Limbs.LeftHip.LocalRotation = EulerAngles.ToQuaternion(new Vector3(swing, 0f, 0f));
        Limbs.RightHip.LocalRotation = EulerAngles.ToQuaternion(new Vector3(-swing, 0f, 0f));
        Limbs.LeftShoulder.LocalRotation = EulerAngles.ToQuaternion(new Vector3(-swing * 0.8f, 0f, 0f));
        Limbs.RightShoulder.LocalRotation = EulerAngles.ToQuaternion(new Vector3(swing * 0.8f, 0f, 0f));
    }
}
