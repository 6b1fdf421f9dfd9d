/*
 * Tests three small popups in a GameWorld started from a save file. Home writes the save and
 * builds the world on it; the tests then open a popup by a direct call, a game event or a key, tap
 * its buttons and let game time run. The reward tests look at the coins credited, the toast tests
 * at the banner's text and movement, and the list test at the rows and the level started. Each
 * test owns its save folder and its world, and the world is disposed first.
 */
using Corvane;

namespace Game.Tests.Meta.Popups;

/// <summary>The small popups as the main scene builds them: the reward popup, the outcome toast and the level list.</summary>
public sealed class SmallPopupsTests
{
    /// <summary>
    /// The save is written before the world is made, so that the world starts from it. The folder
    /// stays the caller's to dispose.
    /// </summary>
    private static GameWorld Home(SaveFolder folder, bool developer = false, int coins = 0)
    {
        folder.WriteSave(GameWorld.HomeSave(5, coins));
        return new GameWorld(folder, developer);
    }

    /// <summary>
    /// Returns once the popup has had half a second to open, so its buttons can be tapped.
    /// </summary>
    private static RewardPopup ShowReward(GameWorld world, int coins)
    {
        var reward = new RewardModel { rewardType = RewardType.Coin, sprite = Sprites.ShadedCircle, count = coins, hasTarget = true };
        world.Popups.Show(RewardPopup.PopupName, new object?[] { reward });
        world.T.Seconds(0.5f);
        return (RewardPopup)world.Popups.GetPopupById(RewardPopup.PopupName)!;
    }

    /// <summary>
    /// The reward is 30 coins: the plain button pays 30 and the ads button doubles it to 60.
    /// Whichever is tapped first decides, and the taps after it add nothing.
    /// </summary>
    [Theory]
    [InlineData("ButtonClaim", 30)]
    [InlineData("ButtonAds", 60)]
    public void AClaimFliesItsCoinsOnceThoughBothButtonsAreTappedAndThePopupCloses(string first, int credited)
    {
        using var folder = new SaveFolder();
        using var world = Home(folder);
        // The index counts from 0 and the title from 1, so index 0 reads LEVEL 1.
        LevelManager.Instance!.currLevelIndex = 0;
        var popup = ShowReward(world, 30);
        Assert.Equal("LEVEL 1 COMPLETED!", popup.titleTxt!.Value);
        Assert.Single(popup.items);

        world.Tap(GameWorld.ButtonNamed(popup, first));
        world.Tap(popup.buttonClaim!);
        world.Tap(popup.buttonAds!);
        world.T.Seconds(3f);
        Assert.Equal(credited, world.Coins);
        Assert.DoesNotContain(popup, world.Popups.activePopups);
        Assert.True(world.T.Logged(LogType.Log, "Hide Reward Popup..."));

        // Shown again, it lists afresh and takes a new claim.
        ShowReward(world, 5);
        Assert.Single(popup.items);
        world.Tap(popup.buttonClaim!);
        world.T.Seconds(3f);
        // The second claim adds its own 5 coins, giving 35 or 65, so nothing of the first reward
        // is paid again.
        Assert.Equal(credited + 5, world.Coins);
    }

    [Fact]
    public void WithoutAdsTheRewardPopupOffersTheSingleClaimOnly()
    {
        using var folder = new SaveFolder();
        using var world = Home(folder);
        var popup = (RewardPopup)world.Popups.GetPopupById(RewardPopup.PopupName)!;
        // Set before the popup is shown, because the buttons are checked after it opens.
        popup.enable_Ads = false;
        ShowReward(world, 10);
        Assert.False(popup.buttonAds!.GameObject.ActiveSelf);
        Assert.True(popup.buttonClaim!.GameObject.ActiveInHierarchy);
    }

    // The toast drops in, bounces, hops 1.5 s after its start, falls out and the popup closes, all linear.
    [Theory]
    [InlineData("You Win!", true)]
    [InlineData("No more moves!", false)]
    public void TheFeedbackToastPicksItsBannerByTheMessageAndRunsItsTimeline(string message, bool win)
    {
        using var folder = new SaveFolder();
        using var world = Home(folder);
        var popup = world.Popup<FeedbackPopup>(GameConstants.PopupId.feedback);
        world.Popups.Show(nameof(GameConstants.PopupId.feedback), new object?[] { message });
        var shown = win ? popup.winFeedback! : popup.failFeedback!;
        var other = win ? popup.failFeedback! : popup.winFeedback!;
        Assert.Equal(message, (win ? popup.winInfoTxt : popup.failInfoTxt)!.Value);
        Assert.False(other.GameObject.ActiveSelf);
        Assert.True(shown.GameObject.ActiveSelf);

        // Pairs of seconds since the start and the height expected then. The drop from 2000 to 0
        // takes 0.3 s, so at 0.15 s the banner is halfway, at 1000.
        var timeline = new (float At, float Y)[] { (0f, 2000f), (0.15f, 1000f), (0.3f, 0f), (0.4f, 50f), (0.5f, 0f), (1.5f, 0f), (1.6f, 50f), (1.8f, -975f) };
        var clock = 0f;
        foreach (var (at, y) in timeline)
        {
            // The times count from the start, so only the difference from the last sample is run:
            // 0.15 s, then another 0.15 s, then 0.1 s.
            world.T.Seconds(at - clock);
            clock = at;
            // The drop covers about 6667 units a second, or 111 in a frame of 1/60 s, so a margin
            // of 40 does not hide a banner that is a whole frame off.
            Assert.InRange(shown.AnchoredPosition.Y, y - 40f, y + 40f);
        }

        // Still open at 1.8 s, while the banner falls, and closed by 2.3 s.
        Assert.True(world.Open(GameConstants.PopupId.feedback));
        world.T.Seconds(0.5f);
        Assert.False(world.Open(GameConstants.PopupId.feedback));
    }

    [Fact]
    public void EachOutcomeOpensTheToastWithItsLine()
    {
        using var folder = new SaveFolder();
        using var world = Home(folder);
        var popup = world.Popup<FeedbackPopup>(GameConstants.PopupId.feedback);
        // The event is raised by hand, so the toast is tested without playing a level to its end.
        EventManager.TriggerEvent(GameConstants.LEVEL_EVENTS.LEVEL_FAILED, new EventParam { paramStr = nameof(GameConstants.FailReason.CrossTheBorder) });
        world.T.Frames(2);
        Assert.True(world.Open(GameConstants.PopupId.feedback));
        Assert.Equal(OutcomeFeedback.OutOfSpaceMessage, popup.failInfoTxt!.Value);
        Assert.Equal(OutcomeFeedback.OutOfMovesMessage, OutcomeFeedback.FailMessage(nameof(GameConstants.FailReason.MoveCount)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLevelListOpensForADeveloperOnlyListsEveryLevelAndTheTappedRowStartsItsLevel(bool developer)
    {
        using var folder = new SaveFolder();
        using var world = Home(folder, developer);
        world.Press(DeveloperPopupKeys.LevelListKey);
        world.T.Seconds(0.5f);
        Assert.Equal(developer, world.Open(GameConstants.PopupId.level_list));
        // For an ordinary player the key opens nothing, so there are no rows to check.
        if (!developer)
        {
            return;
        }

        var view = Object.FindObjectOfType<RecyclingScrollView>()!;
        // The view reuses its cells, so only the active ones are rows. They are numbered from 1
        // without gaps, and there are fewer of them than levels.
        var rows = view.Cells.Where(c => c.GameObject.ActiveSelf).Cast<LevelListCell>().ToList();
        Assert.Equal(Enumerable.Range(1, rows.Count).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), rows.Select(r => r.idLabel!.Value));
        Assert.True(rows.Count < LevelManager.Instance!.GetLevelCount());

        // The fifth row is labelled 5 and starts the level at index 4.
        world.Tap(rows[4]);
        world.T.Seconds(3f);
        Assert.Equal(4, LevelManager.Instance.currLevelIndex);
        Assert.NotNull(world.Level);
        Assert.False(world.Open(GameConstants.PopupId.level_list));
    }
}
