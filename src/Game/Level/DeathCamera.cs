using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Game.Level;

/// <summary>
/// The view of a player who has been shot: switched on, it starts where the player's eye was and sinks
/// to the floor, rolling over onto one side and looking up, while the dropped rifle lies in front of it.
/// It runs on unscaled time, so the fall plays out even if the game is paused behind the end screen.
/// </summary>
public sealed class DeathCamera : Behaviour
{
    /// <summary>The eye the fall starts from: the player's main camera.</summary>
    public Transform? eye;
    /// <summary>Where the dropped rifle displays are laid, in front of the fallen player.</summary>
    public Transform? rifleDisplays;
    public float fallSeconds = 1.1f;
    /// <summary>How far the eye sinks: from standing to lying on the floor.</summary>
    public float dropHeight = 1.35f;
    public float rollDegrees = 75f;
    public float pitchUpDegrees = 25f;

    private Vector3 _startPosition;
    private Quaternion _startRotation;
    private float _elapsed;

    /// <summary>How far through its fall the camera is, 0 to 1.</summary>
    public float Progress => fallSeconds > 0f ? Math.Clamp(_elapsed / fallSeconds, 0f, 1f) : 1f;

    protected override void OnEnable()
    {
        _elapsed = 0f;
        _startPosition = eye?.Position ?? Transform.Position;
        _startRotation = eye?.Rotation ?? Transform.Rotation;
        // Only the heading of the standing eye survives the fall.
        var forward = Vector3.Transform(Vector3.UnitZ, _startRotation) with { Y = 0f };
        if (forward.LengthSquared() < 1e-6f) forward = Vector3.UnitZ;
        forward = Vector3.Normalize(forward);
        _startRotation = Transform.LookRotation(forward, Vector3.UnitY) * Quaternion.CreateFromYawPitchRoll(0f, PitchOf(_startRotation), 0f);
        if (rifleDisplays is not null)
        {
            rifleDisplays.Position = _startPosition - new Vector3(0f, dropHeight - 0.05f, 0f) + forward * 0.9f;
            rifleDisplays.Rotation = Transform.LookRotation(Vector3.Cross(Vector3.UnitY, forward), Vector3.UnitY);
        }
        Apply();
    }

    private static float PitchOf(Quaternion rotation)
    {
        var f = Vector3.Transform(Vector3.UnitZ, rotation);
        return MathF.Asin(Math.Clamp(-f.Y, -1f, 1f));
    }

    protected override void Update()
    {
        _elapsed += Time.UnscaledDeltaTime;
        Apply();
    }

    private void Apply()
    {
        float p = Progress;
        // Knees give first, then the body hits the floor.
        float fall = p * p;
        Transform.Position = _startPosition - new Vector3(0f, dropHeight * fall, 0f);
        var tumble = Quaternion.CreateFromYawPitchRoll(0f, -pitchUpDegrees * MathF.PI / 180f * fall, rollDegrees * MathF.PI / 180f * fall);
        Transform.Rotation = _startRotation * tumble;
    }
}
