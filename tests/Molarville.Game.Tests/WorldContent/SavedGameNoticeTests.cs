using System.Text.Json.Nodes;
using Molarville.Engine.Diagnostics;
using Molarville.Engine.Input;
using Molarville.Engine.Storage;
using Molarville.Engine.UI;
using Molarville.Game.State;
using Molarville.Game.Tests.Support;
using Molarville.Game.UI;

namespace Molarville.Game.Tests.WorldContent;

/// <summary>
/// Saved games that cannot be read or written, met where the player meets them: a real world booted on a
/// save folder of its own, and what its window draws.
/// </summary>
[LongRunning]
public sealed class SavedGameNoticeTests : IDisposable
{
    private readonly string _root = WorldRun.NewSaveDir();

    public SavedGameNoticeTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string WorldRecord(string saves, WorldRun run) => new FileRecordStore(saves).PathFor("GameData_Path" + run.WorldName);

    /// <summary>The texts of the labels the window draws this frame.</summary>
    private static List<string> Shown(WorldRun run) => run.Runtime.GetSystem<UiSystem>().DrawList
        .Where(r => r.Label is { Enabled: true } && r.Node.ActiveInHierarchy && r.EffectiveAlpha > 0.5f)
        .Select(r => r.Label!.Text)
        .ToList();

    /// <summary>Plays a first session so that the folder holds a world record and its backup.</summary>
    private string PlayedFolder(out string record)
    {
        var saves = Path.Combine(_root, "saves");
        using var first = new WorldRun(0, autoplay: true, saveDir: saves);
        first.Play(20);
        record = WorldRecord(saves, first);
        Assert.True(File.Exists(record + ".bak"));
        return saves;
    }

    [Fact]
    public void AWorldWithNoReadableCopyStartsAnewAndTheWindowSaysWhereTheDamagedFilesAreKept()
    {
        var saves = PlayedFolder(out var record);
        File.WriteAllText(record, "{\"foo\":1}");
        File.WriteAllText(record + ".bak", "{\"cards\":");

        // The damaged record is opened as it is, untouched by any preparation of the run.
        using var run = new WorldRun(0, autoplay: true, saveDir: saves, finishedTutorial: false);
        run.Play(30);

        var shown = Shown(run);
        Assert.Contains(SaveProblemsAlert.CannotReadTitle, shown);
        var message = Assert.Single(shown, t => t.Contains(saves));
        Assert.Contains("the clinic " + run.WorldName, message, StringComparison.OrdinalIgnoreCase);
        // The backup's copy sorts first: ".json.bak.corrupt-…" before ".json.corrupt-…".
        var kept = Directory.GetFiles(saves, "*.corrupt-*").Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(2, kept.Length);
        Assert.All(kept, file => Assert.Contains(Path.GetFileName(file), message));
        // Thirty seconds of play saved the new world many times over; the damaged files are as they were.
        Assert.Equal(["{\"cards\":", "{\"foo\":1}"], kept.Select(File.ReadAllText));
        Assert.Contains(run.Log, e => e.Text == "GameData Save File not found. Creating new empty save file!");

        // Escape closes it, as it closes any panel in front.
        var input = run.Runtime.GetSystem<InputState>();
        input.KeyDown(Key.Escape);
        run.Play(WorldRun.FrameTime);
        input.KeyUp(Key.Escape);
        run.Play(1);
        Assert.DoesNotContain(SaveProblemsAlert.CannotReadTitle, Shown(run));
    }

    [Fact]
    public void AFolderThatCannotBeWrittenIsLoggedOnceAndShownUntilSavingWorksAgain()
    {
        // The save folder lies below a plain file, so that nothing can be written there.
        var blocker = Path.Combine(_root, "blocker");
        File.WriteAllText(blocker, "in the way");
        var saves = Path.Combine(blocker, "saves");

        using var run = new WorldRun(0, autoplay: true, saveDir: saves);
        run.Play(30);

        var failures = run.Errors.Where(e => e.Text.Contains("could not be written")).ToList();
        Assert.Single(failures);
        var problems = run.Runtime.GetService<IRecordStore>()!.Problems!;
        Assert.True(problems.FailedSaves > 10, $"only {problems.FailedSaves} saves were tried");
        var shown = Shown(run);
        Assert.Contains(SaveProblemsAlert.CannotSaveTitle, shown);
        Assert.Contains(shown, t => t.Contains(saves) && t.Contains("could not be written"));

        // The player closes it; it stays closed while saving keeps failing.
        Click(run, run.Find<SaveProblemsAlert>(_ => true).Node.FindDeepChild("CloseSign")!.GetBehaviour<UiRect>()!);
        run.Play(5);
        Assert.DoesNotContain(SaveProblemsAlert.CannotSaveTitle, Shown(run));

        // The folder can be made again: the next save succeeds and says so.
        File.Delete(blocker);
        run.Play(30);
        Assert.Null(problems.Failing);
        Assert.Contains(run.Log, e => e.Level == LogLevel.Message && e.Text.StartsWith("Saving works again in " + saves));
        Assert.True(File.Exists(WorldRecord(saves, run)));

        // When it fails anew, the player is told anew.
        Directory.Delete(blocker, recursive: true);
        File.WriteAllText(blocker, "in the way again");
        run.Play(30);
        Assert.Contains(SaveProblemsAlert.CannotSaveTitle, Shown(run));
        Assert.Equal(2, run.Errors.Count(e => e.Text.Contains("could not be written")));
    }

    [Fact]
    public void LevelsAndALastVisitOutOfRangeAreTakenBackAndTheWorldPlaysWithoutErrors()
    {
        var saves = PlayedFolder(out var record);
        var json = JsonNode.Parse(File.ReadAllText(record))!.AsObject();
        json["upgradableItems"]!["mb.office1"] = 999999;
        json["lastVisitDay"] = "9999-12-31T23:59:59Z";
        File.WriteAllText(record, json.ToJsonString());

        using var run = new WorldRun(0, autoplay: true, saveDir: saves);
        run.Play(20);

        var office = run.Sector("mb.office1").upgradableInfo!;
        Assert.Equal(office.Node.ChildCount - 1, office.level);
        Assert.Contains(run.Log, e => e.Level == LogLevel.Warning && e.Text.Contains("999999") && e.Text.Contains("mb.office1"));
        Assert.Contains(run.Log, e => e.Level == LogLevel.Warning && e.Text.Contains("lastVisitDay"));
        Assert.True(GameData.current.lastVisitDay < DateTime.UtcNow.AddDays(2));
        Assert.Empty(run.Errors.Select(e => e.Text));
    }

    private static void Click(WorldRun run, UiRect target)
    {
        var input = run.Runtime.GetSystem<InputState>();
        var at = target.ScreenRect.Center;
        input.PointerDown(at);
        run.Host.Step();
        input.PointerUp(at);
        run.Host.Step(2);
    }
}
