using Vantage.Engine.Audio;
using Vantage.Game.Sound;

namespace Vantage.Game.SetPieces;

/// <summary>
/// A vehicle's engine, heard from where it is: idling while it waits, rising in pitch and level as its
/// path carries it faster, silent once the vehicle is wrecked or gone.
/// </summary>
public sealed class EngineSound : Vantage.Engine.Core.Behaviour
{
    public SimpleVehicle? vehicle;
    /// <summary>Metres a second at which the engine sounds an octave up.</summary>
    public float speedForOctave = 20f;
    private AudioSource? _source;

    public static EngineSound AddTo(Vantage.Engine.Core.GameObject vehicleRoot, SimpleVehicle vehicle)
    {
        ArgumentNullException.ThrowIfNull(vehicleRoot);
        var go = vehicleRoot.CreateChild("Engine Sound");
        go.AddComponent(new AudioSource { Clip = MachineSounds.CarEngine, Loop = true, PlayOnAwake = true, SpatialBlend = 1f, MinDistance = 8f, MaxDistance = 400f, Volume = 0f });
        return go.AddComponent(new EngineSound { vehicle = vehicle });
    }

    protected override void Start() => _source = GetComponent<AudioSource>();

    protected override void Update()
    {
        if (_source is null || vehicle is null) return;
        bool moving = vehicle.isActive && vehicle.pathFollowerObj is { IsMoving: true, IsPaused: false };
        float speed = moving ? vehicle.pathFollowerObj!.Speed : 0f;
        float volume = vehicle.isActive ? (moving ? 0.7f : 0.35f) : 0f;
        float level = volume * (SoundManager.Instance?.soundVolume ?? SoundManager.DefaultSoundVolume);
        if (MathF.Abs(_source.Volume - level) > 1e-3f) _source.Volume = level;
        float pitch = MathF.Pow(2f, speed / speedForOctave);
        if (MathF.Abs(_source.Pitch - pitch) > 1e-3f) _source.Pitch = pitch;
    }
}
