using System.Diagnostics;
using System.Globalization;
using Quorvatel.Desktop.Cli;
using Quorvatel.Desktop.Hosting;
using Quorvatel.Desktop.Rendering;
using Quorvatel.Platform.Audio;
using Quorvatel.Platform.Core;
using Raylib_cs;

// A yardstick for the window's frame: the game's own 3D draw list, collected once from the real scene, replayed
// by a bare raylib loop (raylib's default shader, one DrawMesh per chunk, nothing else). Run it beside the game:
//   bare-loop PROFILE_DIR [SECONDS] [msaa|off]
// and compare its frame-time line with the game's exit line for the same profile and smoothing.
// `bare-loop --one-frame` opens the window, draws one cleared frame and quits: the yardstick for the game's start,
// timed as a whole process against `Quorvatel --frames 1`.
if (args.Length > 0 && args[0] == "--one-frame")
{
    Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    Raylib.InitWindow(LaunchOptions.DefaultWidth, LaunchOptions.DefaultHeight, "Quorvatel bare loop");
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(14, 18, 32, 255));
    Raylib.EndDrawing();
    Console.WriteLine(FormattableString.Invariant($"first frame {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds:0.000} s after launch"));
    Raylib.CloseWindow();
    return;
}
string profile = args.Length > 0 ? args[0] : Path.Combine(Path.GetTempPath(), "quorvatel-bare-loop");
double seconds = args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 20;
bool msaa = args.Length > 2 && args[2] == "msaa";
Directory.CreateDirectory(profile);

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(msaa ? ConfigFlags.Msaa4xHint : 0);
Raylib.InitWindow(LaunchOptions.DefaultWidth, LaunchOptions.DefaultHeight, "Quorvatel bare loop");
Raylib.SetTargetFPS(0);

var session = GameSession.Create(new LaunchOptions(), new MemoryLog(), profile, 5, new SilentAudioBackend(), null, null, null);
// Loading, then the menu builds its course and settles.
for (int i = 0; i < 240; i++) session.World.Step(1f / 60f);

var pool = new GpuMeshPool(512);
var meshes = new MeshCache<GpuMesh>(pool.Upload, pool.Release, 512);
var collector = new SceneCollector(meshes, pool);
var view = FrameView.Of(session.World.Render.MainCamera, LaunchOptions.DefaultWidth / (float)LaunchOptions.DefaultHeight);
collector.Collect(session.World, view, SceneCollector.CullDistance(view, session.World.Render.Sky), 1);
var draws = new List<(GpuMesh Mesh, System.Numerics.Matrix4x4 Transform)>();
int triangles = 0;
foreach (var list in new[] { collector.Opaque, collector.Transparent })
    foreach (var item in list.Items.ToArray())
    {
        draws.Add((item.Mesh, ViewMath.ToRaylib(item.World)));
        triangles += item.Mesh.TriangleCount;
    }

var material = Raylib.LoadMaterialDefault();
var stats = new RunStats();
var frameClock = new Stopwatch();
var wall = Stopwatch.StartNew();
int calls = 0;
while (wall.Elapsed.TotalSeconds < seconds && !Raylib.WindowShouldClose())
{
    if (frameClock.IsRunning) stats.AddFrameTime(frameClock.Elapsed.TotalMilliseconds);
    frameClock.Restart();
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(120, 170, 220, 255));
    SceneRenderer.Begin3D(view);
    calls = 0;
    foreach (var (mesh, transform) in draws) calls += mesh.Draw(material, transform);
    Rlgl.DrawRenderBatchActive();
    Raylib.EndDrawing();
    stats.AddFrame(0);
}
Console.WriteLine(FormattableString.Invariant(
    $"bare loop ({(msaa ? "4x MSAA" : "no MSAA")}): {draws.Count} draws, {calls} draw calls, {triangles} triangles; {stats.FormatFrameTimes()}"));
session.Shutdown();
Raylib.CloseWindow();
