/*
 * Opens the client problems panel for made-up clients and doctors and checks what it shows and how
 * a treatment can be ended early, by gems, by a sponsor video or during a tutorial step. Show is
 * the common way in: it adds the doctor to the game data, opens the panel for the room and waits
 * until it has opened, after which the tests look up nodes by name. Video services, gems and the
 * tutorial flag are set before Show, so the panel opens with them in place. A second, smaller
 * class checks that the dismissal alert closes from either button and leaves the staff alone.
 */
using Molarville.Engine.Content;
using Molarville.Engine.Core;
using Molarville.Engine.Services;
using Molarville.Engine.UI;
using Molarville.Game.Characters;
using Molarville.Game.Clinic;
using Molarville.Game.Economy;
using Molarville.Game.MiniGames;
using Molarville.Game.Panels;
using Molarville.Game.Staff;
using Molarville.Game.State;
using Molarville.Game.Tests.MiniGames;
using Molarville.Game.Tests.Panels;
using Molarville.Game.Tutorial;
using static Molarville.Game.MiniGames.TeethManager;

namespace Molarville.Game.Tests.Staff;

/// <summary>The client problems panel: the problems as the doctor sees them, the x-ray, and the ways to end the treatment at once.</summary>
public sealed class ClientViewTests : PanelWorld
{
    private const string Popup = "ClientProblemsPopUp";
    private readonly ClickableSector _room;
    private readonly ToothSceneLoader _loader;
    private readonly TutorialEar _tutorial = new();

    public ClientViewTests()
    {
        // The id "room" must equal the linkedId given in DoctorWith, since that link ties the
        // doctor to the sector the panel is opened for.
        _room = AddSector("room", CharacterType.None, (0, [new(100, new ItemBonus(ItemBonusType.Money, 10))]));
        runtime.Scenes.AddSource(new ContentFolder(ContentFolder.Locate()).Scenes);
        var loaderNode = new SceneNode("Tooth Treatment");
        _loader = loaderNode.AddBehaviour<ToothSceneLoader>();
        runtime.Add(loaderNode);
        // Registered as the one instance that answers whether a tutorial step is waiting, so a
        // test can switch that state through the field.
        SingleInstance<ITutorialWaiting>.Register(_tutorial);
        CharacterPrefabs.Loaded!.clients_females.Add(new CharacterPrefabEntry { sprite = "portrait_6" });
        CharacterPrefabs.Loaded!.clients_males.Add(new CharacterPrefabEntry { sprite = "portrait_7" });
        host.Step();
    }

    private ClientView View => Find(Popup, "ClientView").GetBehaviour<ClientView>()!;

    /// <summary>
    /// Called without arguments it gives a client with an empty problem list, not a null one.
    /// </summary>
    private static Client ClientWith(params (ItemBonusType Type, float Level)[] problems) => new()
    {
        name = "Ada Molar",
        problems = problems.Select(p => new ItemBonus(p.Type, p.Level)).ToArray(),
    };

    /// <summary>
    /// The order of the skills is kept and matters, because a skill's profit depends on its
    /// position in the list.
    /// </summary>
    private static Employee DoctorWith(params (ItemBonusType Type, float Level)[] skills) => new()
    {
        name = "Dr. Crown",
        linkedId = "room",
        skills = skills.Select(s => new ItemBonus(s.Type, s.Level)).ToArray(),
    };

    /// <summary>
    /// The doctor has to be among the consultants before the panel opens, as the panel is given
    /// only the client and the room. A null doctor adds nobody. The 0.8 seconds let the opening
    /// finish before anything is read or tapped.
    /// </summary>
    private void Show(Client client, Employee? doctor)
    {
        if (doctor != null) GameData.current.consultants.Add(doctor);
        ClientProblemsPopUp.Instance!.OnShowClient(client, _room);
        host.RunFor(0.8);
    }

    /// <summary>
    /// Includes hidden cells, so tests can check which ones are active. The prefix is matched from
    /// the start of the name, so a node called "ProblemCell" is not counted.
    /// </summary>
    private List<SceneNode> Cells => Find(Popup, "ProblemsGrid").Children.Where(c => c.Name.StartsWith("Cell", StringComparison.Ordinal)).ToList();

    private static string Text(SceneNode cell, string part) => cell.FindDescendant(part)!.GetBehaviour<UiLabel>()!.Text;

    /// <summary>
    /// Level 2 lies just below the problem's level, 3 equals it and 4 exceeds it; equality is
    /// already enough to treat.
    /// </summary>
    [Theory]
    [InlineData(2f, false)]
    [InlineData(3f, true)]
    [InlineData(4f, true)]
    public void AProblemOfLevelThreeIsTreatableByADoctorOfLevelThreeOrMore(float doctorLevel, bool treatable)
    {
        // The first skill is there to push DentalProblem4 into second place, where the factor 1.1
        // applies: level 3 earns 3 × 6 × 1.1 = 19.8 and level 4 earns 26.4.
        Show(ClientWith((ItemBonusType.DentalProblem4, 3f)),
            DoctorWith((ItemBonusType.DentalProblem1, 1f), (ItemBonusType.DentalProblem4, doctorLevel)));
        var cell = Cells[0];
        Assert.True(cell.ActiveSelf);
        Assert.Equal("Problem 4", Text(cell, "IllnessTitleLabel"));
        Assert.Equal("LVL 3", Text(cell, "DifficultyLevelLabel"));
        Assert.Equal("LVL " + doctorLevel, Text(cell, "SkillLevelLabel"));
        var grid = Find(Popup, "ProblemsGrid").GetBehaviour<ClientProblemsGrid>()!;
        // One colour marks the verdict on the thumbnail, the skill and the skill text alike, so
        // the three must agree.
        var colour = treatable ? grid.treatableThumbnailColor : grid.nonTreatableThumbnailColor;
        Assert.Equal(colour, cell.FindDescendant("Thumbnail")!.GetBehaviour<UiImage>()!.Color);
        Assert.Equal(colour, cell.FindDescendant("Skill")!.GetBehaviour<UiImage>()!.Color);
        Assert.Equal(colour, cell.FindDescendant("DocSkillText")!.GetBehaviour<UiLabel>()!.Color);
        Assert.Equal(treatable ? "check" : "close", cell.FindDescendant("Checkmark")!.GetBehaviour<UiImage>()!.Sprite);
        Assert.Equal(treatable, cell.FindDescendant("BonusesPanel")!.ActiveSelf);
        Assert.Equal(!treatable, cell.FindDescendant("NotEnoughSkill")!.ActiveSelf);
        // The skill is the doctor's second: it earns its level × 6 × 1.1.
        if (treatable) Assert.Equal(CustomizationManager.Instance!.GetDescriptionForBonus(new ItemBonus(ItemBonusType.Money, doctorLevel * 6f * 1.1f)), Text(cell, "ProfitLabel"));
    }

    [Fact]
    public void AClientWithTwoProblemsShowsTwoCellsAndHidesTheOtherSix()
    {
        Show(ClientWith((ItemBonusType.DentalProblem1, 1f), (ItemBonusType.DentalProblem5, 2f)), DoctorWith((ItemBonusType.DentalProblem1, 4f)));
        // The grid keeps eight cells however few problems there are; those beyond the client's
        // problems are switched off, not removed.
        Assert.Equal(8, Cells.Count);
        Assert.Equal([true, true, false, false, false, false, false, false], Cells.Select(c => c.ActiveSelf));
        Assert.Equal("Ada Molar", Find(Popup, "NameLabel").GetBehaviour<UiLabel>()!.Text);
        Assert.False(Find(Popup, "ProblemCell").ActiveSelf);
    }

    [Fact]
    public void TheXrayShowsTheClientsProblemsAsTheirTeeth()
    {
        // No doctor is given, so the x-ray must be drawn from the client's problems alone.
        Show(ClientWith((ItemBonusType.DentalProblem1, 1f), (ItemBonusType.DentalProblem5, 2f)), null);
        var xray = Find(Popup, "XRay").GetBehaviour<XrayTeethManager>()!;
        Assert.Equal(8, xray.teeth.Count);
        // The two problems together must yield a dirty tooth and one with a hole, while healthy
        // teeth remain among the eight. Positions and counts are left open.
        Assert.Contains(ToothType.Dirty, xray.teethProblem);
        Assert.Contains(ToothType.Hole, xray.teethProblem);
        Assert.Contains(ToothType.Healthy, xray.teethProblem);
        Assert.All(xray.teeth, t => Assert.Equal("xray_" + Short(t.toothType), t.problem!.GetBehaviour<UiImage>()!.Sprite));
    }

    /// <summary>
    /// Gives the ending of a tooth's x-ray sprite name. HalfTooth is the exception, with "half";
    /// other types use their own name in lower case, so Hole becomes "hole".
    /// </summary>
    private static string Short(ToothType t) => t switch { ToothType.HalfTooth => "half", _ => t.ToString().ToLowerInvariant() };

    [Fact]
    public void TheDoneButtonClosesThePanelWhateverTheClient()
    {
        Show(ClientWith(), null);
        Assert.True(IsOpen(Popup));
        // Ends the operation directly, without playing a treatment, because the done button is
        // what this test is about.
        View.FinishedClientOperation();
        Assert.True(IsShown(Popup, "DoneButton"));
        Tap(Popup, "DoneButton");
        host.RunFor(0.6);
        Assert.False(IsOpen(Popup));
    }

    /// <summary>
    /// Nine gems are one short of the price and must stay untouched; 25 leave 15.
    /// </summary>
    [Theory]
    [InlineData(9, false)]
    [InlineData(25, true)]
    public void FinishingWithGemsTakesTenGemsAndNeedsThem(int gems, bool finishes)
    {
        Gems = gems;
        Show(ClientWith((ItemBonusType.DentalProblem1, 1f)), null);
        var button = Find(Popup, "InstaFinishButton").GetBehaviour<UiButton>()!;
        Assert.Equal(finishes, button.Interactable);
        var colours = CustomizationManager.Instance!;
        Assert.Equal(finishes ? colours.activeGemsColor : colours.inactiveButtonColor, Find(Popup, "InstaFinishButton").GetBehaviour<UiImage>()!.Color);
        // Calls the handler instead of tapping the button, so with 9 gems the refusal must come
        // from the handler's own check and not from the disabled button.
        View.OnInstaFinish();
        Assert.Equal(finishes ? gems - 10 : gems, Gems);
        Assert.Equal(finishes, IsShown(Popup, "DonePanel"));
    }

    [Fact]
    public void WhileATutorialStepWaitsTheSpeedUpOpensTheGameWithoutAVideo()
    {
        // The service could show a video, so a count of zero at the end means that the tutorial
        // step bypassed it.
        var videos = new ScriptedRewardedVideoService(available: true);
        runtime.SetService<IRewardedVideoService>(videos);
        _tutorial.waiting = true;
        Show(ClientWith((ItemBonusType.DentalProblem1, 1f)), null);
        Tap(Popup, "SpeedUpButton");
        host.Step(2);
        Assert.True(_loader.isLoaded);
        Assert.NotNull(runtime.Scenes.GetScene("Tooth Treatment"));
        Assert.Equal(0, videos.ShowCount);
    }

    [Fact]
    public void OtherwiseTheSpeedUpOpensTheGameOnlyAfterASponsorBreakWatchedToTheEnd()
    {
        // With no automatic outcome set, a video stays unfinished until the test calls Skip or
        // Complete, which lets the test look at the state in between.
        var videos = new ScriptedRewardedVideoService(available: true);
        AddSponsorBreaks(videos);
        Show(ClientWith((ItemBonusType.DentalProblem1, 1f)), null);
        Tap(Popup, "SpeedUpButton");
        host.Step(2);
        Assert.Equal(1, videos.ShowCount);
        Assert.False(_loader.isLoaded);
        // A skipped video ends without opening the game, and the button must then be usable for
        // another try.
        videos.Skip();
        host.Step(2);
        Assert.False(_loader.isLoaded);

        Tap(Popup, "SpeedUpButton");
        videos.Complete();
        host.Step(2);
        Assert.True(_loader.isLoaded);
        Assert.NotNull(runtime.Scenes.GetScene("Tooth Treatment"));
    }

    [Fact]
    public void WithSponsorsSwitchedOffTheSpeedUpIsGreyedAndOpensNothing()
    {
        var videos = new ScriptedRewardedVideoService(available: false);
        AddSponsorBreaks(videos);
        Show(ClientWith((ItemBonusType.DentalProblem1, 1f)), null);
        Assert.False(Find(Popup, "SpeedUpButton").GetBehaviour<UiButton>()!.Interactable);
        // The tap is tried although the button is greyed, so the test covers the effect as well as
        // the look.
        Tap(Popup, "SpeedUpButton");
        host.Step(2);
        Assert.False(_loader.isLoaded);
        Assert.Equal(0, videos.ShowCount);
    }

    [Fact]
    public void WithSponsorBreaksThePanelSaysTheSpeedUpComesAfterOne()
    {
        // Here a video service exists but has nothing to show; the note and the icon must appear
        // all the same.
        runtime.SetService<IRewardedVideoService>(new ScriptedRewardedVideoService(available: false));
        Show(ClientWith((ItemBonusType.DentalProblem1, 1f)), null);
        Assert.True(IsShown(Popup, "SpeedUpNote"));
        Assert.True(IsShown(Popup, "VideoIcon"));
    }

    [Fact]
    public void WithoutAVideoTheSpeedUpDoesNothing()
    {
        runtime.SetService<IRewardedVideoService>(new ScriptedRewardedVideoService(available: false));
        Show(ClientWith((ItemBonusType.DentalProblem1, 1f)), null);
        Tap(Popup, "SpeedUpButton");
        host.Step(2);
        Assert.False(_loader.isLoaded);
        // The panel must survive the failed attempt, so the player can still choose another way.
        Assert.True(IsOpen(Popup));
    }
}

/// <summary>The alert that asks to let someone go: both its buttons only close it.</summary>
public sealed class FireLawyerAlertTests : PanelWorld
{
    [Theory]
    [InlineData("ConfirmButton")]
    [InlineData("CloseSign")]
    public void EitherButtonClosesTheAlertAndGivesTheCameraBack(string button)
    {
        var alert = FireLawyerAlert.Instance!;
        // The camera is switched off first, so the last check can pass only if closing the alert
        // switched it on again.
        UpgradesPopupManager.SetTouchCamera(false);
        alert.OnShowPopUp();
        host.RunFor(0.5);
        Assert.True(IsOpen("FireLawyerAlert"));
        // Taken while the alert is open and compared after it closes, to show that the confirm
        // button does not change the number of doctors either.
        var staffBefore = GameData.current.consultants.Count;
        Tap("FireLawyerAlert", button);
        host.RunFor(0.5);
        Assert.False(IsOpen("FireLawyerAlert"));
        Assert.True(UpgradesPopupManager.TouchCameraEnabled);
        Assert.Equal(staffBefore, GameData.current.consultants.Count);
    }
}
