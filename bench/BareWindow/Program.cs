using System.Diagnostics;
using Raylib_cs;

// The floor the frame-cost script compares the game with: a raylib window of the game's size and flags that
// clears itself every frame and draws nothing else. Usage: bare-window [--msaa] [--width N] [--height N]
// [--frames N]. Every 600 frames it prints the same frame-stats line the game logs (its frame rate and the
// process's CPU time over those frames).
int width = 540, height = 960, frames = 0;
bool msaa = false;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--msaa": msaa = true; break;
        case "--width" when i + 1 < args.Length: width = int.Parse(args[++i]); break;
        case "--height" when i + 1 < args.Length: height = int.Parse(args[++i]); break;
        case "--frames" when i + 1 < args.Length: frames = int.Parse(args[++i]); break;
        default:
            Console.Error.WriteLine($"bare-window: unknown option '{args[i]}'");
            return 2;
    }
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
// The game's flags: it asks for no vsync (its frame pacer reads the input while a frame waits).
var flags = ConfigFlags.ResizableWindow;
if (msaa) flags |= ConfigFlags.Msaa4xHint;
Raylib.SetConfigFlags(flags);
Raylib.InitWindow(width, height, "Bare window");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("bare-window: the window could not be opened");
    return 1;
}
int refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
Raylib.SetTargetFPS(refresh > 0 ? refresh : 60);
Console.WriteLine($"Bare window {width}x{height}{(msaa ? " with 4x multisampling" : "")} open");

const int perReport = 600;
var clock = Stopwatch.StartNew();
var cpuAtStart = Environment.CpuUsage.TotalTime;
int frame = 0;
while (!Raylib.WindowShouldClose())
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(10, 7, 20, 255));
    Raylib.EndDrawing();
    frame++;
    if (frame % perReport == 0)
    {
        var cpu = Environment.CpuUsage.TotalTime;
        double seconds = clock.Elapsed.TotalSeconds;
        // Stamped like the game's log, so the frame-cost script can pair this window's lines with the game's.
        Console.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} Frame stats: {perReport} frames in {seconds:F2} s "
            + $"({perReport / seconds:F1} fps), CPU {(cpu - cpuAtStart).TotalSeconds:F2} s");
        clock.Restart();
        cpuAtStart = cpu;
    }
    if (frames > 0 && frame >= frames) break;
}
Raylib.CloseWindow();
return 0;
