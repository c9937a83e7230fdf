using System.Net;
using System.Text.Json;
using Molarville.Engine.Content;
using Molarville.Game.Tests.Support;

namespace Molarville.Desktop.Tests.Window;

/// <summary>
/// The command line as the player meets it: the real program, started as a child process, on a folder of
/// its own. The runs that reach a time server wait for it, so they are classes of their own that run
/// beside the others.
/// </summary>
public abstract class CommandLineRuns : IDisposable
{
    protected DirectoryInfo Folder { get; } = Directory.CreateTempSubdirectory("molarville-cli-");

    protected string SaveDir => Path.Combine(Folder.FullName, "save");

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        Folder.Delete(true);
    }

    protected DateTime SavedLastVisit(string world)
    {
        var record = Directory.GetFiles(SaveDir, "GameData_Path*.json").Single(f => Uri.UnescapeDataString(Path.GetFileName(f)) == $"GameData_Path{world}.json");
        using var json = JsonDocument.Parse(File.ReadAllText(record));
        return json.RootElement.GetProperty("lastVisitDay").GetDateTime();
    }

    protected static void AssertRefused(DesktopExit run, string message)
    {
        Assert.True(run.Code == 2, $"exit code {run.Code}: {run.All}");
        var lines = run.Errors.TrimEnd().Split('\n');
        Assert.True(lines.Length == 1, $"not one line on standard error:\n{run.Errors}");
        Assert.Contains(message, lines[0]);
        Assert.Equal("", run.Output);
    }
}

/// <summary>Mistakes on the command line and in the environment, and the values it accepts.</summary>
public sealed class CommandLineTests : CommandLineRuns
{

    public static TheoryData<string[], string> Mistakes => new()
    {
        { ["--headless", "--scene", "nosuch"], "--scene: there is no scene named 'nosuch'" },
        { ["--scene", "nosuch"], "--scene: there is no scene named 'nosuch'" },
        { ["--headless", "--scene", "../scenes/Molar Bay"], "no scene named" },
        { ["--headless", "--scene", "Bench"], "no scene named 'Bench'" },
        { ["--headless", "--world", "99"], "--world: there is no world 99, the worlds are 0 to 2" },
        { ["--headless", "--world", "3"], "there is no world 3" },
        { ["--headless", "--seconds", "1e308"], "from 0 to 86400" },
        { ["--headless", "--seconds", "86400.5"], "from 0 to 86400" },
        { ["--headless", "--seconds", "-1"], "from 0 to 86400" },
        { ["--headless", "--seconds", "many"], "not 'many'" },
        { ["--headless", "--frob"], "Unknown option '--frob'" },
        { ["--headless", "--world", "one"], "--world needs a whole number" },
        { ["--headless", "--seed"], "--seed needs a value" },
        { ["--headless", "--ntp-host", "127.0.0.1:0"], "--ntp-host: the port of '127.0.0.1:0'" },
        { ["--headless", "--ntp-host", "[::1]123"], "--ntp-host: '[::1]123' has '123' after the address" },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void AMistakeIsOneLineOnStandardErrorAndExitCode2WithNothingSaved(string[] args, string message)
    {
        var run = DesktopProcess.Run(["--ntp-host", "off", "--save-dir", SaveDir, .. args]);

        AssertRefused(run, message);
        Assert.False(Directory.Exists(SaveDir), $"the save folder was made: {string.Join(", ", Directory.Exists(SaveDir) ? Directory.GetFileSystemEntries(SaveDir) : [])}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASaveFolderThatIsAFileStopsTheProgramAndTheFileIsLeftAlone(bool insideIt)
    {
        var file = Path.Combine(Folder.FullName, "notes.txt");
        File.WriteAllText(file, "my notes");
        var saveDir = insideIt ? Path.Combine(file, "save") : file;

        var run = DesktopProcess.Run(["--headless", "--seconds", "5", "--ntp-host", "off", "--save-dir", saveDir]);

        AssertRefused(run, insideIt ? $"--save-dir: {saveDir} cannot be made, {file} is a file." : $"--save-dir: {file} is a file, not a folder.");
        Assert.Equal("my notes", File.ReadAllText(file));
        Assert.Single(Folder.GetFileSystemInfos());
    }

    [Fact]
    public void ASaveFolderFromTheEnvironmentIsCheckedTheSameWay()
    {
        var file = Path.Combine(Folder.FullName, "notes.txt");
        File.WriteAllText(file, "my notes");

        var run = DesktopProcess.Run(["--headless", "--ntp-host", "off"], new Dictionary<string, string?> { ["MOLARVILLE_SAVE_DIR"] = file });

        AssertRefused(run, $"MOLARVILLE_SAVE_DIR: {file} is a file, not a folder.");
    }

    [Fact]
    public void AMalformedTimeServerInTheEnvironmentStopsTheProgram()
    {
        var run = DesktopProcess.Run(["--headless", "--save-dir", SaveDir], new Dictionary<string, string?> { ["MOLARVILLE_NTP_HOST"] = "[::1" });

        AssertRefused(run, "MOLARVILLE_NTP_HOST: '[::1' opens '[' without closing it.");
        Assert.False(Directory.Exists(SaveDir));
    }

    [Fact]
    public void TheLastWorldOfTheListIsAccepted()
    {
        var worlds = ContentFolder.Default.Catalogue<Molarville.Game.State.Worlds>(Molarville.Game.GameLauncher.WorldsCatalogue).worlds;
        var options = LaunchOptions.Parse(["--world", (worlds.Length - 1).ToString(), "--save-dir", SaveDir, "--ntp-host", "off"]);
        Assert.Null(LaunchCheck.Problem(options, ContentFolder.Default, _ => null));
        Assert.Null(LaunchCheck.Problem(LaunchOptions.Parse(["--scene", "Bench"]), ContentFolder.Default, _ => null));
        Assert.Null(LaunchCheck.Problem(LaunchOptions.Parse(["--scene", "Molar Bay", "--headless"]), ContentFolder.Default, _ => null));
    }

    [Theory]
    [InlineData("0")]
    [InlineData("86400")]
    [InlineData("0.5")]
    public void SecondsUpToOneDayAreAccepted(string seconds)
    {
        Assert.Equal(double.Parse(seconds, System.Globalization.CultureInfo.InvariantCulture),
            LaunchOptions.Parse(["--seconds", seconds]).Seconds);
        Assert.Contains($"0 to {LaunchOptions.MaxSeconds}", LaunchOptions.Usage);
    }
}

/// <summary>A time server on the command line or in the environment is asked on its own port.</summary>
public sealed class TimeServerCommandLineTests : CommandLineRuns
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void TheTimeServerIsReachedOnItsOwnPort(bool ipv6, bool fromEnvironment)
    {
        // Three hours ahead of the device clock: the saved last visit shows that this server's time was taken.
        using var server = new SntpResponder(seconds: SntpResponder.SecondsAt(DateTime.UtcNow.AddHours(3)),
            loopback: ipv6 ? IPAddress.IPv6Loopback : IPAddress.Loopback);
        string[] args = ["--headless", "--seconds", "5", "--save-dir", SaveDir];
        var run = fromEnvironment
            ? DesktopProcess.Run(args, new Dictionary<string, string?> { ["MOLARVILLE_NTP_HOST"] = server.HostAndPort })
            : DesktopProcess.Run([.. args, "--ntp-host", server.HostAndPort]);

        Assert.True(run.Code == 0, run.All);
        Assert.Equal(1, server.Requests);
        var lastVisit = SavedLastVisit("Molar Bay");
        // The world opens about 3.4 s into the run and moves its last visit on by one second per second.
        Assert.InRange(lastVisit, server.Time, server.Time.AddSeconds(5));
    }
}

/// <summary>A run without a window waits out a silent time server, and its world opens as it does with no network.</summary>
public sealed class SilentTimeServerCommandLineTests : CommandLineRuns
{
    [Fact]
    public void WithoutAWindowTheRunWaitsForASilentServerAsLongInGameTimeAsWithNone()
    {
        using var server = new SntpResponder(SntpResponder.Reply.Silent);

        var run = DesktopProcess.Run(["--headless", "--seconds", "5", "--save-dir", SaveDir, "--ntp-host", server.HostAndPort]);

        Assert.True(run.Code == 0, run.All);
        Assert.Equal(2, server.Requests);
        // The world opens about 3.4 s into the game, as with no network; had the run not waited, five game
        // seconds would have passed in a fraction of the two seconds of time-outs.
        using var report = JsonDocument.Parse(run.Output);
        Assert.Equal("Molar Bay", report.RootElement.GetProperty("scene").GetString());
    }
}
