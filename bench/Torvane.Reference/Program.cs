using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Torvane.Reference;

// A bare raylib program drawing a scene of the stadium's size with a per-pixel lit shader, as the yardstick the
// game's frame is compared with on the same machine and display. Usage: Torvane.Reference [seconds [screenshot.png]]
var seconds = args.Length > 0 && double.TryParse(args[0], CultureInfo.InvariantCulture, out var s) && s > 0 ? s : 10;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow);
Raylib.InitWindow(1280, 720, "Torvane reference");
var scene = new ReferenceScene();
var camera = new Camera3D(new Vector3(0, 4.5f, -27), new Vector3(0, 1, 0), Vector3.UnitY, 60, CameraProjection.Perspective);

var frames = new FrameTimes();
var clock = Stopwatch.StartNew();
while (!Raylib.WindowShouldClose() && clock.Elapsed.TotalSeconds < seconds)
{
    frames.Mark();
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(110, 160, 220, 255));
    Raylib.BeginMode3D(camera);
    scene.Draw(camera.Position, clock.Elapsed.TotalSeconds);
    Raylib.EndMode3D();
    Raylib.EndDrawing();
}
if (args.Length > 1) Raylib.TakeScreenshot(args[1]);
scene.Dispose();
Raylib.CloseWindow();
Console.WriteLine("bench: " + frames.ToJson());
