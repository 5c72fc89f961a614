namespace Vantage.Engine.Raylib;

using System.Numerics;
using Raylib_cs;
using Vantage.Engine.Rendering;
using Camera = Vantage.Engine.Rendering.Camera;

/// <summary>Line renderers as camera-facing bands and particles as billboards, through raylib's batch.</summary>
internal sealed class EffectDrawer
{
    /// <param name="viewportHeight">Pixels the camera draws into, top to bottom.</param>
    public void DrawLines(Camera camera, IReadOnlyList<LineRenderer> lines, int viewportHeight, Core.Color lightTint)
    {
        var eye = camera.Transform.Position;
        // A thin laser far away would fall between pixels and flicker away: keep every band at least a
        // pixel and a bit wide on screen.
        float metresPerPixelAtOneMetre = 2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f) / Math.Max(1, viewportHeight);
        float minimum = 1.3f * metresPerPixelAtOneMetre;
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            if (!line.IsDrawn || !camera.SeesLayer(line.GameObject.Layer)) continue;
            int n = line.PositionCount;
            for (int i = 0; i + 1 < n; i++)
            {
                float t0 = (float)i / (n - 1), t1 = (float)(i + 1) / (n - 1);
                var a = line.GetWorldPosition(i);
                var b = line.GetWorldPosition(i + 1);
                var along = b - a;
                if (along.LengthSquared() < 1e-12f) continue;
                var side = Vector3.Cross(along, eye - a);
                if (side.LengthSquared() < 1e-12f) continue;
                side = Vector3.Normalize(side);
                float w0 = MathF.Max(Lerp(line.StartWidth, line.EndWidth, t0), minimum * Vector3.Distance(eye, a)) * 0.5f;
                float w1 = MathF.Max(Lerp(line.StartWidth, line.EndWidth, t1), minimum * Vector3.Distance(eye, b)) * 0.5f;
                var tint = line.Emissive ? Core.Color.White : lightTint;
                var c0 = ColorConvert.ToRaylib(Core.Color.Lerp(line.StartColor, line.EndColor, t0) * tint);
                var c1 = ColorConvert.ToRaylib(Core.Color.Lerp(line.StartColor, line.EndColor, t1) * tint);
                Quad(a - side * w0, a + side * w0, b + side * w1, b - side * w1, c0, c0, c1, c1);
            }
        }
    }

    /// <param name="lightTint">What light does to a surface that does not glow (smoke at night is dark, not grey).</param>
    /// <summary>
    /// Draw every n-th particle of an emitter (1 draws them all). Fewer, slightly larger quads keep the
    /// look of smoke and sparks at a fraction of the fill cost, which is what lower graphics quality buys.
    /// </summary>
    public int ParticleStride
    {
        get => _particleStride;
        set => _particleStride = Math.Max(1, value);
    }

    private int _particleStride = 1;

    public void DrawParticles(Camera camera, IReadOnlyList<ParticleEmitter> emitters, Core.Color lightTint)
    {
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        var eye = camera.Transform.Position;
        float grow = MathF.Sqrt(_particleStride);
        for (int k = 0; k < emitters.Count; k++)
        {
            var e = emitters[k];
            if (!e.IsDrawn || !camera.SeesLayer(e.GameObject.Layer)) continue;
            int index = 0;
            foreach (ref readonly var p in e.Particles)
            {
                if (index++ % _particleStride != 0) continue;
                float half = e.SizeAt(p) * 0.5f * grow;
                float near = ParticleEmitter.NearFade(Vector3.Distance(p.Position, eye), half);
                if (near <= 0f) continue;
                var colour = e.Emissive ? e.ColorAt(p) : e.ColorAt(p) * lightTint;
                var c = ColorConvert.ToRaylib(colour.WithAlpha(colour.A * near));
                var r = right * half;
                var u = up * half;
                Quad(p.Position - r - u, p.Position + r - u, p.Position + r + u, p.Position - r + u, c, c, c, c);
            }
        }
    }

    private static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Raylib_cs.Color ca, Raylib_cs.Color cb, Raylib_cs.Color cc, Raylib_cs.Color cd)
    {
        Rlgl.CheckRenderBatchLimit(6);
        Rlgl.Begin(DrawMode.Triangles);
        Vertex(a, ca); Vertex(b, cb); Vertex(c, cc);
        Vertex(a, ca); Vertex(c, cc); Vertex(d, cd);
        Rlgl.End();
    }

    private static void Vertex(Vector3 p, Raylib_cs.Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
