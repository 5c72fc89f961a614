namespace Vantage.Engine.Raylib;


/// <summary>
/// GLSL 330 for the scene: surfaces lit by the sun and the scene's ambient colour, faded into fog with
/// distance; the same with per-instance transforms; and the sky gradient drawn behind everything.
/// </summary>
internal static class ShaderSources
{
    public const string LitVertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // raylib hands instanced draws the view-projection as mvp; the model matrix comes per instance, with
    // the copy's colour in its bottom row (always 0, 0, 0, 1 for a placement), which is put back here.
    public const string InstancedVertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            mat4 model = instanceTransform;
            vec3 tint = vec3(model[0][3], model[1][3], model[2][3]);
            model[0][3] = 0.0;
            model[1][3] = 0.0;
            model[2][3] = 0.0;
            vec4 world = model * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragNormal = normalize(transpose(inverse(mat3(model))) * vertexNormal);
            fragColor = vertexColor * vec4(tint, 1.0);
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// The surface shader with or without the windows painted on facades. A software rasterizer works
    /// out both sides of a branch for every pixel, so surfaces without windows (most of the ground and
    /// everything that moves) get a shader that has none of that arithmetic.
    /// </summary>
    public static string LitFragmentFor(bool facadeWindows) =>
        facadeWindows ? LitFragment.Replace("#version 330\n", "#version 330\n#define FACADE_WINDOWS\n", StringComparison.Ordinal) : LitFragment;

    private const string LitFragment =
        """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform vec3 viewPosition;
        uniform float emissive;
        uniform float facadeWindows;
        uniform float nightWindows;
        out vec4 finalColor;
        void main()
        {
            vec4 base = colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
        #ifdef FACADE_WINDOWS
            if (facadeWindows > 0.5 && abs(n.y) < 0.3 && fragPosition.y > 3.6)
            {
                float storey = fract((fragPosition.y - 0.4) / 3.2);
                float along = abs(n.x) > abs(n.z) ? fragPosition.z : fragPosition.x;
                float bay = fract(along / 2.7);
                if (storey > 0.3 && storey < 0.78 && bay > 0.18 && bay < 0.82)
                {
                    // Glass: dark, with a little of the sky's colour in it; after dark about a third of
                    // the rooms have their lights on (which ones follows from where the window is).
                    base.rgb = mix(vec3(0.16, 0.2, 0.27), fogColor, 0.18);
                    vec3 cell = floor(vec3(along / 2.7, (fragPosition.y - 0.4) / 3.2, (abs(n.x) > abs(n.z) ? fragPosition.x : fragPosition.z) * 0.37));
                    float lit = fract(sin(dot(cell, vec3(12.9898, 78.233, 37.719))) * 43758.5453);
                    if (nightWindows > 0.5 && lit < 0.34)
                    {
                        float lamp = length(fragPosition - viewPosition) * fogDensity * 0.6;
                        finalColor = vec4(mix(fogColor, vec3(1.0, 0.82, 0.5), exp(-lamp * lamp)), 1.0);
                        return;
                    }
                }
            }
        #endif
            float direct = max(dot(n, -sunDirection), 0.0);
            // Light from the open sky above: faces turned upwards get a little more of the ambient.
            float skyward = 0.75 + 0.25 * n.y;
            vec3 lit = base.rgb * (ambientColor * skyward + sunColor * direct);
            vec3 color = mix(lit, base.rgb, emissive);
            float d = length(fragPosition - viewPosition) * fogDensity;
            float visible = exp(-d * d);
            finalColor = vec4(mix(fogColor, color, visible), base.a);
        }
        """;

    // The sky is drawn after the surfaces, as a quad on the far plane: the depth test leaves only the
    // pixels nothing covered, so the gradient is worked out once per visible pixel of sky.
    // The quad's corners are the viewport's, so the direction each pixel looks in is interpolated
    // exactly from the corners' directions (before it is normalised), not worked out per pixel.
    public const string SkyVertex =
        """
        #version 330
        in vec3 vertexPosition;
        uniform vec3 cameraForward;
        uniform vec3 cameraRight;
        uniform vec3 cameraUp;
        out vec3 rayDirection;
        void main()
        {
            rayDirection = cameraForward + cameraRight * vertexPosition.x + cameraUp * vertexPosition.y;
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    // Each pixel turns into the direction it looks in, and the direction's height picks the colour.
    public const string SkyFragment =
        """
        #version 330
        in vec3 rayDirection;
        uniform vec3 zenithColor;
        uniform vec3 horizonColor;
        uniform vec3 groundColor;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        out vec4 finalColor;
        void main()
        {
            vec3 dir = normalize(rayDirection);
            vec3 color;
            if (dir.y >= 0.0) color = mix(horizonColor, zenithColor, pow(dir.y, 0.55));
            else color = mix(horizonColor, groundColor, smoothstep(0.0, 0.3, -dir.y));
            float toSun = max(dot(dir, -sunDirection), 0.0);
            // The glow is toSun to the 12th, by squaring; the disc, toSun to the 900th, is the same
            // power as the exponential of 900 times the gap to 1, to within a thousandth, wherever it shows.
            float s2 = toSun * toSun;
            float s4 = s2 * s2;
            float glow = s4 * s4 * s4;
            float disc = exp(-900.0 * (1.0 - toSun));
            color += sunColor * (disc * 1.5 + glow * 0.18);
            finalColor = vec4(color, 1.0);
        }
        """;
}
