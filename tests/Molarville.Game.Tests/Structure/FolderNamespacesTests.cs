/*
 * Applies FolderNamespaces.Faults to the repository's own sources, and to small made-up files that
 * show which cases count as faults and how the message reads. The second test guards the first: a
 * checker that found nothing would let the whole repository pass.
 */
namespace Molarville.Game.Tests.Structure;

public class FolderNamespacesTests
{
    [Fact]
    public void EveryTypeOfTheCodeAndTheTestsIsInTheNamespaceOfItsFolder()
    {
        var faults = FolderNamespaces.Faults(RepositorySources.Under("src", "tools", "tests", "bench"));
        // The message lists the faults, so one run shows each type that has to move.
        Assert.True(faults.Count == 0, $"{faults.Count} types outside their folder's namespace:\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// An empty expected text means no fault. For "tests/Molarville.Game.Tests/A/B/Foo.cs" the area
    /// and the file name are dropped, which leaves Molarville.Game.Tests.A.B, and nested namespace
    /// blocks are joined to match it. Case counts, so Ui is not UI.
    /// </summary>
    [Theory]
    [InlineData("", "src/Molarville.Game/UI/Panel.cs", "namespace Molarville.Game.UI;\nclass Panel { }")]
    [InlineData("", "tests/Molarville.Game.Tests/Foo.cs", "namespace Molarville.Game.Tests { class Foo { } }")]
    [InlineData("", "tests/Molarville.Game.Tests/A/B/Foo.cs", "namespace Molarville.Game.Tests.A { namespace B { class Foo { } } }")]
    // Top-level statements and a file of aliases hold no type to place.
    [InlineData("", "src/Molarville.Desktop/Program.cs", "using A;\nvar x = 1;\n")]
    [InlineData("tests/Molarville.Game.Tests/UI/Foo.cs: Foo is in namespace 'Molarville.Game.Tests.Ui', its folder's is 'Molarville.Game.Tests.UI'",
        "tests/Molarville.Game.Tests/UI/Foo.cs", "namespace Molarville.Game.Tests.Ui;\nclass Foo { }")]
    [InlineData("tests/Molarville.Engine.Tests/Rendering/World.cs: World is in namespace 'Molarville.Engine.Tests', its folder's is 'Molarville.Engine.Tests.Rendering'",
        "tests/Molarville.Engine.Tests/Rendering/World.cs", "namespace Molarville.Engine.Tests;\nclass World { }")]
    [InlineData("src/Molarville.Game/Program.cs: Options is in namespace '', its folder's is 'Molarville.Game'",
        "src/Molarville.Game/Program.cs", "Run();\nrecord Options(int Width);\n")]
    public void AFaultNamesTheFileTheTypeAndBothNamespaces(string expected, string path, string text)
    {
        Assert.Equal(expected.Length == 0 ? [] : [expected], FolderNamespaces.Faults([(path, text)]));
    }
}
