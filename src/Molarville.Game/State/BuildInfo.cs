using System.Globalization;
using System.Reflection;

namespace Molarville.Game.State;

/// <summary>Facts stamped into the game when it is built.</summary>
public static class BuildInfo
{
    /// <summary>
    /// The date (UTC) of the commit this build was made from. No true time can be earlier, so a network
    /// time before it is a broken or hostile reply.
    /// </summary>
    public static DateTime Date { get; } = ReadDate();

    private static DateTime ReadDate()
    {
        var stamp = typeof(BuildInfo).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "BuildDate")?.Value;
        if (!DateTimeOffset.TryParse(stamp, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var date))
            throw new InvalidOperationException($"The game was built without a valid build date ('{stamp}').");
        return date.UtcDateTime;
    }
}
