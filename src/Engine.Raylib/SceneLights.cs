namespace Vantage.Engine.Raylib;

using System.Numerics;
using Vantage.Engine.Rendering;
using Camera = Vantage.Engine.Rendering.Camera;

/// <summary>
/// The point lights a camera's surfaces get this frame, the strongest few of those it can see: point
/// <see cref="Light"/>s (a muzzle flash), glowing particle bursts (a blast's fire) and, after dark, the
/// glowing lamps of the scenery (street lamps, a roof lamp, headlights), which light what is round them.
/// </summary>
internal sealed class SceneLights
{
    /// <summary>Metres a glowing lamp lights around itself at night.</summary>
    public const float LampRange = 14f;
    public const float LampStrength = 2f;
    /// <summary>A glowing burst of at least this many particles is a blast bright enough to light the street.</summary>
    public const int BlastParticles = 20;
    public const float BlastRange = 22f;
    /// <summary>The intensity at which a point light gives its full colour (a muzzle flash starts at 8).</summary>
    public const float FullIntensity = 4f;

    private readonly List<Candidate> _candidates = [];
    private readonly Vector4[] _positions = new Vector4[ShaderSources.MaxPointLights];
    private readonly Vector3[] _colors = new Vector3[ShaderSources.MaxPointLights];

    private readonly record struct Candidate(Vector3 Position, float Range, Vector3 Color, float Score);

    /// <summary>How many lights a camera gets at most (0 turns them off: low quality).</summary>
    public int Limit { get; set; } = ShaderSources.MaxPointLights;

    public int Count { get; private set; }
    public ReadOnlySpan<Vector4> PositionsAndRanges => _positions.AsSpan(0, Count);
    public ReadOnlySpan<Vector3> Colors => _colors.AsSpan(0, Count);

    /// <summary>Picks this camera's lights: those whose reach it sees, strongest and nearest first.</summary>
    public void Gather(Camera camera, RenderWorld world, bool night)
    {
        Count = 0;
        _candidates.Clear();
        int limit = Math.Min(Limit, ShaderSources.MaxPointLights);
        if (limit <= 0) return;
        var eye = camera.Transform.Position;
        var frustum = camera.Frustum;
        // Indexed rather than enumerated: an interface's enumerator is an object a frame.
        var lights = world.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            // Layers pick what a camera draws, not what lights it: the rifle's muzzle light sits on the
            // rifle's own layer and still lights the parapet the main camera sees.
            if (light.Kind != LightKind.Point || !light.IsShining) continue;
            float strength = MathF.Min(2f, light.Intensity / FullIntensity);
            Consider(light.Transform.Position, light.Range, ColorConvert.ToVector3(light.Color) * strength, eye, frustum);
        }
        var emitters = world.ParticleEmitters;
        for (int i = 0; i < emitters.Count; i++)
        {
            var e = emitters[i];
            if (!e.Emissive || e.ParticleCount < BlastParticles || !e.IsDrawn) continue;
            // The blast dims as its fire burns out.
            float life = 1f - e.Particles[0].NormalizedAge;
            Consider(e.Transform.Position, BlastRange, ColorConvert.ToVector3(e.StartColor) * (2f * life), eye, frustum);
        }
        if (night)
        {
            var meshes = world.MeshRenderers;
            for (int i = 0; i < meshes.Count; i++)
            {
                var r = meshes[i];
                if (!IsLamp(r) || !camera.SeesLayer(r.GameObject.Layer)) continue;
                Consider(r.Transform.Position, LampRange, ColorConvert.ToVector3(r.Material.Color) * LampStrength, eye, frustum);
            }
        }
        _candidates.Sort(static (a, b) => b.Score.CompareTo(a.Score));
        Count = Math.Min(limit, _candidates.Count);
        for (int i = 0; i < Count; i++)
        {
            var c = _candidates[i];
            _positions[i] = new Vector4(c.Position, c.Range);
            _colors[i] = c.Color;
        }
    }

    /// <summary>A glowing, bright, solid shape: a lamp rather than a red marker or a faint sign.</summary>
    public static bool IsLamp(MeshRenderer r)
    {
        if (!r.Material.Emissive || !r.IsDrawn) return false;
        var c = r.Material.Color;
        return c.A >= 0.9f && c.Luminance >= 0.6f;
    }

    private void Consider(Vector3 position, float range, Vector3 color, Vector3 eye, in Frustum frustum)
    {
        if (!frustum.Intersects(new Aabb(position, new Vector3(range)))) return;
        float brightness = color.X + color.Y + color.Z;
        if (brightness <= 0.01f) return;
        // What a light adds to the picture falls off with its distance from the eye, relative to its reach.
        float distance = Vector3.Distance(position, eye);
        _candidates.Add(new Candidate(position, range, color, brightness * range * range / (1f + distance * distance)));
    }
}
