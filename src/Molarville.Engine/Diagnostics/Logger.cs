namespace Molarville.Engine.Diagnostics;

/// <summary>
/// The log of one runtime. Entries go to the sinks (console error stream, a log file) and can be
/// captured in memory by tests. Debug-only messages are dropped unless <see cref="DebugEnabled"/> is set.
/// </summary>
public sealed class Logger
{
    private readonly List<Action<LogEntry>> _sinks = new();
    private readonly object _gate = new();
    private List<LogEntry>? _captured;

    public bool DebugEnabled { get; set; }

    /// <summary>Number of errors logged so far.</summary>
    public int ErrorCount { get; private set; }
    public int WarningCount { get; private set; }

    public void AddSink(Action<LogEntry> sink)
    {
        lock (_gate) _sinks.Add(sink);
    }

    /// <summary>Writes entries to standard error (never standard output, which headless reports own).</summary>
    public Logger WithConsole(LogLevel minimum = LogLevel.Warning)
    {
        AddSink(e =>
        {
            if (e.Level >= minimum) Console.Error.WriteLine($"[{e.Level}] {e.Text}");
        });
        return this;
    }

    public Logger WithFile(string path)
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var writer = new StreamWriter(path, append: true) { AutoFlush = true };
        AddSink(e => writer.WriteLine($"{e.Time:O} [{e.Level}] {e.Text}"));
        return this;
    }

    /// <summary>Starts keeping every entry in memory; returns the live list.</summary>
    public IReadOnlyList<LogEntry> Capture()
    {
        lock (_gate) return _captured ??= new List<LogEntry>();
    }

    public IReadOnlyList<LogEntry> Captured => _captured ?? (IReadOnlyList<LogEntry>)Array.Empty<LogEntry>();

    public void Message(string text) => Write(LogLevel.Message, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);
    public void Debug(string text)
    {
        if (DebugEnabled) Write(LogLevel.Debug, text);
    }

    public void Write(LogLevel level, string text)
    {
        var entry = new LogEntry(level, text, DateTime.Now);
        lock (_gate)
        {
            if (level == LogLevel.Error) ErrorCount++;
            if (level == LogLevel.Warning) WarningCount++;
            _captured?.Add(entry);
            foreach (var s in _sinks) s(entry);
        }
    }
}
