namespace Vantage.Engine.Raylib;

using Vantage.Engine.Rendering;

/// <summary>
/// Whether the sun's shadow maps are worth their memory (about 10 MB in a software GL) this frame. A day
/// scene casts them from its first frame. A scene seen by night casts none for a lightning flash: day
/// must hold for <see cref="DayHoldSeconds"/> first. Maps left from a day scene are let go once night has
/// held for <see cref="NightHoldSeconds"/>.
/// </summary>
internal sealed class ShadowDemand
{
    /// <summary>Longer than a lightning flash (under 0.2 s).</summary>
    public const float DayHoldSeconds = 0.5f;
    public const float NightHoldSeconds = 2f;

    private RenderSettings? _scene;
    private bool _nightSeen, _night;
    private float _held, _lastTime;

    /// <summary>For a frame at <paramref name="time"/> (seconds; a clock that wraps counts as no time passed).</summary>
    /// <returns>Draw: cast shadows this frame. Release: the maps are not wanted for a while.</returns>
    public (bool Draw, bool Release) Next(RenderSettings settings, bool night, float time)
    {
        float passed = time >= _lastTime ? time - _lastTime : 0f;
        _lastTime = time;
        if (!ReferenceEquals(settings, _scene))
        {
            _scene = settings;
            _nightSeen = false;
            _night = night;
            _held = 0f;
        }
        else if (night != _night)
        {
            _night = night;
            _held = 0f;
        }
        else
        {
            _held += passed;
        }
        _nightSeen |= night;
        bool draw = !night && (!_nightSeen || _held >= DayHoldSeconds);
        return (draw, night && _held >= NightHoldSeconds);
    }
}
