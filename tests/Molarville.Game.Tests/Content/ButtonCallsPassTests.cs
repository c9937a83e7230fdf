/*
 * Runs ButtonCallsPass over a temporary content folder and compares the problems it reports with
 * the exact expected text. Lint writes one scene and one template, checks the whole folder and
 * returns each problem as a string. Panel puts the call under test into the scene's Close button,
 * while Row supplies a template whose own call is valid, so a reported problem comes from what the
 * test changed.
 */
using Molarville.Engine.Content;
using Molarville.Game.ContentChecks;
using Molarville.Game.DayCycle;
using Molarville.Game.Panels;
using Molarville.Game.Tests.Support;

namespace Molarville.Game.Tests.Content;

/// <summary>The lint of buttons' calls, on a small folder: a panel whose close sign names a call.</summary>
public sealed class ButtonCallsPassTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so every case writes to a folder of its own.
    /// </summary>
    private readonly TempContentFolder _content = new();

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// The call is inserted as raw JSON, without quotes, so "null" yields a button that calls
    /// nothing. From Close, the path "../.." leads through PopUp to Panel.
    /// </summary>
    private static string Panel(string call) => $$"""
        {"scene": "Clinic", "nodes": [
          {"name": "Panel", "behaviours": [{"type": "UpgradesPopupManager"}], "children": [
            {"name": "PopUp", "children": [
              {"name": "Close", "behaviours": [{"type": "UiButton", "onClick": {{call}}}]}
            ]}
          ]}
        ]}
        """;

    /// <summary>
    /// Here ".." leads from Pick to Row, the template's root, which carries the behaviour with the
    /// called method.
    /// </summary>
    private const string Row = """
        {"template": "Row", "node": {"name": "Row", "behaviours": [{"type": "UpgradesPopupManager"}], "children": [
          {"name": "Pick", "behaviours": [{"type": "UiButton", "onClick": {"target": {"path": ".."}, "method": "DidSelectGridItem", "argument": 2}}]}
        ]}}
        """;

    private List<string> Lint(string scene, string row = Row)
    {
        _content.Write("scenes/Clinic.scene.json", scene);
        _content.Write("templates/Row.template.json", row);
        return ContentLint.Check(_content.Folder, new ButtonCallsPass()).Select(p => p.ToString()).ToList();
    }

    /// <summary>
    /// Covers a relative path, a path from the scene's root and an int argument. The second case
    /// names the behaviour PopUpContoller although the node lists UpgradesPopupManager, so the name
    /// may differ from the listed type.
    /// </summary>
    [Theory]
    [InlineData("""{"target": {"path": "../.."}, "method": "OnClosePopUp"}""")]
    [InlineData("""{"target": {"path": "/Panel"}, "behaviour": "PopUpContoller", "method": "OnClosePopUp"}""")]
    [InlineData("""{"target": {"path": "../.."}, "method": "DidSelectGridItem", "argument": 3}""")]
    public void ACallThatCanBeMadePasses(string call) => Assert.Empty(Lint(Panel(call)));

    /// <summary>
    /// The quote around the field name is left open, because a bad path is reported on the deeper
    /// field 'UiButton.onClick.target' and the other faults on 'UiButton.onClick' itself.
    /// </summary>
    private const string At = "scenes/Clinic.scene.json: node 'Panel/PopUp/Close', field 'UiButton.onClick";

    /// <summary>
    /// Each row pairs a call with its single expected problem. OnStart gets the same message as the
    /// misspelt OnCloze, and a method that takes a Vector3 is refused with the same words whether
    /// or not an argument is given.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { """{"target": {"path": "../../Panle"}, "method": "OnClosePopUp"}""", At + ".target': no node at path '../../Panle'" },
        { """{"target": {"path": "../.."}, "method": "OnCloze"}""", At + "': no behaviour of node 'Panel' has a public method 'OnCloze'" },
        { """{"target": {"path": "../.."}, "method": "OnStart"}""", At + "': no behaviour of node 'Panel' has a public method 'OnStart'" },
        { """{"target": {"path": "../.."}, "behaviour": "SkipNightPopUpManager", "method": "OnClosePopUp"}""", At + "': node 'Panel' has no behaviour 'SkipNightPopUpManager'" },
        { """{"target": {"path": "../.."}, "method": "DidSelectGridItem", "argument": "two"}""", At + "': 'UpgradesPopupManager.DidSelectGridItem' takes an int; the argument \"two\" is not one" },
        { """{"target": {"path": "../.."}, "method": "DidSelectGridItem", "argument": 1.5}""", At + "': 'UpgradesPopupManager.DidSelectGridItem' takes an int; the argument 1.5 is not one" },
        { """{"target": {"path": "../.."}, "method": "DidSelectGridItem"}""", At + "': 'UpgradesPopupManager.DidSelectGridItem' needs an argument: an int" },
        { """{"target": {"path": "../.."}, "method": "DiddPressOnBuyButton"}""", At + "': 'UpgradesPopupManager.DiddPressOnBuyButton' takes a Vector3, which no constant can give" },
        { """{"target": {"path": "../.."}, "method": "OnClosePopUp", "argument": true}""", At + "': 'UpgradesPopupManager.OnClosePopUp' takes no argument, but true is given" },
        { """{"target": {"path": "../.."}, "method": "DiddPressOnBuyButton", "argument": 1}""", At + "': 'UpgradesPopupManager.DiddPressOnBuyButton' takes a Vector3, which no constant can give" },
        { """{"target": {"template": "Row"}, "method": "OnClosePopUp"}""", At + "': calls 'Row', which is not a node of this file" },
        { """{"method": "OnClosePopUp"}""", At + "': names no target node" },
        { """{"target": {"path": "../.."}}""", At + "': names no method to call on node 'Panel'" },
    };

    /// <summary>
    /// The comparison is with a list of one, so a second message about the same call would fail the
    /// test as well.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void ACallThatCannotBeMadeIsNamedWithItsFileNodeAndWhatIsMissing(string call, string problem) =>
        Assert.Equal([problem], Lint(Panel(call)));

    [Fact]
    public void CallsInTemplatesAreCheckedToo()
    {
        // The scene's button calls nothing, so the one problem has to come from the template.
        var problems = Lint(Panel("null"), Row.Replace("DidSelectGridItem", "DidSelectGridIten"));
        Assert.Equal(["templates/Row.template.json: node 'Row/Pick', field 'UiButton.onClick': no behaviour of node 'Row' has a public method 'DidSelectGridIten'"], problems);
    }
}
