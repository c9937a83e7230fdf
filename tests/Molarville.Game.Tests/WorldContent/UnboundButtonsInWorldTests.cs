/*
 * Plays a started world without the greedy player and gathers the names UnboundButtons reports for
 * its runtime, expecting none. One theory scans the main screen, the other opens the panels in
 * turn through Show and scans while each is up; both pass their findings to AssertNone. A separate
 * fact strips one button of its listeners, which shows that an empty result is not just a scan
 * that finds nothing.
 */
using Molarville.Engine.UI;
using Molarville.Game.Clinic;
using Molarville.Game.Panels;
using Molarville.Game.State;
using Molarville.Game.Tests.Support;
using Molarville.Game.UI;
using Xunit.Abstractions;

namespace Molarville.Game.Tests.WorldContent;

/// <summary>
/// No button of a shipped world does nothing when pressed: on the main screen once the world has started,
/// and in each panel while it is shown.
/// </summary>
[LongRunning]
public sealed class UnboundButtonsInWorldTests(ITestOutputHelper output)
{
    public static TheoryData<int> Worlds => new() { 0, 1, 2 };

    [Theory]
    [MemberData(nameof(Worlds))]
    public void NoButtonDoesNothingOnceTheWorldHasStarted(int world)
    {
        using var run = new WorldRun(world, autoplay: false);
        run.Play(3);
        AssertNone(UnboundButtons.Names(run.Runtime), run.WorldName);
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void NoButtonOfAShownPanelDoesNothing(int world)
    {
        using var run = new WorldRun(world, autoplay: false);
        run.Play(3);
        // Main screen buttons can turn up again in the scan of each panel; the set keeps a name
        // once, in ordinal order for the failure text.
        var found = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var panel in run.Runtime.Scenes.FindBehaviours<PopUpContoller>(includeInactive: true))
        {
            Show(run, panel);
            run.Play(1);
            found.UnionWith(UnboundButtons.Names(run.Runtime));
            panel.OnClosePopUp();
            // Gives the closing a second of frames, so that the next scan is about the next panel.
            run.Play(1);
        }
        AssertNone(found, run.WorldName);
        Assert.Empty(run.Errors.Select(e => e.Text));
    }

    [Fact]
    public void AMainScreenButtonThatLosesItsListenersIsNamed()
    {
        using var run = new WorldRun(0, autoplay: false);
        run.Play(3);
        const string staff = "Panels/MainButtons/MainRow/StaffButton";
        // Reported names have the form "world: node path", so the bare path would never match
        // here.
        Assert.DoesNotContain(run.WorldName + ": " + staff, UnboundButtons.Names(run.Runtime));

        run.Find<UiButton>(b => b.Node.Path == staff).RemoveAllListeners();

        Assert.Contains(run.WorldName + ": " + staff, UnboundButtons.Names(run.Runtime));
    }

    /// <summary>Opens a panel as the game does: a room's panels for a room, every other panel as it is.</summary>
    private static void Show(WorldRun run, PopUpContoller panel)
    {
        var sectors = run.Runtime.Scenes.FindBehaviours<ClickableSector>();
        switch (panel)
        {
            case UpgradesPopupManager upgrades:
                upgrades.OnClickedSector(sectors.First(s => s.sectorType == ClickableSector.ClickableSectorType.Opened));
                break;
            case UnlockNewPopupManager unlock:
                // Any state but Opened will do, InProgress included; First throws if the world has
                // no such sector.
                unlock.OnClickedSector(sectors.First(s => s.sectorType != ClickableSector.ClickableSectorType.Opened));
                break;
            default:
                panel.OnShowPopUp();
                break;
        }
    }

    private void AssertNone(IReadOnlyCollection<string> unbound, string world)
    {
        foreach (var name in unbound) output.WriteLine(name);
        Assert.True(unbound.Count == 0, $"{unbound.Count} buttons of {world} do nothing:\n" + string.Join("\n", unbound));
    }
}
