/*
 * Checks which addresses reach the operating system's opener and how the process is described.
 * Each opener is built with a delegate in place of the real process start, so no browser is
 * launched: the delegate either records the start info in a list or throws. Refusals and failed
 * starts are read back from the log.
 */
using System.Diagnostics;
using Molarville.Engine.Diagnostics;

namespace Molarville.Desktop.Tests.Services;

/// <summary>The system's opener is given a web address as its one argument and nothing else, and is not waited for.</summary>
public sealed class SystemUrlOpenerTests
{
    private readonly Logger _log = new();
    private readonly List<ProcessStartInfo> _started = new();

    private SystemUrlOpener Opener() => new(_log, info => _started.Add(info));

    [Fact]
    public void AWebAddressGoesToTheOpenerAsItsOnlyArgumentWithoutAShell()
    {
        const string dollar = "https://molarville.example/rate?from=game&x=$y";
        const string safe = "https://molarville.example/rate?from=game&stars=5";
        Opener().Open(safe);

        var info = Assert.Single(_started);
        Assert.Equal(SystemUrlOpener.OpenerProgram(), info.FileName);
        Assert.Equal(new[] { safe }, info.ArgumentList);
        Assert.Equal("", info.Arguments);
        Assert.False(info.UseShellExecute);
        Assert.True(info.RedirectStandardOutput && info.RedirectStandardError);

        // This address differs by holding a dollar sign and is refused: the list still has just
        // the entry from the first call.
        Opener().Open(dollar);
        Assert.Single(_started);
    }

    [Theory]
    [InlineData("market://details?id=com.molarville.clinic")]
    [InlineData("/bin/sh")]
    [InlineData("--version")]
    [InlineData("https://molarville.example/a b")]
    [InlineData("")]
    public void AnythingButAWebAddressIsRefusedWithAWarning(string address)
    {
        // Capturing starts before the call so that the warning it logs is among the entries.
        var entries = _log.Capture();
        Opener().Open(address);
        Assert.Empty(_started);
        Assert.Contains(entries, e => e.Level == LogLevel.Warning && e.Text.Contains("only web addresses are opened"));
    }

    [Fact]
    public void AnOpenerThatCannotBeStartedIsAWarningNotACrash()
    {
        var entries = _log.Capture();
        // The delegate throws what Process.Start throws for a missing program; the test passes
        // only if Open catches it and logs its message.
        new SystemUrlOpener(_log, _ => throw new System.ComponentModel.Win32Exception("no such program")).Open("https://molarville.example/");
        Assert.Contains(entries, e => e.Level == LogLevel.Warning && e.Text.Contains("no such program"));
    }
}
