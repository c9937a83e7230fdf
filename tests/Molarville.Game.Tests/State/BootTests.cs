/*
 * Plays whole starts of the game, from the loading scene into a world, and checks what they leave
 * in the record store, the log and the live managers. A test may first store a profile, then calls
 * BootGame, and steps frames with PlayUntilScene or host until the scene it wants is up; only then
 * are UserProfile.current and GameData.current read. The records store is handed on to NewRun to
 * play a restart. Tests about the network time point the settings at a local SntpResponder and
 * count its requests.
 */
using Molarville.Game.Economy;
using Molarville.Game.State;
using Molarville.Game.Tests.Support;
using Molarville.Game.Timers;

namespace Molarville.Game.Tests.State;

public class BootTests : GameTest
{
    [Fact]
    public void AFirstStartWithAnEmptyStoreCreatesAndStoresBothRecordsAndLandsInWorldZero()
    {
        BootGame();
        PlayUntilScene("World0");

        // Sorting the keys makes the comparison independent of the order of storing. The whole
        // list is compared, so a third record would fail the test as well.
        Assert.Equal(new[] { "GameData_PathWorld0", "UserProfile_DataPath" }, records.Keys.Order());
        Assert.True(Logged("User Profile File not found. Creating new empty save file!"));
        Assert.True(Logged("GameData Save File not found. Creating new empty save file!"));
        Assert.Equal("GameData_PathWorld0", GameManager.Instance!.path);
        Assert.Equal(60, runtime.Time.TargetFrameRate);
    }

    [Fact]
    public void ARestartWithTheSameStoreKeepsWhatWasSaved()
    {
        BootGame();
        PlayUntilScene("World0");
        // The level belongs to the record of world 0 and is saved explicitly, while the gems
        // belong to the profile. A new profile holds 100 gems, so spending 30 must leave the 70
        // read after the restart.
        GameData.current.UpdateUpgradableLevel("chair", 2);
        GameManager.Instance!.Save();
        UserProfileManager.Instance!.SpendGems(30);
        UserProfileManager.Instance.LoadScene(1);
        // The game is closed while the transition scene shows.
        PlayUntilScene(GameScenes.TransitionScene);

        // Only the records cross over to the new run, so the 70 gems and the choice of world 1
        // must have reached the store before the transition scene ended.
        NewRun(records);
        BootGame();
        PlayUntilScene("World1");
        Assert.Equal(70, UserProfile.current.gems);
        // World 1 has its own record, and -1 is the level read for an item that has no entry
        // there.
        Assert.Equal(-1, GameData.current.GetUpgradableLevel("chair"));

        UserProfileManager.Instance!.LoadScene(0);
        PlayUntilScene("World0");
        Assert.Equal(2, GameData.current.GetUpgradableLevel("chair"));
        // The first run started without a profile and logged this line, so the check also depends
        // on NewRun beginning with a fresh log.
        Assert.False(Logged("User Profile File not found. Creating new empty save file!"));
    }

    [Fact]
    public void TwoWorldsKeepSeparateLevelsStaffAndTimersButShareGemsAndSettings()
    {
        BootGame();
        PlayUntilScene("World0");
        GameData.current.UpdateUpgradableLevel("chair", 1);
        GameData.current.consultants.Add(Employee.Init(0, "office"));
        TimersManager.Instance!.StartBuilding(new UpgradableGameObject { uniqueId = "xray", title = "X-ray" }, 100);
        UserProfileManager.Instance!.EarnedGems(5, true);
        UserProfile.current.musicOn = true;
        UserProfileManager.Instance.Save();

        UserProfileManager.Instance.LoadScene(1);
        PlayUntilScene("World1");
        // World 1 must show none of the level, staff or timers set in world 0. The gems (100 + 5 =
        // 105) and the music setting come from the profile, which both worlds share.
        Assert.Equal(-1, GameData.current.GetUpgradableLevel("chair"));
        Assert.Empty(GameData.current.consultants);
        Assert.Empty(GameData.current.buildingsTimers);
        Assert.Equal(105, UserProfile.current.gems);
        Assert.True(UserProfile.current.musicOn);

        UserProfileManager.Instance.LoadScene(0);
        PlayUntilScene("World0");
        // Unlike the restart test, this one does not call GameManager.Save itself, so the three
        // values return only if the calls made on the way out of world 0 keep them.
        Assert.Equal(1, GameData.current.GetUpgradableLevel("chair"));
        Assert.Single(GameData.current.consultants);
        Assert.Single(GameData.current.buildingsTimers);
    }

    [Fact]
    public void TheNetworkTimeOfEachPassIsKept()
    {
        using var server = new SntpResponder(SntpResponder.Reply.Valid);
        BootGame(server.Settings);
        PlayUntilScene("World0");
        var profiles = UserProfileManager.Instance!;
        Assert.True(profiles.isSyncedCorrectly);
        Assert.Equal(server.Time, profiles.lastTimeSyncedWithServer);
        // A valid first reply leaves no reason for the second attempt, so the loading scene sends
        // one request.
        Assert.Equal(1, server.Requests);

        // Moving the server's clock by a minute makes the second reading differ from the first;
        // otherwise a time left over from the loading scene would pass the check below.
        server.Seconds += 60;
        profiles.LoadScene(1);
        PlayUntilScene(GameScenes.TransitionScene);
        // One more frame lets the transition scene's behaviours run before their texts are read.
        host.Step();
        var transition = runtime.Scenes.FindBehaviours<TransitionManager>().Single();
        Assert.Equal(("World1", "The second clinic", "logo1"),
            (transition.levelTitleText, transition.subtitleText, transition.logoSprite));
        // The exchange runs beside the frames, and pendingNetworkTime becomes null once it has
        // been dealt with. Reading the synced time before that could still give the loading
        // scene's value.
        Assert.True(PlayUntil(() => transition.pendingNetworkTime == null, 10));
        Assert.Equal(server.Time, profiles.lastTimeSyncedWithServer);
        Assert.Equal(2, server.Requests);
        PlayUntilScene("World1");
    }

    [Fact]
    public void AReplyFromBeforeTheBuildIsTriedAgainAndThenTakenAsNoNetwork()
    {
        // 1901: a server whose clock was never set.
        using var server = new SntpResponder(SntpResponder.Reply.Valid, seconds: 365 * 86_400);
        BootGame(server.Settings);
        PlayUntilScene("World0");
        // The refused reply counts as a failed attempt, so the loading scene asks once more and
        // then goes on without a time. The world still opens, but lastVisitDay keeps its MinValue
        // both live and in the store.
        Assert.Equal(2, server.Requests);
        Assert.False(UserProfileManager.Instance!.isSyncedCorrectly);
        Assert.Equal(DateTime.MinValue, GameData.current.lastVisitDay);
        Assert.Equal(DateTime.MinValue, SaveManager.Load("GameData_PathWorld0", SaveManager.SaveData.Game) is GameData stored ? stored.lastVisitDay : default);
    }

    [Fact]
    public void ReloadingTheLoadingSceneKeepsTheSameProfileManagerAndProfile()
    {
        BootGame();
        PlayUntilScene("World0");
        var profiles = UserProfileManager.Instance!;
        var profile = UserProfile.current;

        // The loading scene is entered a second time within the same run. The references taken
        // above must stay the current ones, and Single fails if the second load leaves another
        // manager behind.
        profiles.ReloadGame();
        PlayUntilScene(GameScenes.LoadingScene);
        host.Step();

        Assert.Same(profiles, UserProfileManager.Instance);
        Assert.Same(profile, UserProfile.current);
        Assert.Single(runtime.Scenes.FindBehaviours<UserProfileManager>());
        PlayUntilScene("World0");
    }

    [Fact]
    public void TheLoadingSceneShowsATipAfterOneSecondAndOpensTheWorldAfterTheBar()
    {
        BootGame();
        // The clock stops just short of the one-second mark, where the label must still be empty.
        // The next 0.1 s crosses it, at about 1.05 s, and a tip appears.
        host.RunFor(0.95);
        var loading = runtime.Scenes.FindBehaviours<LoadingSceneStart>().Single();
        Assert.Equal("", loading.loadingLabelText);

        host.RunFor(0.1);
        Assert.Contains(loading.loadingLabelText, Tips);
        Assert.True(loading.tryReconnect);

        // Game time is now about 0.95 + 0.1 + 1.2 = 2.25 s, where the bar should be near its
        // middle. The world then opens between 3.3 and 3.6 s, once the bar is full.
        host.RunFor(1.2);
        Assert.InRange(loading.progress, 0.4f, 0.6f);
        PlayUntilScene("World0");
        Assert.InRange(runtime.Time.Time, 3.3, 3.6);
    }

    [Fact]
    public void TheStartWorldSettingOverridesTheProfile()
    {
        BootGame(new GameSettings { StartWorld = 1 });
        PlayUntilScene("World1");
        // The setting is not just used for this start: it also becomes the profile's current
        // world.
        Assert.Equal(1, UserProfile.current.currentWorld);
    }

    [Fact]
    public void AStartWorldBeyondTheListIsNotStoredInTheProfile()
    {
        // The stored world is 1 rather than 0, so that keeping the saved world can be told apart
        // from falling back to the first one. With two worlds the valid indexes are 0 and 1, which
        // makes 2 the first one out of range.
        SaveManager.Save("UserProfile_DataPath", new UserProfile { currentWorld = 1 });
        BootGame(new GameSettings { StartWorld = 2 });
        PlayUntilScene("World1");
        Assert.Equal(1, UserProfile.current.currentWorld);
        Assert.True(Logged("Start world 2 is not in the world list of 2; the saved world is kept"));
        // The absence of this line shows that the setting was turned down before it became the
        // profile's world, not repaired by the fallback afterwards.
        Assert.False(Logged("World 2 is not in the world list of 2"));
        // The stored record is read back too, because a correct live profile does not prove that
        // the bad index was never written.
        var stored = (UserProfile)SaveManager.Load("UserProfile_DataPath", SaveManager.SaveData.UserProfile);
        Assert.Equal(1, stored.currentWorld);
    }

    [Fact]
    public void AWorldMissingFromTheListFallsBackToTheFirstWorld()
    {
        // Here the bad index comes from the saved profile itself, so there is no valid saved world
        // to keep and world 0 is opened.
        SaveManager.Save("UserProfile_DataPath", new UserProfile { currentWorld = 5 });
        BootGame();
        PlayUntilScene("World0");
        Assert.True(Logged("World 5 is not in the world list of 2"));
    }
}

/// <summary>A start with no answer from the time server waits out its time-outs, which take real seconds: a class of its own, run beside the other starts.</summary>
public sealed class NoNetworkBootTests : GameTest
{
    [Fact]
    public void WithoutNetworkTheLoadingSceneTriesTwiceTheTransitionSceneOnceAndBothGoOn()
    {
        using var server = new SntpResponder(SntpResponder.Reply.Silent);
        BootGame(server.Settings);
        PlayUntilScene("World0");
        Assert.Equal(2, server.Requests);
        Assert.False(UserProfileManager.Instance!.isSyncedCorrectly);

        UserProfileManager.Instance.LoadScene(1);
        PlayUntilScene("World1");
        // The count runs over the whole test: two attempts in the loading scene plus one in the
        // transition scene make three.
        Assert.Equal(3, server.Requests);
        Assert.False(UserProfileManager.Instance.isSyncedCorrectly);
    }
}

/// <summary>The loading scene goes on moving while the time server keeps quiet, for real seconds: a class of its own, run beside the other starts.</summary>
public sealed class SilentServerBootTests : GameTest
{
    [Fact]
    public void ASilentServerDoesNotFreezeTheLoadingScene()
    {
        using var server = new SntpResponder(SntpResponder.Reply.Silent);
        BootGame(server.Settings);
        // One frame brings up the loading scene, so the handler below is attached before the
        // exchange begins and its end cannot be missed.
        host.Step();
        var loading = runtime.Scenes.FindBehaviours<LoadingSceneStart>().Single();
        bool ended = false;
        loading.NetworkTimeEnded += () => ended = true;
        // The exchange begins on the frame that shows the tip.
        Assert.True(host.RunUntil(() => loading.loadingLabelText != "", 2));
        var label = loading.loadingLabel!;
        // The scale is taken on the frame where the tip appears. It must be below 0.5 then and 1
        // after the wait, which shows that the tip grew while the server was silent.
        var tipScale = label.LocalScale.X;
        var logo = runtime.Scenes.Find("Logo")!;

        // Frames are stepped at about a window's pace while the server keeps quiet; the worker's time-outs
        // (one second each, two attempts) end the wait.
        var logoScales = new HashSet<float>();
        int framesWhileWaiting = 0;
        double gameTimeAtStart = runtime.Time.Time;
        // The frame limit turns an exchange that never ends into a failed assertion instead of a
        // hanging test.
        while (!ended && framesWhileWaiting < 10_000)
        {
            // The server's silence lasts real seconds, so each frame sleeps for its own length to
            // keep game time close to real time. Without it the loop could use up its frame limit
            // before the time-outs expire.
            Thread.Sleep(TimeSpan.FromSeconds(host.FrameTime));
            host.Step();
            if (ended) break;
            framesWhileWaiting++;
            // A set keeps each size once, so its count tells how many different sizes the logo
            // took; a frozen scene would leave one.
            logoScales.Add(logo.LocalScale.X);
        }

        Assert.True(ended, "the exchange never ended");
        Assert.True(framesWhileWaiting > 20, $"only {framesWhileWaiting} frames were stepped while the server was silent");
        Assert.True(runtime.Time.Time - gameTimeAtStart > 0.3);
        Assert.True(tipScale < 0.5f, $"the tip was already at scale {tipScale}");
        Assert.Equal(1f, label.LocalScale.X, 3);
        Assert.True(logoScales.Count > 5, $"the logo took only {logoScales.Count} sizes while waiting");
        Assert.Equal(2, server.Requests);
        Assert.True(loading.tryReconnect);

        PlayUntilScene("World0");
        Assert.False(UserProfileManager.Instance!.isSyncedCorrectly);
        // The count is still two in World0, so going on into the world adds no further request.
        Assert.Equal(2, server.Requests);
        Assert.Equal(1f, logo.LocalScale.X);
    }
}
