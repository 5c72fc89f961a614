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

    /// <summary>
    /// The scenery's vertex stage when it wears the surface patterns: which pattern a face gets follows
    /// from its colour and facing, both the same at every corner of a face, so it is settled here, once a
    /// corner, and handed on as the few numbers the pixels blend the pattern with. A software GL would
    /// otherwise work out every kind of surface at every pixel and keep one.
    /// </summary>
    public const string SceneryVertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform float facadeWindows;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        // The grain: a constant and the weights of the fine pattern's three channels.
        flat out vec4 grainMix;
        // The wear: how much each colour channel follows it, and how it is scaled, shifted and floored.
        flat out vec3 wearTint;
        flat out vec3 wearMap;
        // Brick mortar: its colour, and how far the joints take it.
        flat out vec4 mortar;
        // 1 on walls, which darken where they meet the ground.
        flat out float wallShade;
        flat out float waterSurface;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragNormal = n;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);

            vec3 c = (colDiffuse * vertexColor).rgb;
            float hi = max(c.r, max(c.g, c.b));
            float lo = min(c.r, min(c.g, c.b));
            float luma = dot(c, vec3(0.2126, 0.7152, 0.0722));
            grainMix = vec4(1.0, 0.0, 0.0, 0.0);
            wearTint = vec3(0.0);
            wearMap = vec3(1.0, 0.0, -1.0);
            mortar = vec4(0.0);
            wallShade = 0.0;
            waterSurface = 0.0;
            if (n.y > 0.6)
            {
                if (c.b > c.r + 0.12 && c.b >= c.g)
                {
                    // Water: grain and the moving swells (worked out per pixel).
                    grainMix = vec4(0.8, 0.2, 0.0, 0.0);
                    waterSurface = 1.0;
                }
                else if (c.g > c.r + 0.05 && c.g > c.b + 0.05)
                {
                    // Grass: grain, and patches that yellow where it is worn.
                    grainMix = vec4(0.8, 0.4, 0.0, 0.0);
                    wearTint = vec3(0.2, 0.05, -0.4);
                    wearMap = vec3(0.8, 0.2, 0.0);
                }
                else if (c.r > c.b + 0.15 && hi - lo > 0.15)
                {
                    // Sand and dirt.
                    grainMix = vec4(0.86, 0.28, 0.0, 0.0);
                    wearTint = vec3(0.2);
                }
                else if (luma < 0.37)
                {
                    // Asphalt and gravel roofs.
                    grainMix = vec4(0.82, 0.36, 0.0, 0.0);
                    wearTint = vec3(0.3);
                }
                else
                {
                    // Paving slabs.
                    grainMix = vec4(0.5, 0.0, 0.0, 0.65);
                    wearTint = vec3(0.18);
                }
            }
            else if (abs(n.y) < 0.3)
            {
                wallShade = 1.0;
                if (facadeWindows > 0.5 && c.r > c.g + 0.12 && c.r > c.b + 0.18)
                {
                    // Brick courses with lighter mortar joints.
                    grainMix = vec4(0.72, 0.0, 0.42, 0.0);
                    mortar = vec4(vec3(0.74, 0.71, 0.66) * (0.5 + luma), 0.6);
                }
                else
                {
                    // Plaster.
                    grainMix = vec4(0.93, 0.14, 0.0, 0.0);
                    wearTint = vec3(0.22);
                }
            }
        }
        """;

    // raylib hands instanced draws the view-projection as mvp; the model matrix comes per instance, with
    // the copy's colour in its bottom row (always 0, 0, 0, 1 for a placement), which is put back here.
    // raylib leaves the per-copy attribute switched on in the mesh's vertex array after an instanced draw,
    // so every instanced shader keeps it at one place past raylib's own attributes: a plain draw of the
    // same mesh then never reads it as its normals or colours.
    public const string InstancedVertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 10) in mat4 instanceTransform;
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
    /// and the windows painted on facades (only for surfaces that have them), the sun's shadow map, and
    /// <paramref name="lightSlots"/> point lights (0 for none).
    /// </summary>
    // A software GL runs both sides of every branch a block of pixels disagrees on, and often both
    // regardless, so what a draw does not need is left out when the shader is built, not skipped at run
    // time. Even a loop over no point lights costs it a good share of a frame. The loop over the lights
    // there are has a count fixed when the shader is built, so the compiler unrolls it and reads each
    // light's uniforms straight, not by an index it cannot see is the same for every pixel: at night over
    // water and facades that was a quarter of the scenery's cost.
    public static string LitFragment(bool scenery, bool shadows, int lightSlots, bool patterns = true, bool facadeWindows = true, bool water = false) =>
        "#version 330\n" + (scenery ? "#define SCENERY\n" : "") + (shadows ? "#define SHADOWS\n" : "")
        + (lightSlots > 0 ? $"#define LIGHTS {Math.Min(lightSlots, MaxPointLights)}\n" : "")
        + (patterns ? "" : "#define NO_PATTERNS\n") + (scenery && facadeWindows ? "#define FACADE_WINDOWS\n" : "")
        + (scenery && patterns && water ? "#define WATER\n" : "") + LitFragmentInputs + Hash3 + LitFragmentBody;

    // Arithmetic only: a software GL works a sine out by series, which costs more than the rest. The facade
    // windows and the window light on the pavement pick each window by it, so both agree.
    private const string Hash3 =
        """
        float hash3(vec3 cell)
        {
            vec3 p = fract(cell * 0.1031);
            p += dot(p, p.yzx + 33.33);
            return fract((p.x + p.y) * p.z);
        }

        """;

    private const string LitFragmentInputs =
        """
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        #if defined(SCENERY) && !defined(NO_PATTERNS)
        flat in vec4 grainMix;
        flat in vec3 wearTint;
        flat in vec3 wearMap;
        flat in vec4 mortar;
        flat in float wallShade;
        flat in float waterSurface;
        #endif
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform sampler2D texture2;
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
        uniform vec4 lightPosRange[8];
        uniform vec3 lightColor[8];
        uniform float shadowStrength;
        uniform mat4 lightSpace;
        uniform float shadowTexel;
        out vec4 finalColor;



        """;

    private const string LitFragmentBody =
        """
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
            // The people and cars, drawn every frame into a coarser map over the same square.
            return min(lit * 0.5, step(z, texture(texture2, s.xy).r));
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
            #ifdef SCENERY
            #ifdef NO_PATTERNS
            vec4 fine = vec4(0.5);
            #else
            vec4 fine = texture(texture0, uv * 0.5);
            {
                // The wide patches of wear come from arithmetic, not a second look-up.
                vec2 w2 = abs(fract(uv * vec2(0.018, 0.0155) + vec2(fine.a * 0.1, 0.27)) - 0.5) * 4.0 - 1.0;
                float wear = 0.35 * w2.x * w2.y + 0.15 * (fine.a - 0.5);
                float worn = max(wear * wearMap.x + wearMap.y, wearMap.z);
                base.rgb *= dot(grainMix, vec4(1.0, fine.rgb)) * (1.0 + wearTint * worn);
                base.rgb = mix(base.rgb, mortar.rgb, smoothstep(0.42, 0.32, fine.g) * mortar.a);
                ao = mix(1.0, mix(0.55, 1.0, smoothstep(0.0, 1.8, fragPosition.y)), wallShade);
                #ifdef WATER
                // Crossing swells as triangle waves: a sine costs a software GL a series.
                vec3 phase = fract(vec3(fragPosition.x * 0.13 + time * 0.21, fragPosition.z * 0.1 - time * 0.18, (fragPosition.x + fragPosition.z) * 0.37 + time * 0.33));
                vec3 tri = abs(phase - 0.5) * 4.0 - 1.0;
                base.rgb *= 1.0 + waterSurface * 0.1 * (tri.x * tri.y + 0.5 * tri.z) / 0.9;
                #endif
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
                        vec3 toRoom = fragPosition - viewPosition;
                        float seen = exp(-dot(toRoom, toRoom) * (fogDensity * fogDensity * 0.36));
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
            // One reciprocal square root a light: the distance and the direction both come from it, and w
            // holds one over the light's reach.
            for (int i = 0; i < LIGHTS; i++)
            {
                vec3 toLight = lightPosRange[i].xyz - fragPosition;
                float d2 = max(dot(toLight, toLight), 1e-6);
                float inv = inversesqrt(d2);
                float reach = clamp(1.0 - d2 * inv * lightPosRange[i].w, 0.0, 1.0);
                light += lightColor[i] * (reach * reach) * (0.2 + 0.8 * max(dot(n, toLight) * inv, 0.0));
            }
            #endif
            vec3 color = mix(base.rgb * light, base.rgb, emissive);
            #ifdef WATER
            {
                vec3 toEye = normalize(viewPosition - fragPosition);
                float glint = pow(max(dot(reflect(sunDirection, n), toEye), 0.0), 60.0) * (0.6 + 0.8 * fine.r);
                color += sunColor * glint * 0.6 * waterSurface;
            }
            #endif
            // exp(-(distance × density)²), without the square root of the distance.
            vec3 fromEye = fragPosition - viewPosition;
            float visible = exp(-dot(fromEye, fromEye) * (fogDensity * fogDensity));
            finalColor = vec4(mix(fogColor, color, visible), base.a);
        }
        """;

    // The sky is drawn after the surfaces, as a grid over the viewport on the far plane: the depth test
    // leaves only the pixels nothing covered. What changes slowly across the sky (the gradient, the fog band
    // at the horizon, the wide glows, where the clouds lie and their colour) is worked out at the grid's
    // corners and blended between them; each pixel looks up the clouds and draws the sun or moon disc and
    // the stars, which are too small for the grid. A corner's view direction is the camera's forward plus its
    // right and up scaled to the field of view, so a pixel's direction is interpolated exactly.
    public static string SkyVertex(bool night) => "#version 330\n" + (night ? "#define NIGHT\n" : "") + SkyVertexBody;

    private const string SkyVertexBody =
        """
        in vec3 vertexPosition;
        uniform vec3 cameraForward;
        uniform vec3 cameraRight;
        uniform vec3 cameraUp;
        uniform vec3 zenithColor;
        uniform vec3 horizonColor;
        uniform vec3 groundColor;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 fogColor;
        uniform float time;
        out vec3 rayDirection;
        out vec3 skyColor;
        out vec2 cloudUv;
        out float cloudCover;
        out float cloudGlow;
        void main()
        {
            rayDirection = cameraForward + cameraRight * vertexPosition.x + cameraUp * vertexPosition.y;
            vec3 dir = normalize(rayDirection);
            cloudUv = dir.xz / (max(dir.y, 0.0) + 0.12) * 0.3 + vec2(time * 0.0035, time * 0.0012);
            vec3 color;
            if (dir.y >= 0.0) color = mix(horizonColor, zenithColor, pow(dir.y, 0.55));
            else color = mix(horizonColor, groundColor, smoothstep(0.0, 0.3, -dir.y));
            color = mix(color, fogColor, 1.0 - smoothstep(0.0, 0.14, abs(dir.y)));
            float facing = max(dot(dir, -sunDirection), 0.0);
            float f2 = facing * facing;
            float f4 = f2 * f2;
            float f8 = f4 * f4;
            #ifndef NIGHT
            color += sunColor * (f8 * f4 * 0.18);
            cloudGlow = f8 * 0.25;
            #else
            color += vec3(0.5, 0.55, 0.7) * exp(-60.0 * (1.0 - facing)) * 0.12;
            cloudGlow = 0.0;
            #endif
            cloudCover = smoothstep(0.015, 0.18, dir.y);
            skyColor = color;
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    // By day a sun disc with its halo and drifting clouds; by night the moon where the light comes from,
    // twinkling stars, and darker clouds. The clouds are the surface texture's blotches stretched over a far
    // plane.
    public static string SkyFragment(bool night) => "#version 330\n" + (night ? "#define NIGHT\n" : "") + SkyFragmentBody;

    private const string SkyFragmentBody =
        """
        in vec3 rayDirection;
        in vec3 skyColor;
        in vec2 cloudUv;
        in float cloudCover;
        in float cloudGlow;
        uniform sampler2D texture0;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 horizonColor;
        uniform float time;
        uniform float skylineKind;
        uniform vec3 skylineTint;
        uniform vec3 skylineFog;
        out vec4 finalColor;
        // The far country's top, as the sine of its elevation, at an azimuth of a turns (0 to 1): hills of
        // three sizes, long low dunes, or a town's towers side by side. Triangle waves smoothed, not sines,
        // which a software GL works out by series.
        float wave(float x) { float t = abs(fract(x) - 0.5) * 2.0; return t * t * (3.0 - 2.0 * t); }
        float skylineTop(float a)
        {
            if (skylineKind < 1.5) return 0.02 + 0.05 * wave(a * 5.0 + 0.3) + 0.025 * wave(a * 13.0 + 0.7) + 0.008 * wave(a * 41.0);
            if (skylineKind < 2.5) return 0.012 + 0.03 * wave(a * 4.0 + 0.1) + 0.014 * wave(a * 11.0 + 0.55);
            float tower = floor(a * 180.0);
            float h = fract(sin(tower * 12.9898) * 43758.5453);
            return 0.02 + 0.035 * h * h + (h > 0.93 ? 0.03 : 0.0);
        }
        void main()
        {
            vec4 pattern = texture(texture0, cloudUv);
            float c1 = pattern.a;
            float c2 = pattern.r;
            vec3 color = skyColor;
            vec3 dir = normalize(rayDirection);
            float facing = max(dot(dir, -sunDirection), 0.0);
            #ifndef NIGHT
            {
                // The steep halo as the exponential of the gap to 1: a software GL pays for pow.
                color += sunColor * exp(-180.0 * (1.0 - facing)) * 0.35;
                color = mix(color, vec3(1.0, 0.98, 0.9) * 1.2, smoothstep(0.99955, 0.9998, facing));
            }
            #else
            {
                vec3 p = dir * 160.0;
                vec3 f = fract(p) - 0.5;
                vec3 q = fract(floor(p) * 0.1031);
                q += dot(q, q.yzx + 33.33);
                float star = fract((q.x + q.y) * q.z);
                // A triangle wave rather than a sine, which a software GL works out by series.
                float twinkle = 0.5 + 0.5 * abs(fract(time * 0.48 + star * 63.7) * 2.0 - 1.0);
                if (star > 0.982) color += vec3(0.85, 0.88, 1.0) * smoothstep(0.32, 0.05, length(f)) * (star - 0.982) * 55.0 * twinkle * smoothstep(0.02, 0.25, dir.y);
                float moon = smoothstep(0.99935, 0.99965, facing);
                vec3 lit = vec3(0.92, 0.93, 0.86) * (0.82 + 0.18 * c2);
                color = mix(color, lit, moon);
            }
            #endif
            float cloud = smoothstep(0.5, 0.78, c1 * 0.85 + c2 * 0.22) * cloudCover;
            #ifndef NIGHT
            // A cloud's colour runs from its shaded side to its light side with the pattern's grain.
            vec3 white = vec3(1.0, 0.99, 0.97);
            vec3 cloudColor = mix(white, horizonColor, 0.55 - 0.3 * c2) + sunColor * cloudGlow;
            #else
            vec3 cloudColor = mix(vec3(0.1, 0.12, 0.18), horizonColor, 0.4);
            #endif
            color = mix(color, cloudColor, cloud * 0.85);
            if (skylineKind > 0.5 && dir.y < 0.12)
            {
                float a = atan(dir.x, dir.z) * 0.15915494 + 0.5;
                float top = skylineTop(a);
                if (dir.y < top)
                {
                    // Hazier toward its foot, where it is farthest through the air; it stands in front of the clouds.
                    float haze = mix(0.7, 0.35, clamp(dir.y / max(top, 1e-3), 0.0, 1.0));
                    color = mix(skylineTint, skylineFog, haze);
                }
            }
            finalColor = vec4(color, 1.0);
        }
        """;

    // The strips round the houses' feet (GroundShade): x of the texture coordinate is 1 at the wall and 0
    // at the strip's edge, y the wall's plane; the normal is the wall's facing.
    public const string GroundShadeVertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        void main()
        {
            fragPosition = vertexPosition;
            fragNormal = vertexNormal;
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The alpha darkens the ground towards the wall; after dark the colour adds the light of the windows
    // of the two storeys above, each lit or dark as the facade shader picks it (the same cell, the same
    // hash), in a pool under each window.
    public const string GroundShadeFragment =
        """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        uniform float nightWindows;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform vec3 viewPosition;
        out vec4 finalColor;

        """ + Hash3 +
        """
        void main()
        {
            float near = fragTexCoord.x;
            vec3 fromEye = fragPosition - viewPosition;
            float visible = exp(-dot(fromEye, fromEye) * (fogDensity * fogDensity));
            float shade = 1.0 - 0.45 * near * near * visible;
            bool alongZ = abs(fragNormal.x) > abs(fragNormal.z);
            float along = (alongZ ? fragPosition.z : fragPosition.x) / 2.7;
            float wall = floor(fragTexCoord.y * 0.37);
            float lit = 0.6 * step(hash3(vec3(floor(along), 1.0, wall)), 0.34) + 0.4 * step(hash3(vec3(floor(along), 2.0, wall)), 0.34);
            float pool = smoothstep(0.05, 0.3, 0.5 - abs(fract(along) - 0.5));
            vec3 glow = vec3(1.0, 0.78, 0.45) * (lit * pool * near * 0.6 * nightWindows * visible);
            finalColor = vec4(glow, shade);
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

    // The same for the moving things drawn into the sun's second map, one instanced draw a shape; the
    // copy's colour in the placement's bottom row (see InstancedVertex) is put back to zeros.
    public const string InstancedDepthVertex =
        """
        #version 330
        in vec3 vertexPosition;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        void main()
        {
            mat4 model = instanceTransform;
            model[0][3] = 0.0;
            model[1][3] = 0.0;
            model[2][3] = 0.0;
            gl_Position = mvp * (model * vec4(vertexPosition, 1.0));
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
