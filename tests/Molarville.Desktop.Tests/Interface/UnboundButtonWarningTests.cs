/*
 * Starts the Showcase with and without debug, adds one button that nothing listens to, and
 * compares the warnings logged about buttons with the exact list expected.
 */
using Molarville.Engine;
using Molarville.Engine.Core;
using Molarville.Engine.Diagnostics;
using Molarville.Engine.Hosting;
using Molarville.Engine.UI;

namespace Molarville.Desktop.Tests.Interface;

/// <summary>With --debug, a button that nothing listens to is named in the log once its scene has started.</summary>
public class UnboundButtonWarningTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AButtonLeftUnwiredIsWarnedAboutInDebugRunsOnly(bool debug)
    {
        var runtime = new Runtime(5);
        Runtime.Current = runtime;
        // Capturing begins before the start, so that warnings logged during it are caught too.
        var log = runtime.Log.Capture();
        GameBoot.Start(runtime, new LaunchOptions { Scene = "Showcase", Debug = debug });
        var stray = new SceneNode("Stray");
        stray.AddBehaviour<UiRect>();
        stray.AddBehaviour<UiImage>();
        stray.AddBehaviour<UiButton>();
        runtime.Add(stray, runtime.Scenes.Find("Interface"));

        // Half a second past the delay leaves time for the check to run; in the run without debug
        // it shows that silence is not just earliness.
        new HeadlessHost(runtime).RunFor(UnboundButtons.AfterLoadSeconds + 0.5f);

        var said = log.Where(e => e.Level == LogLevel.Warning && e.Text.StartsWith("Button ")).Select(e => e.Text).ToList();
        string[] expected = debug ? ["Button 'Showcase: Interface/Stray' does nothing: the data binds no call to it and no code listens to it"] : [];
        // The whole list is compared, so a warning about any of the scene's own buttons fails the
        // test as well.
        Assert.Equal(expected, said);
    }
}
