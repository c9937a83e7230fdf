using Molarville.Engine.Content;
using Molarville.Game;
using Molarville.Game.State;

namespace Molarville.Game.Tests.Content;

/// <summary>The shipped world list and its scenes agree. The lint of every shipped file runs where the program's own classes are known too (the desktop tests).</summary>
public sealed class ShippedContentTests
{
    [Fact]
    public void EveryWorldOfTheListHasItsScene()
    {
        var folder = new ContentFolder(ContentFolder.Locate());
        var worlds = folder.Catalogue<Worlds>(GameLauncher.WorldsCatalogue).worlds;
        Assert.NotEmpty(worlds);
        Assert.All(worlds, w => Assert.True(File.Exists(folder.ScenePath(w.name)), $"no scene file for world '{w.name}'"));
    }
}
