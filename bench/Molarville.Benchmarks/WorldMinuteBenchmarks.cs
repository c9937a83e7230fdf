using BenchmarkDotNet.Attributes;
using Molarville.Desktop;
using Molarville.Engine;
using Molarville.Engine.Hosting;
using Molarville.Engine.Storage;
using Molarville.Game.Autoplay;

namespace Molarville.Benchmarks;

/// <summary>
/// One game minute of a shipped world under autoplay, headless, as <c>--headless --autoplay</c> plays it:
/// from a new game after ten minutes of play, or from a world played for eight hours (the played saves of
/// the tests, copied to a temporary folder) and then ten minutes more. Each call plays the next minute of
/// the same world. The real-time multiple is 60 s divided by the time of one call.
///
/// Every change of the world is saved through the game's file store as in the game: turned into bytes on
/// the game's thread at the end of each frame that saved, and written (a synced write, a backup link and a
/// synced folder each time) by the store's writer thread, so the minute's cost holds what the saves cost
/// the frame. With <see cref="Store"/> "in memory" the records go to a store in memory once the world is
/// loaded, each save turned into bytes at once: what is left is the clinic's own play and that.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class WorldMinuteBenchmarks
{
    private static readonly string[] SaveNames = ["molar-bay-8h", "canine-heights-8h", "incisor-springs-8h"];

    [Params(0, 1, 2)]
    public int World { get; set; }

    [Params("minute 10", "hour 8")]
    public string From { get; set; } = "";

    [Params("files", "in memory")]
    public string Store { get; set; } = "";

    private HeadlessHost _host = null!;
    private Runtime _runtime = null!;
    private string _saveDir = "";

    [GlobalSetup]
    public void Setup()
    {
        _saveDir = Path.Combine(Path.GetTempPath(), $"molarville-world-bench-{Environment.ProcessId}-{World}");
        if (Directory.Exists(_saveDir)) Directory.Delete(_saveDir, recursive: true);
        Directory.CreateDirectory(_saveDir);
        if (From == "hour 8")
            foreach (var file in Directory.GetFiles(PlayedWorld.SavesFolder(SaveNames[World])))
                File.Copy(file, Path.Combine(_saveDir, Path.GetFileName(file)));

        var options = new LaunchOptions { Headless = true, Autoplay = true, World = World, Seed = 1, NtpHost = "off", SaveDir = _saveDir };
        _runtime = new Runtime(options.Seed, GameBoot.CreateLog(options));
        Runtime.Current = _runtime;
        _runtime.SetService(new AppLifecycle());
        GameBoot.Start(_runtime, options);
        BalanceRecorder.Attach(_runtime, autoplay: true);
        _host = new HeadlessHost(_runtime, HeadlessRun.FrameTime);
        // Ten minutes in this process either way: a world just loaded first settles (the staff come out, the
        // clinic fills, the time away is paid) and the code of rarer events is still being compiled, which a
        // world played for ten minutes has behind it.
        _host.RunFor(600);
        if (Store == "in memory") _runtime.SetService<IRecordStore>(new MemoryRecordStore());
        Console.WriteLine($"// {_runtime.Scenes.ActiveScene?.Name} from {From}, records {Store}: {_runtime.LiveBehaviourCount} live behaviours, {_runtime.UpdatingBehaviourCount} with a frame update, {_runtime.Log.ErrorCount} errors");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Runtime.Current = _runtime;
        if (Directory.Exists(_saveDir)) Directory.Delete(_saveDir, recursive: true);
    }

    [Benchmark]
    public void OneMinute()
    {
        Runtime.Current = _runtime;
        _host.RunFor(60);
    }
}
