using System.Collections;
using System.Numerics;
using Vantage.Engine.Audio;
using Vantage.Engine.Core;
using Vantage.Engine.Routines;
using Vantage.Engine.Scenes;

namespace Vantage.Game.Content.Showcase;

/// <summary>The town's sound: a low hum of traffic all the time, and a church bell now and then.</summary>
public static class SoundsBuilder
{
    public static void Build(Scene scene)
    {
        var ambience = scene.CreateObject("Town Ambience");
        var hum = ambience.AddComponent<AudioSource>();
        hum.Clip = ClipSynth.ToClip("Town Hum", ClipSynth.Noise(4f, 0.5f, Envelope.None, lowPassHz: 300f, seed: 11));
        hum.Loop = true;
        hum.Volume = 0.25f;

        var tower = scene.CreateObject("Church Bell");
        tower.Transform.Position = new Vector3(-75f, 30f, 245f);
        var bell = tower.AddComponent<AudioSource>();
        bell.PlayOnAwake = false;
        bell.SpatialBlend = 1f;
        bell.MaxDistance = 600f;
        bell.Clip = ClipSynth.ToClip("Bell", ClipSynth.Mix(
            ClipSynth.Tone(Waveform.Sine, 392f, 2.5f, 0.5f, Envelope.Hit(1.8f)),
            ClipSynth.Tone(Waveform.Sine, 784f, 2.5f, 0.2f, Envelope.Hit(2.6f))));
        tower.AddComponent<BellRinger>();
    }

    /// <summary>Rings the bell on the audio clock every few seconds, so the strokes keep an even beat.</summary>
    public sealed class BellRinger : Behaviour
    {
        public float IntervalSeconds { get; set; } = 6f;

        protected override void Start() => StartRoutine(Ring(), nameof(Ring));

        private IEnumerator Ring()
        {
            var bell = GetComponent<AudioSource>()!;
            var wait = new WaitForSeconds(IntervalSeconds);
            while (true)
            {
                bell.PlayDelayed(0.5f);
                yield return wait;
            }
        }
    }
}
