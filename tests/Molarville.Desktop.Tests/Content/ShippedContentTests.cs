using Molarville.Engine.Content;
using Molarville.Game.ContentChecks;

namespace Molarville.Desktop.Tests.Content;

/// <summary>
/// Every file the game ships with is linted like code. It runs here because some shipped scenes (the
/// showcase) name behaviours of the desktop program, which only this program's hosts know.
/// </summary>
public sealed class ShippedContentTests
{
    [Fact]
    public void EveryContentFileLoadsWithoutProblems()
    {
        var folder = new ContentFolder(ContentFolder.Locate());
        var problems = ContentLint.Check(folder, ShippedContentChecks.All());
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
