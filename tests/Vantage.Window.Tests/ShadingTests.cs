/*
 * Checks lighting decisions without opening a window. The pattern tests read one shared picture,
 * generated once at 128 x 128, and judge its channels by contrast, by how they repeat and by how
 * mipmaps are derived. The lamp, flash and shadow tests each build their own Street, a one-scene
 * host with a camera, then ask SceneLights or ShadowMap what they make of it. The remaining tests
 * pin how quality values and renderer names map to settings.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Raylib;
using Vantage.Engine.Rendering;
using Vantage.Game.Menus;
using Camera = Vantage.Engine.Rendering.Camera;

namespace Vantage.Window.Tests;

/// <summary>The parts of the town's light that are worked out on the CPU: patterns, which lamps light, where shadows are kept.</summary>
public class ShadingTests
{
    private const int PatternSize = 128;
    private static readonly byte[] Patterns = SurfaceTextures.Generate(PatternSize);

    /// <summary>
    /// Pixels lie row by row with four bytes each, so At(1, 2, 3) reads byte (2 * 128 + 1) * 4 + 3
    /// = 1031.
    /// </summary>
    private static int At(int x, int y, int channel) => Patterns[((y * PatternSize) + x) * 4 + channel];

    /// <summary>
    /// Each channel holds a pattern of its own, so each is measured alone; a flat one could hide
    /// behind the others in a combined figure.
    /// </summary>
    [Theory]
    [InlineData(0)] // grain
    [InlineData(1)] // brick
    [InlineData(2)] // slabs
    [InlineData(3)] // blotches
    public void EveryPatternHasContrast(int channel)
    {
        int min = 255, max = 0;
        for (int y = 0; y < PatternSize; y++)
        {
            for (int x = 0; x < PatternSize; x++)
            {
                int v = At(x, y, channel);
                min = Math.Min(min, v);
                max = Math.Max(max, v);
            }
        }
        Assert.True(max - min > 60, $"channel {channel} is nearly flat ({min}..{max})");
    }

    /// <summary>
    /// Only the left and right edges are compared, by the mean step between horizontal neighbours.
    /// With a mean step of 5 inside, the seam may show up to 5 * 2 + 2 = 12; the added 2 leaves
    /// room when the pattern is very smooth.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void TheNoisesRepeatWithoutASeam(int channel)
    {
        double inside = 0, seam = 0;
        for (int y = 0; y < PatternSize; y++)
        {
            for (int x = 0; x + 1 < PatternSize; x++) inside += Math.Abs(At(x + 1, y, channel) - At(x, y, channel));
            seam += Math.Abs(At(0, y, channel) - At(PatternSize - 1, y, channel));
        }
        // Across the edge where the texture repeats, neighbours differ no more than neighbours inside do.
        double perInside = inside / (PatternSize * (PatternSize - 1)), perSeam = seam / PatternSize;
        Assert.True(perSeam <= perInside * 2 + 2, $"channel {channel} shows a seam: {perSeam:0.0} across it, {perInside:0.0} inside");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void BricksAndSlabsRepeatAlongTheirJoints(int channel)
    {
        // The repeat's edges lie on mortar, so no brick or slab is ever cut in two where the texture starts again.
        int joint = At(0, 0, channel);
        // The whole top row must equal the corner pixel, for both patterns. The left column is
        // held to the same rule only for the slabs.
        for (int x = 0; x < PatternSize; x++) Assert.Equal(joint, At(x, 0, channel));
        if (channel == 2) for (int y = 0; y < PatternSize; y++) Assert.Equal(joint, At(0, y, channel));
        Assert.True(joint < 100, "the joints are darker than what they join");
    }

    [Fact]
    public void PatternsAreTheSameEveryStart() => Assert.Equal(Patterns, SurfaceTextures.Generate(PatternSize));

    [Fact]
    public void EachMipmapLevelIsTheRoundedMeanOfTheFourPixelsBelowIt()
    {
        // A 4x4 picture: level 1 is 2x2, level 2 one pixel; the first level is the picture itself.
        var pixels = new byte[4 * 4 * 4];
        // Multiplying by 37 and wrapping at 256 gives neighbouring bytes clearly different values,
        // so a mean taken over the wrong pixels or channel is likely to show.
        for (int i = 0; i < pixels.Length; i++) pixels[i] = (byte)(i * 37 % 256);

        var all = SurfaceTextures.WithMipmaps(pixels, 4, out int levels);

        Assert.Equal(3, levels);
        // The levels are stored one after another, largest first: 64 + 16 + 4 = 84 bytes.
        Assert.Equal(pixels.Length + 2 * 2 * 4 + 4, all.Length);
        Assert.Equal(pixels, all[..pixels.Length]);
        // Adding 2 before the integer division rounds to the nearest value, halves upwards: a sum
        // of 5 gives 1, a sum of 6 gives 2. For the first pixel's channel 0 the bytes 0, 148, 80
        // and 228 add up to 456, which gives 114.
        int Mean(byte[] level, int wide, int x, int y, int c) =>
            (level[(2 * y * wide + 2 * x) * 4 + c] + level[(2 * y * wide + 2 * x + 1) * 4 + c]
            + level[((2 * y + 1) * wide + 2 * x) * 4 + c] + level[((2 * y + 1) * wide + 2 * x + 1) * 4 + c] + 2) / 4;
        var one = all[pixels.Length..(pixels.Length + 16)];
        for (int y = 0; y < 2; y++)
            for (int x = 0; x < 2; x++)
                for (int c = 0; c < 4; c++) Assert.Equal(Mean(pixels, 4, x, y, c), one[(y * 2 + x) * 4 + c]);
        // The last level is averaged from the already rounded bytes of level 1, not from the
        // picture, so a direct mean of all sixteen pixels could differ.
        for (int c = 0; c < 4; c++) Assert.Equal(Mean(one, 2, 0, 0, c), all[all.Length - 4 + c]);
    }

    /// <summary>
    /// A scene with one main camera and the given lamps. Lamps keeps the order of the constructor's
    /// arguments, so a test can pick its lamp by index.
    /// </summary>
    private sealed class Street
    {
        public Street(bool night, params (Vector3 Position, Color Color, bool Emissive)[] lamps)
        {
            Host = new GameHost();
            // The builder only runs when the scene is loaded, and it is what fills Camera and
            // Lamps; neither may be used before LoadScene below.
            Host.Scenes.Register("Street", scene =>
            {
                var eye = scene.CreateObject("Eye");
                eye.Tag = RenderWorld.MainCameraTag;
                Camera = eye.AddComponent(new Camera { FieldOfView = 60f, FarClip = 1000f });
                foreach (var (position, color, emissive) in lamps)
                {
                    var go = scene.CreateObject("Lamp");
                    go.Transform.Position = position;
                    Lamps.Add(go.AddComponent<MeshRenderer>().Set(MeshKind.Box, color, emissive));
                }
            });
            Host.LoadScene("Street");
            World = RenderWorld.Of(Host);
            Night = night;
        }

        public GameHost Host { get; }
        public RenderWorld World { get; }
        public Camera Camera { get; private set; } = null!;
        public List<MeshRenderer> Lamps { get; } = [];
        public bool Night { get; }

        /// <summary>
        /// Every call gathers into a new SceneLights, so a second call shows the current state of
        /// the scene with nothing left from the first.
        /// </summary>
        public SceneLights Gather(int limit = ShaderSources.MaxPointLights)
        {
            var lights = new SceneLights { Limit = limit };
            lights.Gather(Camera, World, Night);
            return lights;
        }
    }

    private static readonly Color Warm = new(1f, 0.95f, 0.8f);

    /// <summary>
    /// Each failing case changes one thing about the street lamp: its colour, its glow or its
    /// opacity. All three conditions are therefore needed for a lamp.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.95f, 0.8f, 1f, true, true)]    // a street lamp
    [InlineData(0.85f, 0.08f, 0.06f, 1f, true, false)] // a red marker glows but lights nothing
    [InlineData(1f, 0.95f, 0.8f, 1f, false, false)]   // a pale wall is no lamp
    [InlineData(1f, 0.95f, 0.8f, 0.3f, true, false)]  // a faint halo
    public void OnlyBrightSolidGlowIsALamp(float r, float g, float b, float a, bool emissive, bool lamp)
    {
        var street = new Street(night: true, (new Vector3(0f, 5f, 20f), new Color(r, g, b, a), emissive));
        Assert.Equal(lamp, SceneLights.IsLamp(street.Lamps[0]));
    }

    [Fact]
    public void AtNightTheNearestLampsInViewLightTheScene()
    {
        // The lamps stand at z = 15, 35, 55 and so on up to 235. The one behind, at -60, is nearer
        // than the one at 75, so it would take the fourth place if lamps were picked by distance
        // alone.
        var lamps = Enumerable.Range(0, 12).Select(i => (new Vector3(0f, 5f, 15f + i * 20f), Warm, true))
            .Append((new Vector3(0f, 5f, -60f), Warm, true)) // behind the eye: out of view
            .ToArray();
        var street = new Street(night: true, lamps);
        var lights = street.Gather(limit: 4);
        Assert.Equal(4, lights.Count);
        // Sorted here because the test fixes which lamps are picked, not the order in which they
        // are stored.
        var picked = lights.PositionsAndRanges.ToArray().Select(p => p.Z).Order().ToArray();
        Assert.Equal([15f, 35f, 55f, 75f], picked);
    }

    /// <summary>
    /// The two cases keep the same lamp in view and change one condition each: daylight with the
    /// usual limit, then night with a limit of 0.
    /// </summary>
    [Fact]
    public void ByDayAndOnLowQualityLampsLightNothing()
    {
        var lamp = (new Vector3(0f, 5f, 20f), Warm, true);
        Assert.Equal(0, new Street(night: false, lamp).Gather().Count);
        Assert.Equal(0, new Street(night: true, lamp).Gather(limit: 0).Count);
    }

    [Fact]
    public void AMuzzleFlashLightsWhileItShinesWhateverTheHour()
    {
        var street = new Street(night: false);
        var flash = street.Host.Scenes.Active.CreateObject("Muzzle Light");
        flash.Transform.Position = new Vector3(0f, 1f, 2f);
        // On a layer the camera does not draw, as the rifle's is: it lights the scene all the same.
        flash.Layer = 7;
        // Clears bit 7 and leaves the other layers drawn, so the flash's own layer is outside the
        // mask.
        street.Camera.CullingMask = ~(1 << 7);
        var light = flash.AddComponent(new Light { Kind = LightKind.Point, Range = 9f, Intensity = 8f });
        var lights = street.Gather();
        Assert.Equal(1, lights.Count);
        // W carries the light's range, next to the position in X, Y and Z.
        Assert.Equal(9f, lights.PositionsAndRanges[0].W);
        light.Enabled = false;
        Assert.Equal(0, street.Gather().Count);
    }

    /// <summary>
    /// The cases are an ordinary view, a narrow scoped view, and a gaze almost straight down, where
    /// the ground is met only about 0.7 m ahead.
    /// </summary>
    [Theory]
    [InlineData(60f, 30f)]
    [InlineData(4f, 30f)]
    [InlineData(60f, 89f)]
    public void ShadowsCoverWhatTheCameraLooksAtAndNoMore(float fieldOfView, float downDegrees)
    {
        var street = new Street(night: false);
        street.Camera.FieldOfView = fieldOfView;
        street.Camera.Transform.Position = new Vector3(0f, 40f, 0f);
        street.Camera.Transform.Rotation = EulerAngles.ToQuaternion(new Vector3(downDegrees, 0f, 0f));
        var (focus, radius) = ShadowMap.AreaSeenBy(street.Camera);
        Assert.InRange(radius, ShadowMap.MinRadius, ShadowMap.MaxRadius);
        // The focus is a point on the ground, at height 0, whatever the height of the camera.
        Assert.Equal(0f, focus.Y);
        float along = focus.Z;
        Assert.InRange(along, 0f, ShadowMap.MaxFocus);
        // Looking down at 30 degrees from 40 m the gaze meets the ground about 69 m ahead.
        if (downDegrees == 30f) Assert.Equal(40f / MathF.Tan(30f * MathF.PI / 180f), along, 1f);
        // A scope zoomed in needs a small area, kept sharp.
        if (fieldOfView < 10f) Assert.Equal(ShadowMap.MinRadius, radius);
    }

    /// <summary>
    /// The cases fix the steps at the listed values only; where between 0.4 and 1, or between 1.5
    /// and 2, the step changes is left open.
    /// </summary>
    [Theory]
    [InlineData(2f, ShadingQuality.High)]
    [InlineData(1.5f, ShadingQuality.Medium)]
    [InlineData(1f, ShadingQuality.Medium)]
    [InlineData(0.4f, ShadingQuality.Low)]
    [InlineData(0f, ShadingQuality.Low)]
    public void QualityDecidesTheLight(float quality, ShadingQuality shading) => Assert.Equal(shading, GameLauncher.ShadingFor(quality));

    /// <summary>
    /// No frame rate is measured here: the test only ties the default setting to medium shading, so
    /// moving either one shows up.
    /// </summary>
    [Fact]
    public void TheDefaultQualityIsTheOneThatKeepsTheFrameRate() => Assert.Equal(ShadingQuality.Medium, GameLauncher.ShadingFor(GraphicsQuality.Default));

    /// <summary>
    /// The decision rests on the renderer's name alone, and a missing name counts as hardware.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData(null, false)]
    public void OnlyASoftwareGlGoesWithoutSmoothEdges(string? renderer, bool software) => Assert.Equal(software, GlRenderer.IsSoftware(renderer));
}
