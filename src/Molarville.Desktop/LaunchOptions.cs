using System.Globalization;
using Molarville.Game;
using Molarville.Game.State;

namespace Molarville.Desktop;

/// <summary>The program's command-line options.</summary>
public sealed record LaunchOptions
{
    public string? SaveDir { get; init; }
    /// <summary>Network time server as given (HOST[:PORT], [IPv6]:PORT); null means the default setting, "off" disables the exchange.</summary>
    public string? NtpHost { get; init; }
    public int? World { get; init; }
    public bool Headless { get; init; }
    public double? Seconds { get; init; }
    public bool Autoplay { get; init; }
    public string? Screenshot { get; init; }
    public int? Seed { get; init; }
    public bool NoSponsor { get; init; }
    public string? Scene { get; init; }
    public bool Debug { get; init; }
    public bool ShowHelp { get; init; }
    /// <summary>With a window: draw this many frames as fast as possible and print their times as JSON.</summary>
    public int? BenchFrames { get; init; }
    /// <summary>Draws without multisampling (a software renderer spends half its time on it).</summary>
    public bool NoMsaa { get; init; }
    /// <summary>Writes the painted sprites to this PNG file and exits.</summary>
    public string? ExportSprites { get; init; }
    /// <summary>With a window: plays these steps instead of the mouse and keyboard (see <see cref="Desktop.ShotScript"/>).</summary>
    public string? ShotScript { get; init; }
    /// <summary>Opens the tooth treatment game over the clinic once the world has started.</summary>
    public bool ToothGame { get; init; }

    /// <summary>The longest run --seconds may ask for: one day of game time (hours of machine time headless).</summary>
    public const double MaxSeconds = 86_400;

    public const string Usage = """
        Usage: Molarville.Desktop [options]
          --save-dir DIR        where saved records and preferences live
          --ntp-host HOST[:PORT]|off
                                network time server ([IPv6]:PORT for an IPv6 address, port 123
                                unless given); off makes the exchange fail at once
          --world N             start in world N (0 is the first of the world list)
          --headless            run without a window and print one JSON report
          --seconds N           game seconds to run, then exit (0 to 86400, one day)
          --autoplay            a simple greedy player acts
          --screenshot FILE     with a window: write a PNG after --seconds (with --bench-frames: of the last frame)
          --seed N              seed of the random source
          --no-sponsor          no sponsor break: offers paid for by one show nothing to press
          --scene NAME          open the named scene instead of starting the game
          --debug               enable debug messages and debug operations
          --bench-frames N      with a window: draw N frames unthrottled, print frame times as JSON
          --export-sprites FILE write the sprites painted at start to a PNG and exit
          --no-msaa             draw without multisampling this run, whatever the settings say
          --shot-script FILE    with a window: play the steps of FILE (taps, keys, pictures), then exit
          --tooth-game          open the tooth treatment game over the clinic once the world has
                                started (with --bench-frames, only its frames are counted)
          --help                show this text
        """;

    /// <summary>Parses the arguments; throws <see cref="ArgumentException"/> with a readable message on bad input.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string Next()
            {
                if (i + 1 >= args.Count) throw new ArgumentException($"Option {a} needs a value.");
                return args[++i];
            }
            o = a switch
            {
                "--save-dir" => o with { SaveDir = Next() },
                "--ntp-host" => o with { NtpHost = ParseNtpHost(Next()) },
                "--world" => o with { World = ParseInt(a, Next(), 0) },
                "--headless" => o with { Headless = true },
                "--seconds" => o with { Seconds = ParseSeconds(a, Next()) },
                "--autoplay" => o with { Autoplay = true },
                "--screenshot" => o with { Screenshot = Next() },
                "--seed" => o with { Seed = ParseInt(a, Next(), int.MinValue) },
                "--no-sponsor" => o with { NoSponsor = true },
                "--scene" => o with { Scene = Next() },
                "--debug" => o with { Debug = true },
                "--bench-frames" => o with { BenchFrames = ParseInt(a, Next(), 1) },
                "--export-sprites" => o with { ExportSprites = Next() },
                "--no-msaa" => o with { NoMsaa = true },
                "--shot-script" => o with { ShotScript = Next() },
                "--tooth-game" => o with { ToothGame = true },
                "--help" or "-h" => o with { ShowHelp = true },
                _ => throw new ArgumentException($"Unknown option '{a}'."),
            };
        }
        return o;
    }

    private static int ParseInt(string option, string value, int min)
    {
        if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < min)
            throw new ArgumentException($"Option {option} needs a whole number{(min >= 0 ? $" of {min} or more" : "")}, not '{value}'.");
        return n;
    }

    private static double ParseSeconds(string option, string value)
    {
        if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !(s >= 0 && s <= MaxSeconds))
            throw new ArgumentException($"Option {option} needs a number of seconds from 0 to {MaxSeconds.ToString(CultureInfo.InvariantCulture)} (one day), not '{value}'.");
        return s;
    }

    /// <summary>Checks the server address now, so that a bad one stops the program before it starts.</summary>
    private static string ParseNtpHost(string value)
    {
        GameLauncher.ParseNtpServer("--ntp-host", value);
        return value;
    }
}
