/*
 * Runs content checks on small folders of JSON files and compares the problems they report. Lint
 * writes a clinic scene and its catalogues to a temporary folder and runs three passes over them:
 * names of pictures, prices and durations, and item ids. The unchanged scene must give no problem,
 * and the fault cases each change one part of it. The Guid test writes a scene of its own and runs
 * just the pass for Guids.
 */
using Molarville.Engine.Content;
using Molarville.Game.ContentChecks;
using Molarville.Game.Economy;
using Molarville.Game.State;
using Molarville.Game.Tests.Support;

namespace Molarville.Game.Tests.WorldContent;

/// <summary>The content lint passes on small content folders with one fault each.</summary>
public sealed class ContentLintPassTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance for each case, so every case starts with its own
    /// folder, and Dispose clears it up.
    /// </summary>
    private readonly TempContentFolder _content = new();

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// These are the picture names the checks know. The fault cases use sofa, gold and banknote
    /// because they are missing here, while the world below uses tooth, which is listed.
    /// </summary>
    private const string Assets = """
        {"catalogue": "AssetNames", "data": {"sprites": ["coin", "tooth"], "clips": ["Tap"]}}
        """;

    private const string OneWorld = """
        {"catalogue": "Worlds", "data": {"worlds": [{"name": "Clinic", "sprite": "tooth", "description": "", "value": 0}]}}
        """;

    /// <summary>
    /// Chair is the one id recorded as shipped. A scene without it has lost an id, and one with any
    /// other id has gained a new one.
    /// </summary>
    private const string Ids = """
        {"catalogue": "ShippedIds", "data": {"worlds": {"Clinic": ["chair"]}}}
        """;

    /// <summary>A chair with three levels; the level nodes and the item are spliced in by each case.</summary>
    private static string Clinic(string item = "\"uniqueId\": \"chair\", \"level\": 0", string level1 = "", string extra = "") => $$"""
        {"scene": "Clinic", "nodes": [
          {"name": "Chair", "behaviours": [{"type": "UpgradableGameObject", {{item}}}], "children": [
            {"name": "L0", "behaviours": [{"type": "ItemBonusGameObject", "bonuses": [{"bonusType": "Duration", "value": 10}]}]},
            {"name": "L1", "behaviours": [{"type": "ItemBonusGameObject", {{(level1.Length > 0 ? level1 : "\"price\": [{\"bonusType\": \"Money\", \"value\": 100}], \"bonuses\": [{\"bonusType\": \"Duration\", \"value\": -2}]")}}}]},
            {"name": "L2", "behaviours": [{"type": "ItemBonusGameObject", "price": [{"bonusType": "Money", "value": 300}]}]}
          ]}{{extra}}
        ]}
        """;

    /// <summary>
    /// A null leaves that catalogue unwritten, which is how a test asks for a missing file. The
    /// world list is written each time.
    /// </summary>
    private List<ContentProblem> Lint(string scene, string? assets = Assets, string? ids = Ids, string? bonuses = null)
    {
        Write("scenes/Clinic.scene.json", scene);
        Write("catalogues/Worlds.json", OneWorld);
        if (assets != null) Write("catalogues/AssetNames.json", assets);
        if (ids != null) Write("catalogues/ShippedIds.json", ids);
        if (bonuses != null) Write("catalogues/ItemBonuses.json", bonuses);
        // The clinic here is only an item; the passes about whole worlds have their own tests.
        return ContentLint.Check(_content.Folder, new AssetNamesPass(), new PricesAndDurationsPass(), new UniqueIdsPass());
    }

    private void Write(string relative, string text) => _content.Write(relative, text);

    /// <summary>
    /// This is the baseline for the fault cases. Level 0 needs no price, and the bonuses add up to
    /// a visit of 10 - 2 = 8 seconds.
    /// </summary>
    [Fact]
    public void AWellFormedClinicHasNoProblems() => Assert.Empty(Lint(Clinic()));

    /// <summary>
    /// Each row pairs a changed clinic with part of the expected message. In the third, the chair's
    /// 10 seconds and the bonus of -10 leave a visit of 0 seconds, which is reported. In the stool
    /// row the shipped id chair disappears, and in the last row a second item uses it.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { Clinic(level1: "\"bonuses\": [{\"bonusType\": \"Duration\", \"value\": -2}]"), "level 1 can be bought but has no price" },
        { Clinic(level1: "\"price\": [{\"bonusType\": \"Money\", \"value\": -5}]"), "a price of -5 Money" },
        { Clinic(level1: "\"price\": [{\"bonusType\": \"Money\", \"value\": 50}], \"bonuses\": [{\"bonusType\": \"Duration\", \"value\": -10}]"), "a visit would last 0 seconds" },
        { Clinic(level1: "\"price\": [{\"bonusType\": \"Money\", \"value\": 50}], \"bonuses\": [{\"bonusType\": \"Money\", \"value\": -1}]"), "takes away 1 Money" },
        { Clinic(item: "\"uniqueId\": \"chair\", \"level\": 0, \"sprite\": \"sofa\""), "there is no picture named 'sofa'" },
        { Clinic(item: "\"uniqueId\": \"chair\", \"level\": 0, \"title\": \"Chair <sprite name=gold>\""), "picture 'gold' that does not exist" },
        { Clinic(item: "\"uniqueId\": \"stool\", \"level\": 0"), "the item id 'chair' shipped with this world is gone" },
        { Clinic(extra: ", {\"name\": \"Lamp\", \"behaviours\": [{\"type\": \"UpgradableGameObject\", \"uniqueId\": \"lamp\"}]}"), "the new item id 'lamp'" },
        { Clinic(extra: ", {\"name\": \"Copy\", \"behaviours\": [{\"type\": \"UpgradableGameObject\", \"uniqueId\": \"chair\"}]}"), "is also the id of 'Chair'" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void EachFaultIsReported(string scene, string message)
    {
        var problems = Lint(scene);
        // Other problems may be reported beside the expected one: the stool row, for instance,
        // also brings in an id that was not shipped.
        Assert.Contains(problems, p => p.Message.Contains(message));
    }

    [Fact]
    public void CataloguesAreCheckedForPicturesToo()
    {
        var bonuses = """{"catalogue": "ItemBonuses", "data": {"bonusesEntries": [{"type": "Money", "sprite": "banknote"}]}}""";
        // The scene itself is the faultless one, so the single problem must come from the bonus
        // catalogue. Its file is given relative to the content folder.
        var problems = Lint(Clinic(), bonuses: bonuses);
        var problem = Assert.Single(problems);
        Assert.Equal("catalogues/ItemBonuses.json", problem.File);
        Assert.Contains("'banknote'", problem.Message);
    }

    [Fact]
    public void WithoutTheNameListsTheLintSaysWhatIsMissing()
    {
        // With both name lists missing, the check reports each under the path where it was
        // expected, and does not throw.
        var problems = Lint(Clinic(), assets: null, ids: null);
        Assert.Contains(problems, p => p.File == "catalogues/AssetNames.json");
        Assert.Contains(problems, p => p.File == "catalogues/ShippedIds.json");
    }

    /// <summary>
    /// The second row has a well-formed Guid, but the item carries another id. In the third both
    /// texts agree and the fault is the upper case, as the standard form is lower case.
    /// </summary>
    [Theory]
    [InlineData("0f8fad5b-d9cb-469f-a165-70867728950e", "0f8fad5b-d9cb-469f-a165-70867728950e", null)]
    [InlineData("0f8fad5b-d9cb-469f-a165-70867728950e", "chair", "the item's id 'chair' is not its Guid's '0f8fad5b-d9cb-469f-a165-70867728950e'")]
    [InlineData("0F8FAD5B-D9CB-469F-A165-70867728950E", "0F8FAD5B-D9CB-469F-A165-70867728950E", "is not an identifier in its standard text form")]
    [InlineData("", "chair", null)]
    public void AGuidHoldsAStandardIdThatItsItemStillCarries(string text, string id, string? fault)
    {
        // With three dollar signs, a value is inserted by three braces, so the single braces of
        // the JSON stay as text. The path "." links the Guid to the item on its own node.
        Write("scenes/Clinic.scene.json", $$$"""
            {"scene": "Clinic", "nodes": [
              {"name": "Chair", "behaviours": [
                {"type": "UpgradableGameObject", "uniqueId": "{{{id}}}"},
                {"type": "Guid", "guidAsString": "{{{text}}}", "linkedUpradable": {"path": "."}}
              ]}
            ]}
            """);
        var problems = ContentLint.Check(_content.Folder, new GuidsPass());
        // Assert.Single requires a bad row to give one problem and no more, so a misspelt Guid
        // must not also be reported as a mismatch.
        if (fault == null) Assert.Empty(problems);
        else Assert.Contains(fault, Assert.Single(problems).Message);
    }
}
