/*
 * Plays the end of a won level: LevelEndScene.Win opens the completed popup, a tap claims the
 * reward, and enough time passes for the coins to land and the next level to start. Results are
 * read from the coin count, the recorded events and the scripted ads. Expected amounts are
 * relative to the count taken before the win, because the coins are credited only after a claim.
 * Ad outcomes are set before the claim is tapped.
 */
using Corvane;
using PublisherSdk;

namespace Game.Tests.Meta.Popups;

public sealed class LevelCompletedPopupTests : IDisposable
{
    private readonly LevelEndScene s = new();

    public void Dispose() => s.Dispose();

    [Fact]
    public void APlainClaimShowsOneInterstitialCreditsTheRewardByFlightAndStartsTheNextLevel()
    {
        var before = s.Coins.CoinCount;
        s.Win();
        // This plain reward of 5 is the base of the amounts expected below: 5 for a plain claim,
        // 10 for a doubled one.
        Assert.Equal(5, RewardManager.Instance!.GetRewardModel(RewardType.Coin)!.count);
        Assert.Equal("Level 1", s.Completed.textLevelIndex!.Value);
        Assert.Single(s.Completed.items);

        // Only one frame passes before the second tap, so it comes while the first claim is under
        // way. One interstitial and a final gain of 5 show that it did not claim again.
        s.Click(s.Completed.buttonClaim, 1);
        s.Click(s.Completed.buttonClaim);
        Assert.Equal(1, s.InterstitialsShown);
        Assert.Equal(before, s.Coins.CoinCount);

        s.T.Seconds(1f);
        // The coins are credited while they fly, so after 1 s the count may be anywhere from one
        // coin to all five.
        Assert.InRange(s.Coins.CoinCount, before + 1, before + 5);
        s.T.Seconds(1.5f);

        Assert.Equal(before + 5, s.Coins.CoinCount);
        Assert.Equal(Popup.State.Hidden, s.Completed.state);
        // The scene's own start is the first LEVEL_STARTED, so the claim's is the second, at index
        // 1, and carries level 2.
        Assert.Equal(2, s.Recorder.Of(GameConstants.LEVEL_EVENTS.LEVEL_STARTED).Count);
        Assert.Equal(2, s.Recorder.Of(GameConstants.LEVEL_EVENTS.LEVEL_STARTED)[1].paramInt);
        var records = s.Recorder.Of(GameConstants.GameEvents.TRANSACTION_ITEM_CREATED).Select(p => (TransactionRecord)p.paramobject!).ToList();
        var record = Assert.Single(records);
        // The flight raises the count in steps, yet a single record is made, with the full
        // balance.
        Assert.Equal(before + 5, record.balance);
        Assert.Equal(GameConstants.TransactionPlacement.Level_end, record.placement);
        Assert.Equal("1", record.level);
    }

    [Fact]
    public void AWatchedDoubleClaimShowsTheDoubledAmountRecordsTwoTransactionsAndCreditsTwiceTheReward()
    {
        var before = s.Coins.CoinCount;
        s.Win();
        Assert.Contains(AdPlacements.LevelCompletedDoubleCoin, s.SdkInstance.Ads.ButtonShownReports);
        Assert.Equal("5", Assert.Single(s.Completed.items).countTxt!.Value);

        s.Click(s.Completed.buttonClaimDouble);
        s.Click(s.Completed.buttonClaimDouble);

        // While the coins fly the popup shows what the claim pays.
        s.T.Seconds(0.5f);
        Assert.Equal("10", s.Completed.items[0].countTxt!.Value);
        s.T.Seconds(2f);

        Assert.Equal(before + 10, s.Coins.CoinCount);
        Assert.Single(s.SdkInstance.Ads.Shows, a => a.Kind == AdKind.RewardedVideo);
        var records = s.Recorder.Of(GameConstants.GameEvents.TRANSACTION_ITEM_CREATED).Select(p => (TransactionRecord)p.paramobject!).ToList();
        // The doubled claim is two payments of 5, each recorded with the balance after it: the
        // plain reward first, then the video's extra.
        Assert.Equal(new double?[] { before + 5, before + 10 }, records.Select(r => r.balance));
        Assert.Equal(GameConstants.TransactionPlacement.Level_end_rv_multiplier, records[1].placement);
        Assert.Equal(2, s.Recorder.Of(GameConstants.LEVEL_EVENTS.LEVEL_STARTED).Count);
    }

    [Fact]
    public void ADoubleClaimClosedEarlyGivesThePlainRewardAndStillGoesOn()
    {
        s.SdkInstance.Controls.RewardedOutcome = AdOutcome.CloseEarly;
        var before = s.Coins.CoinCount;
        s.Win();

        s.Click(s.Completed.buttonClaimDouble);
        Assert.True(s.T.Logged(LogType.Log, AdPlacements.VideoNotWatched));
        s.T.Seconds(2.5f);

        Assert.Equal(before + 5, s.Coins.CoinCount);
        Assert.Equal(Popup.State.Hidden, s.Completed.state);
        Assert.Equal(2, s.Recorder.Of(GameConstants.LEVEL_EVENTS.LEVEL_STARTED).Count);
    }

    [Fact]
    public void WithoutAVideoTheDoubleClaimLeavesThePopupOpenAndClaimable()
    {
        s.SdkInstance.Controls.RewardedVideoAvailable = false;
        var before = s.Coins.CoinCount;
        s.Win();

        s.Click(s.Completed.buttonClaimDouble);
        s.T.Seconds(0.5f);
        Assert.True(s.T.Logged(LogType.Log, AdPlacements.NoVideo));
        Assert.Equal(Popup.State.Shown, s.Completed.state);
        // The click lock has to be released when no video is available, or the plain claim below
        // could not be taken.
        Assert.True(s.Completed.buttonCanClick);

        s.Click(s.Completed.buttonClaim);
        s.T.Seconds(2.5f);
        Assert.Equal(before + 5, s.Coins.CoinCount);
    }

    [Fact]
    public void AWinResetsThePlayOnPrice()
    {
        s.Coins.AddCoin(1000, "custom");
        s.FailBy(nameof(GameConstants.FailReason.CrossTheBorder));
        s.Click(s.Failed.buttonPlayOn);
        // One play-on raises the multiplier to 1, which would make the next one cost 200. The win
        // puts it back to 0, so the later fail asks 100 again.
        Assert.Equal(1, s.Game.PlayOnCurrentLevelMultiplier);

        s.Win();
        Assert.Equal(0, s.Game.PlayOnCurrentLevelMultiplier);
        s.Click(s.Completed.buttonClaim);
        // The next level must be running before it can be failed.
        s.T.Seconds(3f);

        s.FailBy(nameof(GameConstants.FailReason.MoveCount));
        Assert.Equal(100, s.Failed.playOnPriceSum);
        Assert.Equal("100", s.Failed.textPrice!.Value);
    }
}
