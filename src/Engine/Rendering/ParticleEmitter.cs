using Vantage.Engine.Core;
using System.Numerics;

namespace Vantage.Engine.Rendering;

/// <summary>
/// Sprays billboards from its object along its forward axis, in a cone: a burst when it starts playing,
/// a steady rate while it plays, or both. Particles live in world space, fall with gravity and fade
/// from the start colour to the end colour. The host's <see cref="RenderWorld"/> steps it every frame,
/// with or without a window, so tests can count what it made.
/// </summary>
public sealed class ParticleEmitter : RenderComponent
{
    private Particle[] _particles = new Particle[16];
    private int _count;
    private float _emitDebt;
    private float _playTime;
    private bool _autoPlayPending = true;
    private Random? _random;

    /// <summary>Starts by itself when its object becomes active.</summary>
    public bool PlayOnAwake { get; set; } = true;
    public bool Loop { get; set; }
    /// <summary>Seconds of steady emission per play when not looping.</summary>
    public float Duration { get; set; } = 1f;
    /// <summary>Particles made the moment it starts playing.</summary>
    public int BurstCount { get; set; }
    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;
    public float StartLifetime { get; set; } = 1f;
    public float StartSpeed { get; set; } = 2f;
    public float StartSize { get; set; } = 0.2f;
    /// <summary>Size at the end of a particle's life, as a multiple of its start size.</summary>
    public float EndSizeFactor { get; set; } = 1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    /// <summary>Multiple of 9.81 m/s² pulling particles down.</summary>
    public float GravityModifier { get; set; }
    /// <summary>Half-angle of the spray cone in degrees around the forward axis (0 a straight jet, 180 all round).</summary>
    public float ConeAngle { get; set; } = 25f;
    public int MaxParticles { get; set; } = 1000;
    /// <summary>Steps with real time (keeps going while the game is paused or slowed).</summary>
    public bool UseUnscaledTime { get; set; }
    public bool Emissive { get; set; } = true;
    /// <summary>Seed of this emitter's own randomness, so that runs repeat.</summary>
    public int RandomSeed { get; set; } = 7919;

    public bool IsPlaying { get; private set; }
    public int ParticleCount => _count;
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);
    public bool IsDrawn => _count > 0 && IsLive;

    public Color ColorAt(in Particle p) => Color.Lerp(StartColor, EndColor, p.NormalizedAge);
    public float SizeAt(in Particle p) => p.StartSize * (1f + (EndSizeFactor - 1f) * p.NormalizedAge);

    /// <summary>Within this many of its half-widths of the eye a particle is not drawn at all...</summary>
    public const float HiddenWithinHalfSizes = 2f;
    /// <summary>...and from this many on it is drawn in full.</summary>
    public const float WholeFromHalfSizes = 8f;

    /// <summary>
    /// How much of a particle of <paramref name="halfSize"/> to draw at <paramref name="distance"/> from the
    /// eye (0 to 1). A puff of muzzle smoke a few centimetres from a camera that rides with the bullet
    /// would be drawn as a flat grey slab over most of the view; it fades out as it comes that close.
    /// </summary>
    public static float NearFade(float distance, float halfSize)
    {
        if (halfSize <= 0f) return 1f;
        float t = (distance / halfSize - HiddenWithinHalfSizes) / (WholeFromHalfSizes - HiddenWithinHalfSizes);
        return Math.Clamp(t, 0f, 1f);
    }

    public void Play()
    {
        IsPlaying = true;
        _autoPlayPending = false;
        _playTime = 0f;
        _emitDebt = 0f;
        if (BurstCount > 0) Emit(BurstCount);
    }

    /// <summary>Stops making particles; the live ones run out their lives.</summary>
    public void Stop() => IsPlaying = false;

    public void Clear() => _count = 0;

    /// <summary>Makes <paramref name="count"/> particles now, up to <see cref="MaxParticles"/>.</summary>
    public void Emit(int count)
    {
        _random ??= new Random(RandomSeed);
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        float coneRad = Math.Clamp(ConeAngle, 0f, 180f) * MathF.PI / 180f;
        for (int i = 0; i < count && _count < MaxParticles; i++)
        {
            if (_count == _particles.Length) Array.Resize(ref _particles, Math.Min(_particles.Length * 2, Math.Max(MaxParticles, 16)));
            // Uniform over the spherical cap of the cone around +Z.
            float cosTheta = 1f - (float)_random.NextDouble() * (1f - MathF.Cos(coneRad));
            float sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
            float phi = (float)_random.NextDouble() * MathF.Tau;
            var local = new Vector3(sinTheta * MathF.Cos(phi), sinTheta * MathF.Sin(phi), cosTheta);
            _particles[_count++] = new Particle
            {
                Position = origin,
                Velocity = Vector3.Transform(local, rotation) * StartSpeed,
                Age = 0f,
                Lifetime = StartLifetime,
                StartSize = StartSize,
            };
        }
    }

    /// <summary>Ages, moves and removes particles, and emits while playing. Called by the render world.</summary>
    public void Simulate(float deltaSeconds)
    {
        if (IsDestroyed) return;
        if (_autoPlayPending && GameObject.ActiveInHierarchy)
        {
            _autoPlayPending = false;
            if (PlayOnAwake) Play();
        }
        if (deltaSeconds <= 0f) return;

        var gravity = new Vector3(0f, -9.81f * GravityModifier, 0f);
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            var p = _particles[r];
            p.Age += deltaSeconds;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity += gravity * deltaSeconds;
            p.Position += p.Velocity * deltaSeconds;
            _particles[w++] = p;
        }
        _count = w;

        if (!IsPlaying || !GameObject.ActiveInHierarchy) return;
        float before = _playTime;
        _playTime += deltaSeconds;
        float emitting = Loop ? deltaSeconds : MathF.Max(0f, MathF.Min(_playTime, Duration) - before);
        _emitDebt += emitting * MathF.Max(0f, EmissionRate);
        int whole = (int)_emitDebt;
        if (whole > 0)
        {
            _emitDebt -= whole;
            Emit(whole);
        }
        if (!Loop && _playTime >= Duration) IsPlaying = false;
    }

    protected internal override void OnActiveChanged(bool activeInHierarchy)
    {
        if (activeInHierarchy) _autoPlayPending = true;
        else { IsPlaying = false; _count = 0; }
    }
}
