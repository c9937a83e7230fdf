using System.Text.Json.Serialization;
using Molarville.Engine.Diagnostics;

namespace Molarville.Engine.Tests.Storage;

public enum SampleMood { Calm, Anxious }

public sealed class SampleRecord
{
    public string name { get; set; } = "";
    public float money { get; set; }
    public SampleMood mood { get; set; }
    public DateTime lastVisitDay { get; set; }
    public List<int> levels { get; set; } = new();
}

[JsonSerializable(typeof(SampleRecord))]
internal sealed partial class SampleJsonContext : JsonSerializerContext;

/// <summary>A save folder of its own under the temporary folder, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "molarville-storage-" + Guid.NewGuid().ToString("N"));
        Saves = Path.Combine(Root, "saves");
        Directory.CreateDirectory(Saves);
    }

    /// <summary>Parent of <see cref="Saves"/>: anything written here but outside Saves escaped.</summary>
    public string Root { get; }
    public string Saves { get; }

    public string[] SaveFiles() => Directory.GetFiles(Saves).Select(Path.GetFileName).ToArray()!;

    public void Dispose() => Directory.Delete(Root, recursive: true);
}

internal static class LogAssert
{
    public static string SingleError(Logger log)
    {
        var errors = log.Captured.Where(e => e.Level == LogLevel.Error).ToList();
        Assert.Single(errors);
        return errors[0].Text;
    }
}
