namespace Molarville.Desktop;

/// <summary>
/// CPU time the threads of this process have used, by kind, read from /proc (Linux). A software renderer
/// rasterises on threads of its own; their time is what a frame costs the machine beside the game's
/// thread, and it is less swayed by other programs than the wall-clock time of a frame.
/// </summary>
internal readonly record struct ThreadCpu(double GameSeconds, double RendererSeconds, double OtherSeconds)
{
    // The kernel's clock ticks per second for the times of /proc/*/stat; 100 on every Linux build in use.
    private const double TicksPerSecond = 100.0;

    /// <summary>The times now, or null where /proc cannot be read.</summary>
    public static ThreadCpu? Read()
    {
        const string tasks = "/proc/self/task";
        if (!Directory.Exists(tasks)) return null;
        try
        {
            var mainId = Environment.ProcessId.ToString();
            double game = 0, renderer = 0, other = 0;
            foreach (var dir in Directory.EnumerateDirectories(tasks))
            {
                string stat;
                try
                {
                    stat = File.ReadAllText(Path.Combine(dir, "stat"));
                }
                catch (IOException)
                {
                    // The thread ended while the list was read.
                    continue;
                }
                if (Parse(stat) is not { } t) continue;
                var seconds = t.Ticks / TicksPerSecond;
                if (Path.GetFileName(dir) == mainId) game += seconds;
                else if (IsRendererThread(t.Name)) renderer += seconds;
                else other += seconds;
            }
            return new ThreadCpu(game, renderer, other);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Mesa's rasteriser threads (llvmpipe, softpipe's helpers) and the GL driver's own.</summary>
    public static bool IsRendererThread(string name) =>
        name.StartsWith("llvmpipe", StringComparison.Ordinal) || name.StartsWith("lp:", StringComparison.Ordinal)
        || name.StartsWith("gallium", StringComparison.Ordinal) || name.StartsWith("glthread", StringComparison.Ordinal);

    /// <summary>The thread's name and its user plus system time in clock ticks, from one line of /proc/*/stat.</summary>
    public static (string Name, long Ticks)? Parse(string stat)
    {
        // The name is in parentheses and may itself hold spaces or parentheses: it ends at the last ')'.
        var open = stat.IndexOf('(');
        var close = stat.LastIndexOf(')');
        if (open < 0 || close < open) return null;
        var name = stat[(open + 1)..close];
        var fields = stat[(close + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // After the name: state (field 3 of the line) ... utime is field 14, stime field 15.
        const int utime = 14 - 3, stime = 15 - 3;
        if (fields.Length <= stime || !long.TryParse(fields[utime], out var u) || !long.TryParse(fields[stime], out var s)) return null;
        return (name, u + s);
    }

    public static ThreadCpu operator -(ThreadCpu a, ThreadCpu b) =>
        new(a.GameSeconds - b.GameSeconds, a.RendererSeconds - b.RendererSeconds, a.OtherSeconds - b.OtherSeconds);
}
