using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Molarville.Engine.Storage;

/// <summary>
/// Turns a free-text key into a file name that is safe on every desktop file system and that no other
/// key shares. Letters, digits, '_' and '-' stay as they are so that files can be recognised by eye;
/// every other character becomes "%XX" (or "%uXXXX" beyond Latin-1), so a stem never holds a dot,
/// a separator or NUL and cannot climb out of its folder.
/// </summary>
internal static class RecordFileName
{
    public const string Extension = ".json";

    // Room is left under the usual 255-byte name limit for ".json.corrupt-<timestamp>-<n>".
    private const int MaxStemLength = 180;
    private const int HashHexLength = 32;

    // Names Windows keeps for devices, and the preference file that shares the save folder.
    private static readonly HashSet<string> Reserved = new(StringComparer.OrdinalIgnoreCase)
    {
        "CON", "PRN", "AUX", "NUL",
        "COM0", "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT0", "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9",
        Path.GetFileNameWithoutExtension(FilePreferenceStore.FileName),
    };

    public static string For(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var stem = new StringBuilder(key.Length + 8);
        foreach (var c in key)
        {
            if (IsKept(c)) stem.Append(c);
            else Escape(stem, c);
        }

        // A reserved stem is told apart by escaping its first letter, which is otherwise never escaped.
        if (Reserved.Contains(stem.ToString()))
        {
            var first = stem[0];
            stem.Remove(0, 1).Insert(0, $"%{(int)first:X2}");
        }

        if (stem.Length > MaxStemLength)
        {
            // '~' never appears in an escaped stem, so a shortened name cannot equal a short key's name;
            // the hash of the whole key keeps long keys that share a beginning apart.
            var hash = Convert.ToHexString(SHA256.HashData(MemoryMarshal.AsBytes(key.AsSpan())));
            stem.Length = MaxStemLength - HashHexLength - 1;
            stem.Append('~').Append(hash, 0, HashHexLength);
        }

        return stem.Append(Extension).ToString();
    }

    private static bool IsKept(char c) =>
        c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') or '_' or '-';

    private static void Escape(StringBuilder stem, char c)
    {
        if (c <= 0xFF) stem.Append('%').Append(((int)c).ToString("X2"));
        else stem.Append("%u").Append(((int)c).ToString("X4"));
    }
}
