using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Vantage;

// The floor under the game's frame benchmark: a bare window of the same size that only clears and
// swaps ("clear"), or that also draws about as many triangles as a mission in about as many draws
// ("triangles"), lit by nothing, uncapped. Each mission's frame is quoted against this run's floor, and
// the game's start-up against the moment this bare window drew its first frame.
//
//   Vantage.Floor clear|triangles [--size WxH] [--bench SECONDS] [--triangles N] [--draws N]
var mode = args.Length > 0 ? args[0] : "clear";
int width = 1280, height = 720, triangles = 6000, draws = 64;
double seconds = 5;
for (int i = 1; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--size":
            var wh = args[i + 1].Split('x');
            width = int.Parse(wh[0], CultureInfo.InvariantCulture);
            height = int.Parse(wh[1], CultureInfo.InvariantCulture);
            break;
        case "--bench": seconds = double.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--triangles": triangles = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--draws": draws = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        default:
            Console.Error.WriteLine($"Unknown option {args[i]}.");
            return 2;
    }
}
if (mode is not ("clear" or "triangles"))
{
    Console.Error.WriteLine("usage: Vantage.Floor clear|triangles [--size WxH] [--bench SECONDS] [--triangles N] [--draws N]");
    return 2;
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(width, height, "Vantage floor");
var walls = mode == "triangles" ? Walls.Make(triangles, draws) : null;
var camera = new Camera3D(new Vector3(0, 10, 0), new Vector3(0, 8, 100), Vector3.UnitY, 50f, CameraProjection.Perspective);
var stats = new FrameTimeStats(100_000);
double warmUp = 0, cpuAtStart = 0, firstFrameMs = 0;
long last = Stopwatch.GetTimestamp();
while (!Raylib.WindowShouldClose())
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(150, 180, 210, 255));
    if (walls is not null)
    {
        Raylib.BeginMode3D(camera);
        walls.Draw();
        Raylib.EndMode3D();
    }
    Raylib.EndDrawing();
    // The start-up floor: a bare window's first frame, measured as the game measures its own.
    if (firstFrameMs == 0) firstFrameMs = StartUpTimeline.SinceProcessStart();
    long now = Stopwatch.GetTimestamp();
    double frame = Stopwatch.GetElapsedTime(last, now).TotalSeconds;
    last = now;
    if (warmUp <= GameLauncher.BenchWarmUpSeconds)
    {
        warmUp += frame;
        cpuAtStart = ProcessCpuTime.Seconds();
        continue;
    }
    stats.Add(frame, 0);
    if (stats.TotalSeconds >= seconds) break;
}
walls?.Dispose();
Raylib.CloseWindow();
double cpuMs = (ProcessCpuTime.Seconds() - cpuAtStart) * 1000.0 / Math.Max(1, stats.Count);
Console.WriteLine(stats.FrameLine());
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"cpu-ms per frame {cpuMs:0.00}"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first frame drawn {firstFrameMs:0} ms after the process started"));
return 0;

/// <summary>
/// Rows of upright panels in front of the eye, nearer ones lower, each a finely cut plane, so that the
/// view is covered about once and a bit, as a town seen from above is.
/// </summary>
internal sealed class Walls(Mesh mesh, Material material, Matrix4x4[] places) : IDisposable
{
    public static Walls Make(int triangles, int draws)
    {
        // A plane of r × r squares has 2r² triangles.
        int r = Math.Max(1, (int)MathF.Round(MathF.Sqrt(triangles / (2f * Math.Max(1, draws)))));
        var mesh = Raylib.GenMeshPlane(1f, 1f, r, r);
        var material = Raylib.LoadMaterialDefault();
        int columns = (int)MathF.Ceiling(MathF.Sqrt(draws));
        var places = new Matrix4x4[draws];
        for (int i = 0; i < draws; i++)
        {
            int row = i / columns, column = i % columns;
            float z = 40f + row * 12f;
            float panel = z * 1.4f / columns * 1.6f;
            float x = (column - (columns - 1) * 0.5f) * panel;
            // Stand the plane up to face the eye, and size it.
            var world = Matrix4x4.CreateScale(panel, 1f, panel) * Matrix4x4.CreateRotationX(-MathF.PI / 2f)
                * Matrix4x4.CreateTranslation(x, row * 3f, z);
            places[i] = Matrix4x4.Transpose(world);
        }
        return new Walls(mesh, material, places);
    }

    public void Draw()
    {
        foreach (var place in places) Raylib.DrawMesh(mesh, material, place);
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(mesh);
        Raylib.UnloadMaterial(material);
    }
}
