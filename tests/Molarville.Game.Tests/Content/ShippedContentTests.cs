using Molarville.Engine.Content;
using Molarville.Game;
using Molarville.Game.ContentChecks;
using Molarville.Game.State;

namespace Molarville.Game.Tests.Content;

/// <summary>Every file the game ships with is linted like code.</summary>
public sealed class ShippedContentTests
{
    [Fact]
    public void EveryContentFileLoadsWithoutProblems()
    {
        var folder = new ContentFolder(ContentFolder.Locate());
        var problems = ContentLint.Check(folder, ShippedContentChecks.All());
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void EveryWorldOfTheListHasItsScene()
    {
        var folder = new ContentFolder(ContentFolder.Locate());
        var worlds = folder.Catalogue<Worlds>(GameLauncher.WorldsCatalogue).worlds;
        Assert.NotEmpty(worlds);
        Assert.All(worlds, w => Assert.True(File.Exists(folder.ScenePath(w.name)), $"no scene file for world '{w.name}'"));
    }
}
