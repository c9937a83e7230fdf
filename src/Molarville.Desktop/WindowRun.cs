using Molarville.Engine;
using Molarville.Engine.Diagnostics;
using Raylib_cs;

namespace Molarville.Desktop;

/// <summary>Runs the game in a native window.</summary>
public static class WindowRun
{
    public static int Run(LaunchOptions options)
    {
        var log = new Logger().WithConsole(LogLevel.Warning);
        var runtime = new Runtime(options.Seed, log);
        Runtime.Current = runtime;

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(1280, 720, "Molarville");
        Raylib.SetTargetFPS(runtime.Time.TargetFrameRate);
        try
        {
            double played = 0;
            while (!Raylib.WindowShouldClose())
            {
                var dt = Raylib.GetFrameTime();
                runtime.Tick(dt);
                played += dt;
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(238, 232, 222, 255));
                Raylib.EndDrawing();
                if (options.Seconds is { } limit && played >= limit)
                {
                    if (options.Screenshot != null) Raylib.TakeScreenshot(Path.GetFullPath(options.Screenshot));
                    break;
                }
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return 0;
    }
}
