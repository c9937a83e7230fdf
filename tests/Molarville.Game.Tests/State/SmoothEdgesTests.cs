/*
 * Checks how SmoothEdges turns a stored mode and a measured frame time into the choice to open
 * with multisampling. Single reads use a memory store. The tests about the next start use a file
 * store and open a second one on the same folder, which sees only what the first has put on disk.
 */
using Molarville.Engine.Storage;
using Molarville.Game.State;

namespace Molarville.Game.Tests.State;

/// <summary>The smooth-edges preference: automatic's choice from the frame times, and what the next start opens with.</summary>
public sealed class SmoothEdgesTests : IDisposable
{
    private readonly string _saveDir = Path.Combine(Path.GetTempPath(), "molarville-edges-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_saveDir)) Directory.Delete(_saveDir, recursive: true);
    }

    /// <summary>
    /// The limit itself still passes: 16.7 ms keeps multisampling and 16.71 ms doesn't.
    /// </summary>
    [Theory]
    [InlineData(4.0, true)]
    [InlineData(16.0, true)]
    [InlineData(16.7, true)]
    [InlineData(16.71, false)]
    [InlineData(25.0, false)]
    [InlineData(120.0, false)]
    public void AutomaticKeepsMultisamplingOnlyWithinTheFrameBudget(double medianMs, bool keeps) =>
        Assert.Equal(keeps, SmoothEdges.KeepsMultisampling(medianMs));

    /// <summary>
    /// No stored mode, "auto" and an unknown word all act as automatic. Only then does the
    /// remembered choice count: "on" opens with multisampling even when automatic had chosen off.
    /// Measuring goes on only in automatic mode and only until it has chosen off.
    /// </summary>
    [Theory]
    [InlineData(null, false, true, true)]
    [InlineData(null, true, false, false)]
    [InlineData("auto", false, true, true)]
    [InlineData("auto", true, false, false)]
    [InlineData("on", false, true, false)]
    [InlineData("on", true, true, false)]
    [InlineData("off", false, false, false)]
    [InlineData("off", true, false, false)]
    [InlineData("sideways", false, true, true)]
    public void TheStoredModeAndAutomaticsChoiceDecideWhatTheWindowOpensWith(string? mode, bool choseOff, bool opensWith, bool measures)
    {
        var preferences = new MemoryPreferenceStore();
        if (mode != null) preferences.SetString(SmoothEdges.ModeKey, mode);
        if (choseOff) preferences.SetInt(SmoothEdges.AutomaticChoseOffKey, 1);
        Assert.Equal(opensWith, SmoothEdges.OpensWithMultisampling(preferences));
        Assert.Equal(measures, SmoothEdges.IsMeasuring(preferences));
    }

    [Fact]
    public void ASlowStartIsRememberedSoTheNextStartOpensWithoutMultisampling()
    {
        var first = new FilePreferenceStore(_saveDir);
        Assert.True(SmoothEdges.OpensWithMultisampling(first));
        Assert.False(SmoothEdges.Decide(first, 21.5));

        // There is no Save call before this, so Decide itself must have put the slow result on
        // disk.
        var next = new FilePreferenceStore(_saveDir);
        Assert.False(SmoothEdges.OpensWithMultisampling(next));
        Assert.False(SmoothEdges.IsMeasuring(next));
        Assert.Equal(SmoothEdgesMode.Automatic, SmoothEdges.ReadMode(next));
    }

    [Fact]
    public void AFastStartKeepsMultisamplingForTheNextStart()
    {
        var first = new FilePreferenceStore(_saveDir);
        Assert.True(SmoothEdges.Decide(first, 9.0));
        // After a fast result the test saves explicitly before it opens the second store.
        first.Save();

        Assert.True(SmoothEdges.OpensWithMultisampling(new FilePreferenceStore(_saveDir)));
    }

    [Fact]
    public void ChoosingAModeIsKeptAndLetsAutomaticMeasureAgain()
    {
        var first = new FilePreferenceStore(_saveDir);
        SmoothEdges.Decide(first, 30);
        // The chosen mode wins over the slow result that Decide has just stored.
        SmoothEdges.WriteMode(first, SmoothEdgesMode.On);
        var second = new FilePreferenceStore(_saveDir);
        Assert.Equal(SmoothEdgesMode.On, SmoothEdges.ReadMode(second));
        Assert.True(SmoothEdges.OpensWithMultisampling(second));

        SmoothEdges.Decide(second, 30);
        // The slow result from the line above is stored again at this point, so going back to
        // automatic has to clear it. Otherwise the third store would neither measure nor open with
        // multisampling.
        SmoothEdges.WriteMode(second, SmoothEdgesMode.Automatic);
        var third = new FilePreferenceStore(_saveDir);
        Assert.True(SmoothEdges.IsMeasuring(third));
        Assert.True(SmoothEdges.OpensWithMultisampling(third));
    }

    [Theory]
    [InlineData(SmoothEdgesMode.Automatic, SmoothEdgesMode.On)]
    [InlineData(SmoothEdgesMode.On, SmoothEdgesMode.Off)]
    [InlineData(SmoothEdgesMode.Off, SmoothEdgesMode.Automatic)]
    public void TheSwitchCyclesThroughTheModes(SmoothEdgesMode from, SmoothEdgesMode to) =>
        Assert.Equal(to, SmoothEdges.Next(from));
}
