namespace Vantage.Engine.Audio;

/// <summary>
/// What a playing voice should sound like now. The engine has already folded mute, the source's
/// volume, distance and stereo pan into these; the device only applies them.
/// </summary>
public readonly record struct VoiceSettings(float Volume, float Pitch, float Pan, bool Loop);
