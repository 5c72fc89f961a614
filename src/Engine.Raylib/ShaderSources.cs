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

    // The scenery form lays the generated patterns on what it draws, told from its colour, height and
    // facing: water, grass, sand, asphalt and gravel roofs, paving, brick and plaster walls with framed
    // windows and sills; walls darken where they meet the ground. Point lights (lamps at night, a muzzle
    // flash, a blast) and the sun's shadow map add to the sun and the sky's ambient light.
    public const int MaxPointLights = 8;

    /// <summary>
    /// The lit fragment stage with only the parts a draw needs: the scenery's patterns (not on low quality)
    /// and the windows painted on facades (only for surfaces that have them), the sun's shadow map, the
    /// point lights.
    /// </summary>
    // A software GL runs both sides of every branch a block of pixels disagrees on, and often both
    // regardless, so what a draw does not need is left out when the shader is built, not skipped at run
    // time. Even a loop over no point lights costs it a good share of a frame.
    public static string LitFragment(bool scenery, bool shadows, bool lights, bool patterns = true, bool facadeWindows = true) =>
        "#version 330\n" + (scenery ? "#define SCENERY\n" : "") + (shadows ? "#define SHADOWS\n" : "") + (lights ? "#define LIGHTS\n" : "")
        + (patterns ? "" : "#define NO_PATTERNS\n") + (scenery && facadeWindows ? "#define FACADE_WINDOWS\n" : "") + LitFragmentBody;

    private const string LitFragmentBody =
        """
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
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
        uniform float time;
        uniform int lightCount;
        uniform vec4 lightPosRange[8];
        uniform vec3 lightColor[8];
        uniform float shadowStrength;
        uniform mat4 lightSpace;
        uniform float shadowTexel;
        out vec4 finalColor;

        // Arithmetic only: a software GL works a sine out by series, which costs more than the rest.
        float hash3(vec3 cell)
        {
            vec3 p = fract(cell * 0.1031);
            p += dot(p, p.yzx + 33.33);
            return fract((p.x + p.y) * p.z);
        }

        #ifdef SHADOWS
        // Two taps half a texel apart: an edge a little soft, cheap enough for a software GL.
        float sunLit(vec3 p, vec3 n)
        {
            vec4 ls = lightSpace * vec4(p + n * 0.12, 1.0);
            vec3 s = ls.xyz / ls.w * 0.5 + 0.5;
            if (s.x <= 0.0 || s.x >= 1.0 || s.y <= 0.0 || s.y >= 1.0 || s.z >= 1.0) return 1.0;
            float z = s.z - 0.0008;
            float h = 0.5 * shadowTexel;
            float lit = step(z, texture(texture1, s.xy + vec2(-h, -h)).r);
            lit += step(z, texture(texture1, s.xy + vec2(h, h)).r);
            return lit * 0.5;
        }
        #endif

        void main()
        {
            vec4 base = colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            bool up = n.y > 0.6;
            bool upright = abs(n.y) < 0.3;
            bool alongZ = abs(n.x) > abs(n.z);
            float along = alongZ ? fragPosition.z : fragPosition.x;
            vec2 uv = up ? fragPosition.xz : vec2(along, fragPosition.y);
            float ao = 1.0;
            bool water = false;
            #ifdef SCENERY
            #ifdef NO_PATTERNS
            vec4 fine = vec4(0.5);
            #else
            vec4 fine = texture(texture0, uv * 0.5);
            {
                // The wide patches of wear come from arithmetic, not a second look-up.
                vec2 w2 = abs(fract(uv * vec2(0.018, 0.0155) + vec2(fine.a * 0.1, 0.27)) - 0.5) * 4.0 - 1.0;
                vec4 broad = vec4(0.0, 0.0, 0.0, 0.5 + 0.35 * w2.x * w2.y + 0.15 * (fine.a - 0.5));
                vec3 c = base.rgb;
                float hi = max(c.r, max(c.g, c.b));
                float lo = min(c.r, min(c.g, c.b));
                float luma = dot(c, vec3(0.2126, 0.7152, 0.0722));
                float wear = broad.a - 0.5;
                if (up)
                {
                    if (c.b > c.r + 0.12 && c.b >= c.g)
                    {
                        water = true;
                        // Crossing swells as triangle waves: a sine costs a software GL a series.
                        vec3 phase = fract(vec3(fragPosition.x * 0.13 + time * 0.21, fragPosition.z * 0.1 - time * 0.18, (fragPosition.x + fragPosition.z) * 0.37 + time * 0.33));
                        vec3 tri = abs(phase - 0.5) * 4.0 - 1.0;
                        float w = tri.x * tri.y + 0.5 * tri.z;
                        base.rgb *= 0.9 + 0.1 * w + 0.2 * (fine.r - 0.5);
                    }
                    else if (c.g > c.r + 0.05 && c.g > c.b + 0.05)
                        base.rgb = mix(base.rgb, base.rgb * vec3(1.2, 1.05, 0.6), clamp(broad.a * 0.8 - 0.2, 0.0, 1.0)) * (0.8 + 0.4 * fine.r);
                    else if (c.r > c.b + 0.15 && hi - lo > 0.15)
                        base.rgb *= 0.86 + 0.28 * fine.r + 0.2 * wear;
                    else if (luma < 0.37)
                        base.rgb *= (0.82 + 0.36 * fine.r) * (1.0 + 0.3 * wear);
                    else
                        base.rgb *= (0.5 + 0.65 * fine.b) * (1.0 + 0.18 * wear);
                }
                else if (upright)
                {
                    ao = mix(0.55, 1.0, smoothstep(0.0, 1.8, fragPosition.y));
                    if (facadeWindows > 0.5 && c.r > c.g + 0.12 && c.r > c.b + 0.18)
                    {
                        float mortar = smoothstep(0.42, 0.32, fine.g);
                        base.rgb = mix(base.rgb * (0.72 + 0.42 * fine.g), vec3(0.74, 0.71, 0.66) * (0.5 + luma), mortar * 0.6);
                    }
                    else base.rgb *= (0.93 + 0.14 * fine.r) * (1.0 + 0.22 * wear);
                }
            }
            #endif
            #ifdef FACADE_WINDOWS
            if (facadeWindows > 0.5 && upright && fragPosition.y > 3.6)
            {
                float level = (fragPosition.y - 0.4) / 3.2;
                float storey = fract(level);
                float bay = fract(along / 2.7);
                vec3 cell = floor(vec3(along / 2.7, level, (alongZ ? fragPosition.x : fragPosition.z) * 0.37));
                float pick = hash3(cell);
                float pick2 = hash3(cell + vec3(7.0, 3.0, 1.0));
                bool glass = storey > 0.3 && storey < 0.78 && bay > 0.18 && bay < 0.82;
                bool frame = storey > 0.275 && storey < 0.805 && bay > 0.16 && bay < 0.84;
                bool sill = storey > 0.245 && storey < 0.285 && bay > 0.14 && bay < 0.86;
                if (glass)
                {
                    // Dark glass with a little of the sky in it, brighter towards the top; some rooms have
                    // their blinds half down. After dark about a third are lit, each its own warmth.
                    float high = (storey - 0.3) / 0.48;
                    base.rgb = mix(vec3(0.14, 0.18, 0.25), fogColor, 0.12 + 0.18 * high);
                    bool blind = pick2 < 0.3 && high > 0.55 - pick * 0.4;
                    if (blind) base.rgb = vec3(0.78, 0.74, 0.64) * (0.8 + 0.2 * pick);
                    if (nightWindows > 0.5 && pick < 0.34)
                    {
                        vec3 room = mix(vec3(1.0, 0.78, 0.45), vec3(0.92, 0.94, 1.0), step(0.72, pick2)) * (0.65 + 0.35 * fract(pick * 7.3));
                        if (blind) room *= vec3(1.0, 0.86, 0.66);
                        float lamp = length(fragPosition - viewPosition) * fogDensity * 0.6;
                        float seen = exp(-lamp * lamp);
                        finalColor = vec4(mix(fogColor, room, seen), 1.0);
                        return;
                    }
                }
                else if (frame) base.rgb = mix(base.rgb, vec3(0.86, 0.85, 0.81), 0.75);
                else if (sill) base.rgb = mix(base.rgb, vec3(0.8, 0.78, 0.74), 0.6) * 1.08;
            }
            #endif
            #endif
            float direct = max(dot(n, -sunDirection), 0.0);
            #ifdef SHADOWS
            direct *= mix(1.0, sunLit(fragPosition, n), shadowStrength);
            #endif
            // Light from the open sky above: faces turned upwards get a little more of the ambient.
            float skyward = 0.75 + 0.25 * n.y;
            vec3 light = ambientColor * skyward * ao + sunColor * direct * mix(1.0, ao, 0.4);
            #ifdef LIGHTS
            for (int i = 0; i < lightCount; i++)
            {
                vec3 toLight = lightPosRange[i].xyz - fragPosition;
                float dist = length(toLight);
                float reach = clamp(1.0 - dist / lightPosRange[i].w, 0.0, 1.0);
                light += lightColor[i] * (reach * reach) * (0.2 + 0.8 * max(dot(n, toLight / max(dist, 1e-3)), 0.0));
            }
            #endif
            vec3 color = mix(base.rgb * light, base.rgb, emissive);
            #ifdef SCENERY
            if (water)
            {
                vec3 toEye = normalize(viewPosition - fragPosition);
                float glint = pow(max(dot(reflect(sunDirection, n), toEye), 0.0), 60.0) * (0.6 + 0.8 * fine.r);
                color += sunColor * glint * 0.6;
            }
            #endif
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

    // Each pixel turns into the direction it looks in, and the direction's height picks the colour. Near
    // the horizon the sky melts into the fog colour, which is what the town's far edge fades to as well.
    // By day a sun disc with its glow and drifting clouds; by night the moon where the light comes from,
    // stars, and darker clouds. The clouds are the surface texture's blotches stretched over a far plane.
    public static string SkyFragment(bool night) => "#version 330\n" + (night ? "#define NIGHT\n" : "") + SkyFragmentBody;

    private const string SkyFragmentBody =
        """
        in vec3 rayDirection;
        uniform sampler2D cloudPattern;
        uniform vec3 zenithColor;
        uniform vec3 horizonColor;
        uniform vec3 groundColor;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 fogColor;
        uniform float time;
        out vec4 finalColor;
        void main()
        {
            vec3 dir = normalize(rayDirection);
            vec2 cp = dir.xz / (max(dir.y, 0.0) + 0.12) * 0.3 + vec2(time * 0.0035, time * 0.0012);
            vec4 pattern = texture(cloudPattern, cp);
            float c1 = pattern.a;
            float c2 = pattern.r;
            vec3 color;
            if (dir.y >= 0.0) color = mix(horizonColor, zenithColor, pow(dir.y, 0.55));
            else color = mix(horizonColor, groundColor, smoothstep(0.0, 0.3, -dir.y));
            color = mix(color, fogColor, 1.0 - smoothstep(0.0, 0.14, abs(dir.y)));
            vec3 toLight = -sunDirection;
            float facing = max(dot(dir, toLight), 0.0);
            // Powers of the facing by squaring, and the steep ones as the exponential of the gap to 1, which
            // differs from the power by less than a shade wherever it shows: a software GL pays for pow.
            float f2 = facing * facing;
            float f4 = f2 * f2;
            float f8 = f4 * f4;
            #ifndef NIGHT
            {
                color += sunColor * (f8 * f4 * 0.18 + exp(-180.0 * (1.0 - facing)) * 0.35);
                color = mix(color, vec3(1.0, 0.98, 0.9) * 1.2, smoothstep(0.99955, 0.9998, facing));
            }
            #else
            {
                vec3 p = dir * 160.0;
                vec3 f = fract(p) - 0.5;
                vec3 q = fract(floor(p) * 0.1031);
                q += dot(q, q.yzx + 33.33);
                float star = fract((q.x + q.y) * q.z);
                float twinkle = 0.75 + 0.25 * sin(time * 3.0 + star * 400.0);
                if (star > 0.982) color += vec3(0.85, 0.88, 1.0) * smoothstep(0.32, 0.05, length(f)) * (star - 0.982) * 55.0 * twinkle * smoothstep(0.02, 0.25, dir.y);
                color += vec3(0.5, 0.55, 0.7) * exp(-60.0 * (1.0 - facing)) * 0.12;
                float moon = smoothstep(0.99935, 0.99965, facing);
                vec3 lit = vec3(0.92, 0.93, 0.86) * (0.82 + 0.18 * c2);
                color = mix(color, lit, moon);
            }
            #endif
            float cloud = smoothstep(0.5, 0.78, c1 * 0.85 + c2 * 0.22) * smoothstep(0.015, 0.18, dir.y);
            #ifndef NIGHT
            vec3 cloudColor = mix(vec3(1.0, 0.99, 0.97), horizonColor, 0.25 + 0.3 * (1.0 - c2)) + sunColor * f8 * 0.25;
            #else
            vec3 cloudColor = mix(vec3(0.1, 0.12, 0.18), horizonColor, 0.4);
            #endif
            color = mix(color, cloudColor, cloud * 0.85);
            finalColor = vec4(color, 1.0);
        }
        """;

    // The sun's depth map: only depth is kept, so the fragment stage does nothing worth the name.
    public const string DepthVertex =
        """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string DepthFragment =
        """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;
}
