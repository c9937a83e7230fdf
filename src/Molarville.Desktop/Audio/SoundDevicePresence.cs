namespace Molarville.Desktop.Audio;

/// <summary>
/// A cheap look at what sound this machine offers, without opening anything: the sound cards' device
/// files and the sockets of the sound servers. Opening a missing device is slow and fills the terminal
/// with the sound library's complaints, so a new attempt waits until this changes.
/// </summary>
internal static class SoundDevicePresence
{
    public static string Fingerprint()
    {
        var parts = new List<string>();
        try
        {
            if (Directory.Exists("/dev/snd")) parts.AddRange(Directory.GetFiles("/dev/snd").Order(StringComparer.Ordinal));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        var runtimeDir = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtimeDir))
            foreach (var socket in new[] { "pulse/native", "pipewire-0" })
                if (File.Exists(Path.Combine(runtimeDir, socket))) parts.Add(socket);
        if (Environment.GetEnvironmentVariable("PULSE_SERVER") is { Length: > 0 } server) parts.Add("pulse:" + server);
        return string.Join('\n', parts);
    }
}
