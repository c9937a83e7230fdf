using System.Text.Json;

namespace Molarville.Engine.Services;

/// <summary>
/// Analytics kept on this machine: every event is appended to a file as one JSON object per line,
/// <c>{"time":"…","event":"progression","status":"Complete","name":"Finished_tutorial"}</c>.
/// A file that cannot be written is reported once through <paramref name="onError"/> and play goes on.
/// </summary>
public sealed class FileAnalyticsService : IAnalyticsService
{
    private readonly string _path;
    private readonly Func<DateTimeOffset> _clock;
    private readonly Action<string>? _onError;
    private bool _reportedError;

    public FileAnalyticsService(string path, Func<DateTimeOffset>? clock = null, Action<string>? onError = null)
    {
        _path = path;
        _clock = clock ?? (() => DateTimeOffset.UtcNow);
        _onError = onError;
    }

    public string Path => _path;

    public void Initialize() => Append(new Dictionary<string, string> { ["event"] = "initialize" });

    public void ProgressionEvent(ProgressionStatus status, string name) =>
        Append(new Dictionary<string, string> { ["event"] = "progression", ["status"] = status.ToString(), ["name"] = name });

    private void Append(Dictionary<string, string> fields)
    {
        var line = new Dictionary<string, string> { ["time"] = _clock().ToString("O") };
        foreach (var (k, v) in fields) line[k] = v;
        try
        {
            var dir = System.IO.Path.GetDirectoryName(_path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.AppendAllText(_path, JsonSerializer.Serialize(line) + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (_reportedError) return;
            _reportedError = true;
            _onError?.Invoke($"Analytics file '{_path}' cannot be written: {ex.Message}");
        }
    }
}
