/*
 * Sets up two lightning strikes beyond the last row of roofs, each with its own bolt and thunder
 * source. Build collects the strike objects and hands them to a ThunderStormStarter as an array,
 * while Bolt chains glowing blocks into the visible stroke.
 */
using System.Numerics;
using Vantage.Engine.Audio;
using Vantage.Engine.Core;
using Vantage.Game.Content.Prefabs;
using Vantage.Game.SetPieces;
using Vantage.Game.Sound;

namespace Vantage.Game.Content.Missions.RooftopSnipers;

/// <summary>The thunderstorm over the roofs: lightning far off behind the city every few seconds, and its thunder.</summary>
internal static class RooftopSnipersStorm
{
    private static readonly Color BoltBlue = new(0.85f, 0.9f, 1f);

    public static void Build(MissionSite site)
    {
        var storm = site.Root.GameObject.CreateChild("Thunderstorm");
        var strikes = new List<GameObject>();
        // Each strike has a fixed seed, so its bolt keeps the same shape on every run and takes no
        // draws from site.Random.
        foreach (var (at, seed) in (ReadOnlySpan<(Vector3, int)>)[(new Vector3(-160f, 0f, 420f), 1), (new Vector3(190f, 0f, 380f), 2)])
        {
            var strike = storm.CreateChild("Lightning");
            strike.Transform.Position = at;
            var lightning = strike.AddComponent<LightningStrike>();
            lightning.bolt = Bolt(strike.Transform, new Random(seed));
            var thunder = strike.AddComponent<AudioSource>();
            thunder.PlayOnAwake = false;
            thunder.Clip = ThunderSound.Clip;
            thunder.Volume = 0.7f;
            lightning.thunder = thunder;
            strikes.Add(strike);
        }
        storm.AddComponent<ThunderStormStarter>().thunderStormObjects = [.. strikes];
    }

    /// <summary>A jagged bolt from the clouds to the horizon, hidden until it strikes.</summary>
    private static GameObject Bolt(Transform strike, Random random)
    {
        var bolt = strike.GameObject.CreateChild("Bolt");
        var top = new Vector3(0f, 160f, 0f);
        // Each step drops 18 to 28 m and drifts up to 12 m sideways, so the loop must end: 160 m
        // takes six to nine segments. The last is clamped to end exactly at height 0.
        while (top.Y > 0f)
        {
            var next = top + new Vector3(((float)random.NextDouble() - 0.5f) * 24f, -18f - (float)random.NextDouble() * 10f, 0f);
            if (next.Y < 0f) next.Y = 0f;
            var segment = Shapes.Group(bolt.Transform, "Segment", (top + next) / 2f);
            var along = next - top;
            // Turns the segment's up axis to point along the stroke; one falling straight down
            // gets a half turn.
            segment.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(-along.X, along.Y));
            // A block grows upwards from its foot, so starting half a length down centres it on
            // the midpoint and its ends meet the neighbouring segments.
            Shapes.Block(segment, "Stroke", BoltBlue, new Vector3(0f, -along.Length() / 2f, 0f), new Vector3(3f, along.Length(), 3f), emissive: true);
            top = next;
        }
        return bolt;
    }
}
