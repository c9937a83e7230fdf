using System.Diagnostics;
using System.Globalization;
using Molarville.Desktop.Tests.Window;

namespace Molarville.Desktop.Tests.Headless;

/// <summary>
/// A child process saves a world and a profile in a loop on the real file store and is killed at random
/// moments; every restart must find a readable record at least as new as the last save that had returned.
/// </summary>
public sealed class CrashConsistencyTests : IDisposable
{
    private const int Kills = 12;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "molarville-crash-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void EveryRestartAfterAKillReadsAtLeastTheLastCompletedSave()
    {
        var seed = Environment.TickCount;
        var random = new Random(seed);
        int lastCompleted = 0;
        for (int kill = 0; kill <= Kills; kill++)
        {
            using var child = SaveLoop.Start(_folder);
            var (world, gems) = child.Loaded();
            var context = $"seed {seed}, restart {kill}";
            // Errors come before the line that says what was loaded: a torn record would be one.
            Assert.Empty(child.Errors);
            Assert.True(world >= lastCompleted, $"{context}: the world read back save {world}, older than the completed save {lastCompleted}");
            if (kill > 0) Assert.True(gems >= lastCompleted, $"{context}: the profile read back save {gems}, older than {lastCompleted}");
            if (kill == Kills) break;

            // Somewhere among the next few dozen saves, most likely in the middle of one.
            child.WaitForSave(world + 1);
            Thread.Sleep(random.Next(0, 40));
            lastCompleted = child.Kill();
            Assert.Empty(child.Errors);
            Assert.True(lastCompleted > world, $"{context}: no save completed before the kill");
        }
    }

    /// <summary>The save loop host, its output read as it comes.</summary>
    private sealed class SaveLoop : IDisposable
    {
        private readonly Process _process;
        private readonly TaskCompletionSource<(int, int)> _loaded = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private readonly object _gate = new();
        private int _lastSaved;

        private SaveLoop(Process process) => _process = process;

        public List<string> Errors { get; } = new();

        public static SaveLoop Start(string folder)
        {
            var psi = DesktopProcess.StartInfo("Molarville.SaveLoop.dll", [folder]);
            var loop = new SaveLoop(new Process { StartInfo = psi });
            loop._process.OutputDataReceived += (_, e) => loop.Line(e.Data);
            loop._process.ErrorDataReceived += (_, e) => { if (!string.IsNullOrEmpty(e.Data)) loop.Error(e.Data); };
            loop._process.Start();
            loop._process.BeginOutputReadLine();
            loop._process.BeginErrorReadLine();
            return loop;
        }

        public (int World, int Gems) Loaded()
        {
            Assert.True(_loaded.Task.Wait(TimeSpan.FromSeconds(30)), "The save loop never said what it loaded: " + string.Join(" | ", Errors));
            return _loaded.Task.Result;
        }

        public void WaitForSave(int count)
        {
            var waited = Stopwatch.StartNew();
            while (LastSaved < count)
            {
                Assert.False(_process.HasExited, "The save loop ended by itself: " + string.Join(" | ", Errors));
                Assert.True(waited.Elapsed < TimeSpan.FromSeconds(30), "The save loop saves nothing");
                Thread.Sleep(1);
            }
        }

        /// <summary>Kills the process and gives the last save it reported as completed.</summary>
        public int Kill()
        {
            _process.Kill();
            // Waits for the end of its output too, so that every save it reported is counted.
            _process.WaitForExit();
            return LastSaved;
        }

        private int LastSaved
        {
            get { lock (_gate) return _lastSaved; }
        }

        private void Line(string? line)
        {
            if (line == null) return;
            var parts = line.Split(' ');
            switch (parts[0])
            {
                case "loaded":
                    _loaded.TrySetResult((Number(parts[1]), Number(parts[2])));
                    break;
                case "saved":
                    lock (_gate) _lastSaved = Number(parts[1]);
                    break;
                default:
                    Error(line);
                    break;
            }
        }

        private void Error(string line)
        {
            lock (_gate) Errors.Add(line);
        }

        private static int Number(string text) => int.Parse(text, CultureInfo.InvariantCulture);

        public void Dispose()
        {
            if (!_process.HasExited) _process.Kill();
            _process.Dispose();
        }
    }
}
