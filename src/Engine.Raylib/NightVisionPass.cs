namespace Vantage.Engine.Raylib;

using System.Numerics;
using Raylib_cs;
using Vantage.Engine.Rendering;

/// <summary>
/// The scope's night vision: the 3D view is drawn into a picture of its own at half the window's size
/// (an amplifier tube resolves less than the eye, and its grain hides the difference), filtered into a
/// second picture of that size by a shader that lifts dim light steeply, turns it green and adds a grain
/// that changes with the frames (keeping a trace of the scene's own colours, so marked clothes still
/// read), and copied over the window. Filtering at the small size keeps the pass to a quarter of the
/// window's pixels: at the window's size the pass alone cost a software rasterizer about a third more
/// CPU time per frame, while the smaller view saves more in the scene's own shaders than the pass costs.
/// </summary>
internal sealed class NightVisionPass : IDisposable
{
    /// <summary>Share of the window's width and height the view is drawn at under night vision.</summary>
    public const float PictureScale = 0.5f;
    /// <summary>New grain this many times a second, as a tube's noise flickers.</summary>
    private const float GrainRate = 30f;

    private const string Vertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment =
        """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform float gain;
        uniform float grain;
        uniform vec2 seed;
        out vec4 finalColor;
        float hash(vec2 p)
        {
            vec3 q = fract(vec3(p.xyx) * 0.1031);
            q += dot(q, q.yzx + 33.33);
            return fract((q.x + q.y) * q.z);
        }
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb;
            float lum = dot(c, vec3(0.3, 0.59, 0.11));
            float light = 1.0 - exp(-lum * gain);
            float noise = hash(gl_FragCoord.xy + seed) - 0.5;
            float v = clamp(light + noise * grain, 0.0, 1.0);
            vec3 green = v * vec3(0.38, 1.0, 0.46) + vec3(0.0, 0.025, 0.0);
            // A trace of the scene's own colours stays, lifted as much as its light, so marked clothes still read.
            vec3 own = clamp(c * (v / max(lum, 0.03)), 0.0, 1.0);
            finalColor = vec4(mix(green, own, 0.3), 1.0);
        }
        """;

    private Shader _shader;
    private int _gain, _grain, _seed;
    private RenderTexture2D _target, _filtered;
    private bool _built, _valid, _loaded, _drawing;

    /// <summary>
    /// False when the shader did not compile: the view is then drawn as without night vision. The shader
    /// is built when first asked for, while a scope with night vision is in use: most missions never need
    /// what a software GL's compiler keeps of it.
    /// </summary>
    public bool IsValid
    {
        get
        {
            if (!_built) Build();
            return _valid;
        }
    }

    private void Build()
    {
        _built = true;
        _shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _valid = Raylib.IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
        _gain = Raylib.GetShaderLocation(_shader, "gain");
        _grain = Raylib.GetShaderLocation(_shader, "grain");
        _seed = Raylib.GetShaderLocation(_shader, "seed");
    }

    /// <summary>Starts drawing the view into the smaller picture; returns its size in pixels.</summary>
    public (int Width, int Height) Begin(int windowWidth, int windowHeight, float renderScale)
    {
        float scale = MathF.Min(renderScale, PictureScale);
        int w = Math.Max(1, (int)MathF.Round(windowWidth * scale));
        int h = Math.Max(1, (int)MathF.Round(windowHeight * scale));
        if (!_loaded || _target.Texture.Width != w || _target.Texture.Height != h)
        {
            Release();
            _target = Raylib.LoadRenderTexture(w, h);
            _filtered = Raylib.LoadRenderTexture(w, h);
            _loaded = true;
        }
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(Color.Black);
        _drawing = true;
        return (w, h);
    }

    /// <summary>Ends the view, filters it and copies it over the whole window.</summary>
    public void End(NightVisionFilter filter, int windowWidth, int windowHeight, double time)
    {
        if (!_drawing) return;
        _drawing = false;
        Raylib.EndTextureMode();
        float tick = MathF.Floor((float)(time % 3600.0) * GrainRate);
        var seed = new Vector2(tick * 17.13f % 811f, tick * 5.71f % 613f);
        Raylib.SetShaderValue(_shader, _gain, filter.Gain, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _grain, filter.Grain, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _seed, seed, ShaderUniformDataType.Vec2);
        var texture = _target.Texture;
        Raylib.BeginTextureMode(_filtered);
        Raylib.BeginShaderMode(_shader);
        // A render texture is stored bottom row first: a negative source height keeps it the right way up.
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), new Rectangle(0, 0, texture.Width, texture.Height), Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
        ScaledView.BlitToWindow(_filtered, windowWidth, windowHeight);
    }

    private void Release()
    {
        if (!_loaded) return;
        Raylib.UnloadRenderTexture(_target);
        Raylib.UnloadRenderTexture(_filtered);
        _loaded = false;
    }

    public void Dispose()
    {
        Release();
        if (_built) Raylib.UnloadShader(_shader);
    }
}
