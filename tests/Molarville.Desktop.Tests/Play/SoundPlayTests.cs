using Molarville.Game.State;

namespace Molarville.Desktop.Tests.Play;

/// <summary>What a player hears: each click one sound, none cut off by the same click, and no music while it is off.</summary>
public class SoundPlayTests
{
    /// <summary>The sounds started by one click where <paramref name="click"/> clicks, with a little time for what follows.</summary>
    private static List<string> HeardOn(PlayedGame game, Action click)
    {
        game.Play(1);
        game.Audio.Clear();
        click();
        game.Play(0.5);
        return game.Audio.PlayedEffects.ToList();
    }

    [Fact]
    public void OpeningARoomIsHeardAsTheRoomsTapAndEveryLaterClickAsItsOwnSound()
    {
        using var game = new PlayedGame(0);
        Assert.Equal(["RoomTap"], HeardOn(game, () => game.ClickSector("mb.xray")));
        Assert.True(game.IsShown("X-ray room"), game.Describe());

        var cells = game.FindAll("ActionUpgradeButton");
        Assert.True(cells.Count >= 2, game.Describe());
        Assert.Equal(["Tap"], HeardOn(game, () => game.Click(cells[1])));
        Assert.Equal(["ButtonPress"], HeardOn(game, () => game.Click(game.Shown.Last(e => e.Name == "CloseSign" && e.Path.Contains("UpgradesPopupManager")))));
    }

    [Fact]
    public void OpeningARoomForSaleAndBuyingItAreOneSoundEach()
    {
        using var game = new PlayedGame(0);
        Assert.Equal(["ButtonPress"], HeardOn(game, () => game.ClickSector("mb.office1")));
        var heard = HeardOn(game, () => game.Click("BuyButton"));
        Assert.Single(heard);
        Assert.Equal("mb.office1", Assert.Single(GameData.current.buildingsTimers).linkedId);
    }

    [Fact]
    public void MusicThatIsOffIsNeverStartedWhileTheGameStartsAndPlays()
    {
        using var game = new PlayedGame(0);
        Assert.False(UserProfile.current.musicOn);
        game.Play(3);
        Assert.Equal(0, game.Audio.MusicStarts);
        Assert.DoesNotContain(game.Audio.Requests, r => r.Operation is "PlayMusic" or "ResumeMusic");
        Assert.Equal("Music", game.Audio.MusicClip);
    }
}
