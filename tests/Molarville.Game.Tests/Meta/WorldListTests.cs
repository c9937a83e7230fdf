/*
 * Checks the cards of the world list and what a tap on each kind of card does. The constructor
 * supplies three worlds, and Open sets the player's position and the clinic's completion before
 * opening the panel and returning its visible cards. A card is in one of three states, current,
 * opened or closed, and the tests check that only the matching panel is on. The tap tests then
 * compare the profile, the active scene and the saved records.
 */
using Molarville.Engine.UI;
using Molarville.Game.Panels.Meta;
using Molarville.Game.State;

namespace Molarville.Game.Tests.Meta;

/// <summary>The world list: a card per clinic, the current one with its progress, closed ones with what opens them.</summary>
public sealed class WorldListTests : StandingWorld
{
    private const string Panel = "PrestigePopupManager";

    /// <summary>
    /// One instance shared by the tests of this class, so a test that changed it would affect the
    /// ones run after it.
    /// </summary>
    private static readonly Worlds Three = new()
    {
        worlds =
        [
            new World { name = "Molar Bay", description = "The first", sprite = "world_logo_0", value = 75 },
            new World { name = "Canine Heights", description = "The second", sprite = "world_logo_1", value = 85 },
            new World { name = "Incisor Springs", description = "The third", sprite = "world_logo_2", value = 100 },
        ],
    };

    public WorldListTests()
    {
        profiles.worlds = Three;
        GameScenes.AddBootScenes(runtime, Three, Tips);
    }

    /// <summary>
    /// The current world is an index from zero while the opened worlds are a count: (0, 1) means
    /// only the first is open, and (1, 2) means the player is in the second with the first open
    /// behind it. All three values are set before the click, so the cards are filled from them.
    /// </summary>
    private List<PrestigeCell> Open(int current, int opened, float completion)
    {
        UserProfile.current.currentWorld = current;
        UserProfile.current.numberOfOpenedWorlds = opened;
        coordinator.currentPercentage = completion;
        MainButton(WorldsPanelLayout.OpenButtonName).Click();
        host.RunFor(0.5);
        Assert.True(IsOpen(Panel));
        return Find(Panel, "WorldsGrid").Children.Select(c => c.GetBehaviour<PrestigeCell>()).OfType<PrestigeCell>().Where(c => c.Node.ActiveSelf).ToList();
    }

    /// <summary>
    /// Looks at the node's own switch and not at its parents, so each of a card's panels is judged
    /// by itself.
    /// </summary>
    private static bool Shown(Molarville.Engine.Core.SceneNode? node) => node!.ActiveSelf;

    [Fact]
    public void EveryWorldHasACardWithItsPictureNameDescriptionAndCompletionThenTheClinicsToCome()
    {
        var cells = Open(0, 1, 0.2f);

        Assert.Equal(3, cells.Count);
        Assert.Equal(new[] { "Molar Bay", "Canine Heights", "Incisor Springs" }, cells.Select(c => c.worldName!.Text));
        Assert.Equal(new[] { "The first", "The second", "The third" }, cells.Select(c => c.description!.Text));
        Assert.Equal(new[] { "world_logo_0", "world_logo_1", "world_logo_2" }, cells.Select(c => c.thumbnail!.Sprite));
        // The first card's text is filled in too, although that label is hidden on the current
        // world.
        Assert.Equal(new[] { "Completed: 75%", "Completed: 85%", "Completed: 100%" }, cells.Select(c => c.value!.Text));
        // The current clinic shows its own progress instead of the configured figure.
        Assert.Equal(new[] { false, true, true }, cells.Select(c => c.value!.Node.ActiveSelf));
        var grid = Find(Panel, "WorldsGrid");
        Assert.Equal("ComingSoonPanel", grid.Children[^1].Name);
    }

    /// <summary>
    /// Completion is rounded to a whole percentage, so 0.456 reads 46%, and a value that is not a
    /// number reads 0%.
    /// </summary>
    [Theory]
    [InlineData(1f, "Progress: 100%")]
    [InlineData(0.456f, "Progress: 46%")]
    [InlineData(0f, "Progress: 0%")]
    [InlineData(float.NaN, "Progress: 0%")]
    public void TheCurrentWorldIsMarkedWithItsProgress(float completion, string text)
    {
        var here = Open(0, 1, completion)[0];
        Assert.Equal(text, here.inProgressLabel!.Text);
        Assert.True(Shown(here.inProgressPanel) && Shown(here.hereLabel!.Node));
        Assert.False(Shown(here.openedPanel) || Shown(here.cloasedPanel));
    }

    [Fact]
    public void AClosedWorldSaysWhatOpensItAndTakesNoClick()
    {
        var cells = Open(0, 1, 0.5f);

        // A closed card names the world just before it, and the share is that world's: 75% of the
        // first, 85% of the second.
        Assert.Equal("Molar Bay at least 75%", cells[1].cloasedLabel!.Text);
        Assert.Equal("Canine Heights at least 85%", cells[2].cloasedLabel!.Text);
        foreach (var closed in cells.Skip(1))
        {
            Assert.True(Shown(closed.cloasedPanel));
            Assert.False(Shown(closed.openedPanel) || Shown(closed.inProgressPanel) || Shown(closed.hereLabel!.Node));
            Assert.False(closed.button!.IsInteractable);
        }
        // Clicks the disabled button anyway; the two steps give a wrongly started scene change
        // time to show.
        cells[2].button!.Click();
        host.Step(2);
        Assert.Equal(0, UserProfile.current.currentWorld);
        Assert.Equal(Scene, runtime.Scenes.ActiveScene?.Name);
    }

    [Fact]
    public void TappingTheCurrentWorldDoesNothing()
    {
        var cells = Open(0, 2, 0.9f);
        // Unlike a closed card, the current one does take the click, so the lack of effect comes
        // from what the click does.
        Assert.True(cells[0].button!.IsInteractable);
        cells[0].button!.Click();
        host.Step(2);
        Assert.Equal(0, UserProfile.current.currentWorld);
        Assert.Equal(Scene, runtime.Scenes.ActiveScene?.Name);
    }

    [Fact]
    public void TappingAnOpenedWorldSavesThisClinicAndGoesThereThroughTheTransition()
    {
        var cells = Open(1, 2, 0.9f);
        Assert.True(Shown(cells[0].openedPanel));
        Assert.False(Shown(cells[0].cloasedPanel) || Shown(cells[0].inProgressPanel));
        // Counted once the panel is open, so the difference is due to the click alone. The record
        // is keyed by the scene being left.
        int worldSaves = records.SaveCount("GameData_Path" + Scene);

        cells[0].button!.Click();
        // Checked before any step is run: the clinic must be saved within the click itself, ahead
        // of the scene change.
        Assert.Equal(worldSaves + 1, records.SaveCount("GameData_Path" + Scene));
        Assert.Equal(0, UserProfile.current.currentWorld);
        host.Step(2);
        Assert.Equal(GameScenes.TransitionScene, runtime.Scenes.ActiveScene?.Name);
        // Spaces are removed so that the match doesn't depend on how the JSON is laid out.
        Assert.Contains("\"currentWorld\":0", records.GetJson("UserProfile_DataPath")!.Replace(" ", ""));
    }
}
