namespace Molarville.Game.State;

/// <summary>Settings the host gives the game from its command line; a runtime service.</summary>
public sealed class GameSettings
{
    /// <summary>The network time host value that makes every exchange fail at once, as with no network.</summary>
    public const string Off = "off";

    public static readonly GameSettings Default = new();

    /// <summary>Host name or address of the network time server; <see cref="Off"/> by default so that nothing is sent unless asked for.</summary>
    public string NtpHost { get; init; } = Off;

    public int NtpPort { get; init; } = NtpServerAddress.DefaultPort;

    /// <summary>
    /// True for a host without a screen, which plays faster than real time: the scenes then wait for the
    /// network time reply where they ask for it, so that it arrives at the same point of game time.
    /// A window leaves it false and keeps drawing while the reply is on its way.
    /// </summary>
    public bool WaitForNetworkTime { get; init; }

    /// <summary>
    /// True for a host that draws nothing: what is only there to be seen (rewards flying to their counters,
    /// coins over a paying client) is left out, and costs such a run nothing.
    /// </summary>
    public bool NothingDrawn { get; init; }

    /// <summary>When set, the game starts in this world whatever the profile says.</summary>
    public int? StartWorld { get; init; }

    /// <summary>No sponsor break is ever available: every offer of a rewarded video shows nothing to press.</summary>
    public bool NoSponsor { get; init; }

    /// <summary>Debug messages are logged and the debug controls are shown.</summary>
    public bool Debug { get; init; }

    /// <summary>The application's own identifier, as the store knows it.</summary>
    public string ApplicationId { get; init; } = "com.molarville.clinic";

    /// <summary>The maker's support page.</summary>
    public string SupportAddress { get; init; } = "https://molarville.example/support";
}
