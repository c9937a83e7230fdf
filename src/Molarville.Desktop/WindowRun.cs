using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;
using System.Text.Json.Nodes;
using Molarville.Desktop.Audio;
using Molarville.Desktop.Rendering;
using Molarville.Desktop.Scenes;
using Molarville.Desktop.Sprites;
using Molarville.Desktop.Text;
using Molarville.Engine;
using Molarville.Engine.Audio;
using Molarville.Engine.Diagnostics;
using Molarville.Engine.Hosting;
using Molarville.Engine.Input;
using Molarville.Engine.Services;
using Molarville.Game.Autoplay;
using Molarville.Game.State;
using Raylib_cs;

namespace Molarville.Desktop;

/// <summary>
/// Runs the game in a native window: ticks the runtime at its target frame rate, keeps its screen size
/// up to date, draws the world and the interface, and reports pause, resume and quit. A minimised
/// window pauses the game and is not ticked; every way of closing (the window's close button, Ctrl+Q,
/// the game's own request, the window destroyed from outside, an interrupt or termination signal)
/// pauses, which saves, then quits.
/// With --autoplay the greedy player plays while the window shows it.
/// </summary>
public static class WindowRun
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    // Far more than a loading screen takes (about 200 frames); a bench that never sees a world stops.
    private const int MaxBenchLoadingFrames = 5000;

    public static int Run(LaunchOptions options)
    {
        var start = new StartTimes();
        start.Mark("runtime");
        var log = GameBoot.CreateLog(options);
        ShotScript? script = null;
        try
        {
            if (options.ShotScript != null) script = ShotScript.Load(options.ShotScript);
        }
        catch (Exception ex) when (ex is ArgumentException or IOException)
        {
            Console.Error.WriteLine(ex.Message);
            return 2;
        }
        var runtime = new Runtime(options.Seed, log);
        Runtime.Current = runtime;
        var lifecycle = new AppLifecycle();
        runtime.SetService(lifecycle);
        runtime.SetService<IUrlOpener>(new SystemUrlOpener(log));
        runtime.Scenes.AddSource(BuiltInScenes.Source());

        // Multisampling is chosen when the window opens, so the preference is read before it.
        var stores = options.Scene == null ? GameBoot.SaveStores.Open(options, log) : null;
        var msaa = !options.NoMsaa && (options.BenchFrames != null || stores == null || SmoothEdges.OpensWithMultisampling(stores.Preferences));
        var watch = msaa && stores != null && options.BenchFrames == null && SmoothEdges.IsMeasuring(stores.Preferences)
            ? new MsaaWatch(stores.Preferences, log)
            : null;
        if (stores != null && options.BenchFrames == null)
            log.Debug($"Smooth edges: {SmoothEdges.ReadMode(stores.Preferences)}{(SmoothEdges.AutomaticChoseOff(stores.Preferences) ? " (chose off at an earlier start)" : "")}; the window opens {(msaa ? "with" : "without")} multisampling{(options.NoMsaa ? " (--no-msaa)" : "")}{(watch != null ? ", timing the first world frames" : "")}.");

        // What needs no window goes on while the window opens, which takes a good part of a start: the
        // fonts' glyphs, the sprites kept by an earlier run and the game's own start (its content, its
        // records, the loading scene). Nothing here touches the runtime until the start is over. The
        // sound device and its sounds are made after the first frame: the loading screen is silent, and
        // on a single core they would only hold the first frame back.
        var preparedFonts = Task.Run(FontSet.Prepare);
        var spriteCache = SpriteCache.FromEnvironment();
        var keptSprites = spriteCache == null ? null : SpriteAtlas.ReadKept(spriteCache);
        var audio = new DesktopAudio();
        var speakers = new DesktopAudioOutput(audio);
        runtime.SetService<IAudioOutput>(speakers);
        var started = Task.Run(() => GameBoot.Start(runtime, options, stores));

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | (msaa ? ConfigFlags.Msaa4xHint : 0);
        if (options.BenchFrames == null) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        start.Mark("before window");
        Raylib.InitWindow(DefaultWidth, DefaultHeight, "Molarville");
        start.Mark("window");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("No window could be opened (is there a display?).");
            // The start is let finish, so that no record is left half written.
            ((IAsyncResult)started).AsyncWaitHandle.WaitOne();
            preparedFonts.GetAwaiter().GetResult().Dispose();
            lifecycle.Quit();
            audio.Dispose();
            return 3;
        }
        X11WindowGuard.Install(lifecycle.Quit);
        // Ctrl+C in the terminal, a session ending, kill: close as the window's close button does.
        using var interrupt = CloseOnSignal(PosixSignal.SIGINT, lifecycle);
        using var terminate = CloseOnSignal(PosixSignal.SIGTERM, lifecycle);
        using var hangUp = CloseOnSignal(PosixSignal.SIGHUP, lifecycle);
        Raylib.SetWindowMinSize(640, 360);
        // Escape belongs to the game (closing panels), not to Raylib.
        Raylib.SetExitKey(KeyboardKey.Null);

        // Everything that holds GPU or audio resources is released before the window closes.
        FontSet? fonts = null;
        SpriteAtlas? sprites = null;
        WorldRenderer? renderer = null;
        int exitCode;
        try
        {
            var prepared = preparedFonts.GetAwaiter().GetResult();
            start.Mark("waiting for fonts");
            fonts = new FontSet(prepared);
            sprites = new SpriteAtlas(spriteCache, keptSprites);
            renderer = new WorldRenderer(fonts);
            start.Mark("fonts and sprites on the GPU");
            try
            {
                started.GetAwaiter().GetResult();
                start.Mark("waiting for the game's start");
            }
            catch (InvalidOperationException ex)
            {
                Console.Error.WriteLine(ex.Message);
                return 2;
            }
            if (options.Autoplay) BalanceRecorder.Attach(runtime, autoplay: true);
            var frame = new FrameDrawer(runtime, renderer, fonts, sprites);
            exitCode = options.BenchFrames is { } n ? Bench(runtime, frame, sprites, speakers, n, msaa, options.Screenshot, start, options.ToothGame) : Loop(runtime, lifecycle, frame, sprites, speakers, options, script, watch, start);
        }
        finally
        {
            lifecycle.Quit();
            renderer?.Dispose();
            sprites?.Dispose();
            fonts?.Dispose();
            audio.Dispose();
            // Closing a window that is already gone only raises errors the guard swallows.
            Raylib.CloseWindow();
            if (X11WindowGuard.Errors > 0) log.Debug($"{X11WindowGuard.Errors} errors of the display were caught.");
            X11WindowGuard.Uninstall();
        }
        return exitCode;
    }

    private static int Loop(Runtime runtime, AppLifecycle lifecycle, FrameDrawer frame, SpriteAtlas sprites, DesktopAudioOutput speakers, LaunchOptions options, ShotScript? script, MsaaWatch? watch, StartTimes start)
    {
        double played = 0;
        var clock = new Stopwatch();
        // While automatic smooth edges times the world, frames run unpaced, as in a bench.
        var unpaced = false;
        bool skipDelta = false;
        var targetFps = -1;
        var firstFrame = true;
        while (true)
        {
            if (X11WindowGuard.Poll())
            {
                runtime.Log.Message("The window was closed from outside; the game is saved and closes.");
                break;
            }
            if (Raylib.WindowShouldClose() || lifecycle.QuitRequested) break;
            if (Raylib.IsWindowMinimized())
            {
                lifecycle.Pause();
                Raylib.PollInputEvents();
                Raylib.WaitTime(0.05);
                continue;
            }
            if (lifecycle.IsPaused)
            {
                lifecycle.Resume();
                skipDelta = true;
            }
            if (runtime.Time.TargetFrameRate != targetFps)
            {
                targetFps = runtime.Time.TargetFrameRate;
                Raylib.SetTargetFPS(Math.Max(0, targetFps));
            }

            clock.Restart();
            var dt = Raylib.GetFrameTime();
            // The first frame after a pause must not count the time spent minimised.
            if (skipDelta) { dt = 1f / Math.Max(30, targetFps); skipDelta = false; }
            frame.UpdateScreen();
            var input = runtime.GetSystem<InputState>();
            input.BeginFrame();
            if (script != null) script.Feed(runtime, input, dt);
            else DesktopInput.Feed(input);
            runtime.Tick(dt);
            speakers.Update(Raylib.GetFrameTime());
            played += dt;

            var shoot = options.Seconds is { } limit && played >= limit;
            Raylib.BeginDrawing();
            frame.Draw();
            if (shoot && options.Screenshot != null) SaveScreenshot(options.Screenshot, runtime.Log);
            if (script?.PendingShot is { } picture) SaveScreenshot(picture, runtime.Log);
            Raylib.EndDrawing();
            if (watch is { Done: false })
            {
                var stats = frame.Stats;
                var world = stats.DrewWorld;
                watch.Add(world && unpaced, clock.Elapsed.TotalMilliseconds);
                if (world && !unpaced)
                {
                    unpaced = true;
                    Raylib.SetTargetFPS(0);
                    Raylib.ClearWindowState(ConfigFlags.VSyncHint);
                }
                if (watch.Done)
                {
                    Raylib.SetWindowState(ConfigFlags.VSyncHint);
                    targetFps = -1;
                }
            }
            if (firstFrame)
            {
                firstFrame = false;
                start.Mark("first frame");
                speakers.Open();
                runtime.Log.Debug($"The first frame was shown {start.Marks[^1].Seconds:0.000} s after launch{(sprites.FromCache ? ", the sprites taken from the cache" : "")} ({start}).");
            }
            sprites.Update();
            if (shoot || script is { Finished: true }) break;
        }
        if (script?.Failure is { } failure)
        {
            Console.Error.WriteLine(failure);
            return 1;
        }
        return 0;
    }

    /// <summary>Turns the signal into a quit request, handled by the loop at the end of the frame.</summary>
    private static PosixSignalRegistration CloseOnSignal(PosixSignal signal, AppLifecycle lifecycle) =>
        PosixSignalRegistration.Create(signal, context =>
        {
            context.Cancel = true;
            lifecycle.RequestQuit();
        });

    /// <summary>
    /// Draws frames as fast as possible and prints the CPU time of each part of a frame as JSON; only
    /// frames that draw the world count (see <see cref="FrameBench"/>).
    /// </summary>
    /// <param name="screenshot">
    /// Where to write the last frame as a PNG, if anywhere: the frames advance by a fixed step, so the rooms
    /// of a saved world come out the same from build to build (its people walk where the run takes them).
    /// </param>
    /// <param name="toothGame">Only frames of the tooth game over the clinic count.</param>
    private static int Bench(Runtime runtime, FrameDrawer frame, SpriteAtlas sprites, DesktopAudioOutput speakers, int frames, bool msaa, string? screenshot, StartTimes start, bool toothGame)
    {
        Raylib.SetTargetFPS(0);
        var bench = new FrameBench(frames);
        var sw = new Stopwatch();
        double? firstFrame = null;
        ThreadCpu? cpuAtStart = null;
        (int Gen0, int Gen1, int Gen2, long Bytes) gcAtStart = default;
        const float dt = 1f / 60f;
        for (int i = 0; !bench.Done && !Raylib.WindowShouldClose() && !X11WindowGuard.Poll(); i++)
        {
            // A world that never appears (a scene without one, a save that fails) still ends the run.
            if (bench.LoadingFrames >= MaxBenchLoadingFrames) break;
            sw.Restart();
            frame.UpdateScreen();
            runtime.Tick(dt);
            var t1 = sw.Elapsed.TotalMilliseconds;
            Raylib.BeginDrawing();
            frame.Draw();
            var t2 = sw.Elapsed.TotalMilliseconds;
            Raylib.EndDrawing();
            var t3 = sw.Elapsed.TotalMilliseconds;
            if (firstFrame == null)
            {
                start.Mark("first frame");
                firstFrame = start.Marks[^1].Seconds;
                // As in play: the sound is made after the first frame, and its music kept fed.
                speakers.Open();
            }
            speakers.Update(dt);
            sprites.Update();
            var stats = frame.Stats;
            bench.Add(stats.DrewWorld && (!toothGame || ToothGameAtStart.IsOpen(runtime)), t1, t2 - t1, t3, stats, frame.Phases, t3 - t2);
            if (bench.Counted == 1 && cpuAtStart == null)
            {
                cpuAtStart = ThreadCpu.Read();
                gcAtStart = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2), GC.GetTotalAllocatedBytes());
            }
        }
        var cpu = cpuAtStart is { } before && ThreadCpu.Read() is { } after ? after - before : (ThreadCpu?)null;
        if (screenshot != null && bench.Done)
        {
            // One more frame of the same step, drawn for the picture and not counted.
            frame.UpdateScreen();
            runtime.Tick(dt);
            Raylib.BeginDrawing();
            frame.Draw();
            SaveScreenshot(screenshot, runtime.Log);
            Raylib.EndDrawing();
        }
        var report = bench.Report(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), msaa, firstFrame, cpu);
        report["spritesFromCache"] = sprites.FromCache;
        if (toothGame) report["scene"] = "tooth game over the clinic";
        // Garbage collections during the counted frames, and what the frames allocated on average.
        report["gc"] = new JsonObject
        {
            ["gen0"] = GC.CollectionCount(0) - gcAtStart.Gen0,
            ["gen1"] = GC.CollectionCount(1) - gcAtStart.Gen1,
            ["gen2"] = GC.CollectionCount(2) - gcAtStart.Gen2,
            ["kilobytesPerFrame"] = Math.Round((GC.GetTotalAllocatedBytes() - gcAtStart.Bytes) / 1024.0 / Math.Max(1, bench.Counted - 1), 1),
        };
        report["start"] = start.ToJson();
        Console.Out.WriteLine(report.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        return bench.Counted > 0 ? 0 : 1;
    }


    /// <summary>Writes the picture being drawn to a PNG (read before the buffers are swapped).</summary>
    private static void SaveScreenshot(string path, Logger log)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // Raylib batches 2D drawing until the end of the frame; flush it so the picture is complete.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full)) log.Error($"Could not write the screenshot to {full}.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
