/*
 * Runs SaveManager against a real FileRecordStore and checks the loaded values, the files on disk
 * and the log. Most tests take PlayedWorld or PlayedProfile, change its JSON with WriteEdited,
 * load it by key and read one field back with Get. SaveManager's calls take no store, so the
 * constructor must install the runtime, the store and the clock before a test loads or saves. The
 * captured log is shared by all the loads of one test, which is how a test sees that a second load
 * adds no warning.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Molarville.Engine;
using Molarville.Engine.Diagnostics;
using Molarville.Engine.Storage;
using Molarville.Game;
using Molarville.Game.Economy;
using Molarville.Game.State;
using Molarville.Game.Tests.Level;
using Molarville.Game.Timers;

namespace Molarville.Game.Tests.State;

/// <summary>
/// The two records loaded and saved through the real file store in a folder of their own: non-finite
/// numbers, records of the wrong shape, and values outside what the game can play with.
/// </summary>
public sealed class SavedRecordFileTests : IDisposable
{
    private const string WorldKey = "GameData_PathWorld0";
    private const string ProfileKey = "UserProfile_DataPath";

    /// <summary>
    /// xUnit builds a new instance for each test case, so each case gets a folder of its own and
    /// can count the files in it.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "molarville-records-" + Guid.NewGuid().ToString("N"));
    private readonly FakeDeviceTime _device = new();
    private readonly FileRecordStore _store;
    private readonly IReadOnlyList<LogEntry> _log;

    public SavedRecordFileTests()
    {
        var runtime = new Runtime(seed: 7);
        Runtime.Current = runtime;
        // Capturing starts before the store is built, so what the store logs from its constructor
        // on is seen too.
        _log = runtime.Log.Capture();
        _store = new FileRecordStore(_folder, runtime.Log);
        GameServices.Install(runtime, GameSettings.Default, _store, new MemoryPreferenceStore());
        // Set after Install, so that the fake clock is the one that stays in place.
        runtime.SetService<DeviceTime>(_device);
    }

    public void Dispose()
    {
        // A test that never writes leaves no folder, and deleting a missing one would throw.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// The filter runs again at each use, so a later read also sees the entries logged in between.
    /// </summary>
    private IEnumerable<string> Errors => _log.Where(e => e.Level == LogLevel.Error).Select(e => e.Text);
    private IEnumerable<string> Warnings => _log.Where(e => e.Level == LogLevel.Warning).Select(e => e.Text);

    private string FileOf(string key) => _store.PathFor(key);

    private static GameData LoadWorld() => (GameData)SaveManager.Load(WorldKey, SaveManager.SaveData.Game);

    private static UserProfile LoadProfile() => (UserProfile)SaveManager.Load(ProfileKey, SaveManager.SaveData.UserProfile);

    /// <summary>
    /// A key other than WorldKey is loaded as the profile.
    /// </summary>
    private static object Load(string key) => key == WorldKey ? LoadWorld() : LoadProfile();

    /// <summary>
    /// The amounts are in range and differ from the defaults, such as 4321 money against 7000, so a
    /// test can tell this world from a fresh one. Each call builds a new object, which a test may
    /// change freely.
    /// </summary>
    private static GameData PlayedWorld() => new()
    {
        totalmoney = new ItemBonus(ItemBonusType.Money, 4321),
        lastVisitDay = new DateTime(2026, 12, 22, 18, 0, 0, DateTimeKind.Utc),
        allTimeReviewsCount = 3,
        reviewsAverageScore = 4f,
        reviews = [new Review { ownerName = "Bo Park", score = 4f }],
        consultants = [new Employee { uniqueId = "doc", name = "Ada Lane", skills = [new(ItemBonusType.DentalProblem1, 2)] }],
        upgradableItems = { ["chair"] = 2 },
        buildingsTimers = [new ProgressUnit { linkedId = "xray", totalSeconds = 90, secondsPassed = 12 }],
    };

    /// <summary>
    /// Here too the values differ from a fresh profile's, which has 100 gems, a multiplier of 1 and
    /// no boost.
    /// </summary>
    private static UserProfile PlayedProfile() => new() { gems = 42, moneyManagerMultiplier = 1.5f, boostSecondsLeft = 120 };

    /// <summary>The record as the game writes it, then changed by <paramref name="edit"/> and written over the file.</summary>
    private void WriteEdited(string key, Action<JsonObject> edit)
    {
        var text = key == WorldKey
            ? JsonSerializer.Serialize(PlayedWorld(), SavedRecordsJson.Default.GameData)
            : JsonSerializer.Serialize(PlayedProfile(), SavedRecordsJson.Default.UserProfile);
        var json = JsonNode.Parse(text)!.AsObject();
        edit(json);
        // The text goes straight to the file without a save through the store, so the folder may
        // not exist yet, and WriteAllText doesn't create it.
        Directory.CreateDirectory(_folder);
        File.WriteAllText(FileOf(key), json.ToJsonString());
    }

    private static void Set(JsonObject record, string path, string rawJson)
    {
        var (parent, last) = Walk(record, path);
        // The value is given as JSON text, so one helper can put in a number, a string, an object
        // or null.
        var value = JsonNode.Parse(rawJson);
        // A last part that is a whole number is taken as a list position, so a dictionary key made
        // only of digits can't be addressed.
        if (int.TryParse(last, out var index)) parent[index] = value;
        else parent[last] = value;
    }

    /// <summary>A field of a loaded record, as its JSON text.</summary>
    private static string Get(object record, string path)
    {
        // The loaded object is turned back into JSON so that the path used for the edit also finds
        // the result. Values are then compared as text: a float of 7000 must read "7000".
        var json = record is GameData world
            ? JsonSerializer.SerializeToNode(world, SavedRecordsLenientJson.Default.GameData)!
            : JsonSerializer.SerializeToNode((UserProfile)record, SavedRecordsLenientJson.Default.UserProfile)!;
        var (parent, last) = Walk(json, path);
        return (int.TryParse(last, out var index) ? parent[index] : parent[last])!.ToJsonString();
    }

    /// <summary>The node holding the last part of a dotted path (numbers index lists) and that part.</summary>
    private static (JsonNode Parent, string Last) Walk(JsonNode node, string path)
    {
        var parts = path.Split('.');
        // The last part is left for the caller: "reviews.0.score" steps to the list, then to its
        // first item, and returns that item with "score". A path without a dot returns the record
        // itself.
        foreach (var part in parts[..^1]) node = int.TryParse(part, out var i) ? node[i]! : node[part]!;
        return (node, parts[^1]);
    }

    /// <summary>
    /// Each row holds the key, the path, the raw JSON and the expected text. JSON has no literal
    /// for NaN or infinity, so they come as strings. 1e39 is a plain number but lies beyond float's
    /// largest value, about 3.4e38.
    /// </summary>
    public static readonly TheoryData<string, string, string, string> NonFinite = new()
    {
        { WorldKey, "totalmoney", "{\"value\":\"NaN\"}", "7000" },
        { WorldKey, "totalmoney.value", "\"Infinity\"", "7000" },
        { WorldKey, "totalmoney.value", "1e39", "7000" },
        { WorldKey, "totalEnergy.value", "\"-Infinity\"", "5" },
        { WorldKey, "reviewsAverageScore", "\"NaN\"", "0" },
        { WorldKey, "reviews.0.score", "\"NaN\"", "0" },
        { ProfileKey, "moneyManagerMultiplier", "1e39", "1" },
        { ProfileKey, "boostSecondsLeft", "\"NaN\"", "-1" },
    };

    [Theory]
    [MemberData(nameof(NonFinite))]
    public void ANonFiniteNumberIsReplacedByItsFieldsDefaultWithAWarningAndTheRecordSavesAgain(string key, string path, string raw, string expected)
    {
        WriteEdited(key, record => Set(record, path, raw));
        // The first row replaces the whole bonus, but the number to be repaired is its value, so
        // that is the field to look for.
        var field = path == "totalmoney" ? "totalmoney.value" : path;

        var loaded = Load(key);

        Assert.Equal(expected, Get(loaded, field));
        // The warning writes a list position in brackets, so "reviews.0.score" is looked for as
        // "reviews[0].score".
        Assert.Contains(Warnings, w => w.Contains($"\"{key}\"") && w.Contains(field.Replace(".0.", "[0].")) && w.Contains("default"));
        // No error is logged, because the record is repaired in place and not set aside as
        // damaged.
        Assert.Empty(Errors);
        // The repaired record is written back at once: the next start has nothing to warn about.
        var warnings = Warnings.Count();
        Assert.Equal(expected, Get(Load(key), field));
        Assert.Equal(warnings, Warnings.Count());
        Assert.DoesNotContain("NaN", File.ReadAllText(FileOf(key)));
        Assert.DoesNotContain("Infinity", File.ReadAllText(FileOf(key)));
    }

    [Fact]
    public void AWorldHoldingANonFiniteNumberInPlayIsStillSavedAndReadBackAsTheDefault()
    {
        var world = PlayedWorld();
        // This first save leaves a good file with a count of 3 on disk, which would still be there
        // if the next save failed.
        SaveManager.Save(WorldKey, world);
        world.reviewsAverageScore = float.NaN;
        world.totalmoney = new ItemBonus(ItemBonusType.Money, float.PositiveInfinity);
        // Changed along with the two bad numbers, so that finding 4 in the file proves the second
        // save was written.
        world.allTimeReviewsCount = 4;

        SaveManager.Save(WorldKey, world);

        Assert.Empty(Errors);
        Assert.Contains("\"allTimeReviewsCount\":4", File.ReadAllText(FileOf(WorldKey)));
        var back = LoadWorld();
        Assert.Equal((0f, 7000f, 4), (back.reviewsAverageScore, back.totalmoney.value, back.allTimeReviewsCount));
        // One warning for each of the two non-finite numbers, over the save and the load together.
        Assert.Equal(2, Warnings.Count());
    }

    /// <summary>
    /// The first column only names the case; the second is the change, in the notation that Damage
    /// reads.
    /// </summary>
    public static readonly TheoryData<string, string> WrongShapes = new()
    {
        { "another shape", "{\"foo\":1}" },
        { "an empty object", "{}" },
        { "an array", "[1,2,3]" },
        { "a field missing", "-totalmoney" },
        { "text for a number", "allTimeReviewsCount=\"many\"" },
        { "a number for a bonus", "totalmoney=3" },
        { "a number for a date", "lastVisitDay=5" },
        { "an object for a list", "consultants={}" },
        { "null for a list", "consultants=null" },
        { "null in a list", "reviews=[null]" },
        { "null for a nested name", "consultants.0.name=null" },
        { "null for a nested list", "consultants.0.skills=null" },
    };

    /// <summary>A whole damaged text, "-field" for the played world without that field, "path=json" for it with that change.</summary>
    private void Damage(string damage)
    {
        if (damage.StartsWith('-')) WriteEdited(WorldKey, record => record.Remove(damage[1..]));
        else if (damage.Contains('=') && !damage.StartsWith('{')) WriteEdited(WorldKey, record => Set(record, damage[..damage.IndexOf('=')], damage[(damage.IndexOf('=') + 1)..]));
        else File.WriteAllText(FileOf(WorldKey), damage);
    }

    [Theory]
    [MemberData(nameof(WrongShapes))]
    public void ARecordOfTheWrongShapeIsSetAsideAndTheBackupIsUsed(string _, string damage)
    {
        // The second save turns the first version into the backup. The main file then holds a
        // count of 9 and the backup a count of 3.
        SaveManager.Save(WorldKey, PlayedWorld());
        var newer = PlayedWorld();
        newer.allTimeReviewsCount = 9;
        SaveManager.Save(WorldKey, newer);
        Damage(damage);
        // Read before loading, since the load moves the damaged file out of the way.
        var damaged = File.ReadAllBytes(FileOf(WorldKey));

        var loaded = LoadWorld();

        // A count of 3 with 4321 money is the backup's content: the newer 9 is gone, and a fresh
        // world would hold 7000.
        Assert.Equal((4321f, 3), (loaded.totalmoney.value, loaded.allTimeReviewsCount));
        Assert.Contains(Errors, e => e.Contains("recovered from backup"));
        var aside = Assert.Single(Directory.GetFiles(_folder, "*.corrupt-*"));
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        // Recovering from the backup must not pass through the creation of a new world.
        Assert.DoesNotContain(_log, e => e.Text == "GameData Save File not found. Creating new empty save file!");
    }

    [Theory]
    [InlineData(nameof(GameData.assistants))]
    [InlineData(nameof(GameData.waitingAchievement))]
    public void AnOlderRecordWithoutAFieldAddedSinceKeepsThatFieldsDefault(string field)
    {
        // These two fields may be missing, unlike totalmoney, whose absence makes the record count
        // as the wrong shape.
        WriteEdited(WorldKey, record => record.Remove(field));

        var loaded = LoadWorld();

        Assert.Equal(4321, loaded.totalmoney.value);
        // PlayedWorld leaves both fields at their defaults, so both checks hold whichever one was
        // removed.
        Assert.Empty(loaded.assistants);
        Assert.Equal("", loaded.waitingAchievement);
        Assert.Empty(Errors);
        Assert.Empty(Warnings);
    }

    /// <summary>
    /// Upgraded items show that a clinic is already in use: with 3 of them firstOpen is turned off,
    /// with none it stays on. A clinic whose firstOpen is already off stays that way.
    /// </summary>
    [Theory]
    [InlineData(true, 3, true)]
    [InlineData(true, 0, false)]
    [InlineData(false, 3, false)]
    public void AClinicSavedBeforeItHadATutorialIsNotOpenedAsNew(bool firstOpen, int items, bool running)
    {
        var data = new GameData { firstOpen = firstOpen };
        for (int i = 0; i < items; i++) data.upgradableItems["item" + i] = i;

        SavedRecordRepair.Repair(data, WorldKey, DateTime.UtcNow);

        // For the rows in order this expects false, true and false.
        Assert.Equal(firstOpen && !running, data.firstOpen);
    }

    [Fact]
    public void WithNoReadableCopyAFreshWorldStartsAndBothDamagedFilesAreKeptUntouched()
    {
        SaveManager.Save(WorldKey, PlayedWorld());
        // A second save is needed for a backup to exist beside the main file.
        SaveManager.Save(WorldKey, PlayedWorld());
        File.WriteAllText(FileOf(WorldKey), "{\"foo\":1}");
        // The main file parses but has the wrong shape, while the backup lacks its closing brace
        // and doesn't parse, so neither can be used.
        File.WriteAllText(FileOf(WorldKey) + ".bak", "{\"cards\":{}, \"upgradableItems\": {\"chair\": 2}");
        var damaged = new[] { File.ReadAllBytes(FileOf(WorldKey)), File.ReadAllBytes(FileOf(WorldKey) + ".bak") };

        var fresh = LoadWorld();
        // Later saves replace the main file and its backup in turn, and must not touch the files
        // set aside.
        for (int i = 0; i < 3; i++) SaveManager.Save(WorldKey, fresh);

        // The broken backup mentions a chair at level 2, so -1 shows that no part of it was taken
        // over.
        Assert.Equal((7000f, -1), (fresh.totalmoney.value, fresh.GetUpgradableLevel("chair")));
        var lost = Assert.Single(_store.Problems.Unreadable);
        Assert.Equal(2, lost.KeptFiles.Count);
        // The order counts here: the main file's bytes come first, then the backup's.
        Assert.Equal(damaged, lost.KeptFiles.Select(File.ReadAllBytes));
        // Both sides are sorted, because Directory.GetFiles promises no order.
        Assert.Equal(lost.KeptFiles.Order(), Directory.GetFiles(_folder, "*.corrupt-*").Order());
        Assert.Contains(Errors, e => e.Contains("no good copy exists"));
    }

    /// <summary>
    /// Not each value goes to the nearest limit: a multiplier of -5 becomes the default 1, while
    /// 1000000 is cut to 100. A boost or level below -1 becomes -1, the mark for none, and a
    /// timer's total becomes at least 1 second. The far date falls back to the device clock, so its
    /// expected text comes from a second FakeDeviceTime.
    /// </summary>
    public static readonly TheoryData<string, string, string, string> OutOfRange = new()
    {
        { ProfileKey, "gems", "-1000", "0" },
        { ProfileKey, "moneyManagerMultiplier", "-5", "1" },
        { ProfileKey, "moneyManagerMultiplier", "1000000", "100" },
        { ProfileKey, "constractionTeamsCount", "0", "1" },
        { ProfileKey, "tutorsCount", "-3", "1" },
        { ProfileKey, "additionalOfflineHours", "-2", "0" },
        { ProfileKey, "boostSecondsLeft", "-30", "-1" },
        { WorldKey, "totalEnergy.value", "-50", "0" },
        { WorldKey, "upgradableItems.chair", "-5", "-1" },
        { WorldKey, "carsParts.TruckWheels", "-9", "-1" },
        { WorldKey, "lastVisitDay", "\"9999-12-31T23:59:59Z\"", JsonSerializer.Serialize(new FakeDeviceTime().now.ToUniversalTime()) },
        { WorldKey, "currentTutorialIndex", "-7", "-1" },
        { WorldKey, "currentTutorialStep", "-4", "-1" },
        { WorldKey, "reviewsAverageScore", "80", "5" },
        { WorldKey, "allTimeReviewsCount", "-1", "0" },
        { WorldKey, "buildingsTimers.0.secondsPassed", "-5", "0" },
        { WorldKey, "buildingsTimers.0.totalSeconds", "0", "1" },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void AValueOutOfRangeIsClampedOnLoadWithAWarning(string key, string path, string raw, string expected)
    {
        WriteEdited(key, record =>
        {
            // PlayedWorld has no car parts, so an empty object is put there first for Walk to
            // find.
            if (path.StartsWith("carsParts.")) record["carsParts"] = new JsonObject();
            Set(record, path, raw);
        });

        var loaded = Load(key);

        Assert.Equal(expected, Get(loaded, path));
        // Exactly one warning: the other values of the record are in range and must not be
        // reported.
        var warning = Assert.Single(Warnings);
        Assert.Contains($"\"{key}\"", warning);
        Assert.Contains(path.Split('.')[0], warning);
        Assert.Empty(Errors);
        // The second load gives the same value and adds no warning, so the clamped value was
        // written back to the file.
        Assert.Equal(expected, Get(Load(key), path));
        Assert.Single(Warnings);
    }

    [Fact]
    public void AFarLastVisitIsTakenBackToTheNetworkTimeOfThisStartWhenThereIsOne()
    {
        var profiles = new Molarville.Engine.Core.SceneNode("Profiles").AddBehaviour<UserProfileManager>();
        SingleInstance<UserProfileManager>.Register(profiles);
        // With the profile manager registered and marked as synced, the server's time is used as
        // the limit in place of the device clock.
        profiles.isSyncedCorrectly = true;
        // Thirty days ahead of LevelWorld.NetworkNow, to set this time apart from the usual one.
        profiles.lastTimeSyncedWithServer = LevelWorld.NetworkNow.AddDays(30);
        WriteEdited(WorldKey, record => record["lastVisitDay"] = "9999-12-31T23:59:59Z");

        Assert.Equal(profiles.lastTimeSyncedWithServer, LoadWorld().lastVisitDay);
        Assert.Contains(Warnings, w => w.Contains("lastVisitDay"));
    }
}
