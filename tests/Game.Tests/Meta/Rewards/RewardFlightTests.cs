/*
 * Checks that coin rewards and purchases pay exactly their amount, whatever happens to the flying
 * coins on the way. The constructor loads the main scene and starts collecting credits; each test
 * then starts a flight, lets game time pass, sometimes disturbs the flight, and compares the
 * balance with the one read before. The coins come from a pool that the flights share, so many
 * tests also check that every coin went back once. Balances are compared as differences, so the
 * starting amount does not matter.
 */
using Corvane;
using Engine.Tests.Support;
using Game.Tests.Support;

namespace Game.Tests.Meta.Rewards;

public sealed class RewardFlightTests : IDisposable
{
    private readonly TestRuntime t = new();
    private readonly EventRecorder recorder;
    private readonly RewardManager rewards;
    private readonly CoinManager coins;
    /// <summary>
    /// Each change of the balance in order, with its reason; a spend appears as a negative amount.
    /// </summary>
    private readonly List<(int Amount, string Reason)> credits = new();

    /// <summary>
    /// The test framework creates a new instance for each test case, so the runtime, pool and
    /// credits start afresh. The listener is added after the first frames, so balance events raised
    /// while the scene loads are not collected.
    /// </summary>
    public RewardFlightTests()
    {
        recorder = MainSceneFixture.Load(t, GameConstants.GameEvents.COMPLETE_HOME_COIN_ANIMATION);
        t.Frames(2);
        rewards = RewardManager.Instance!;
        coins = CoinManager.Instance!;
        EventManager.StartListening(CoinManager.Events.COIN_UPDATED, p => credits.Add((p.paramInt, p.paramStr ?? string.Empty)));
    }

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Looked up at each use, so it fails once a test has cleared the dictionary.
    /// </summary>
    private Queue<RectTransform> Pool => rewards.itemDictionary[RewardManager.CoinPool];

    private static readonly Vector3 Start = new(100f, 200f, 0f);
    private static readonly Vector3 Target = new(400f, 800f, 0f);

    /// <summary>
    /// A count of 0 leaves the balance alone but must still raise the end event, or whoever waits
    /// for it would hang.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(7)]
    [InlineData(0)]
    [InlineData(33)]
    public void ARewardFlightCreditsItsCountExactlyAndRaisesItsEndOnce(int count)
    {
        var before = coins.CoinCount;
        rewards.PlayRewardCoinAnim(Start, Target, count);
        // Two seconds outlast the 1.5 seconds that GetTotalMoveDuration reports for a flight.
        t.Seconds(2f);

        Assert.Equal(before + count, coins.CoinCount);
        Assert.All(credits, c => Assert.Equal(RewardManager.RewardReason, c.Reason));
        Assert.Single(recorder.Of(GameConstants.GameEvents.COMPLETE_HOME_COIN_ANIMATION));
        // Back at the starting size: no coin was lost and no extra one was made.
        Assert.Equal(RewardSceneBuilder.CoinPoolSize, Pool.Count);
        Assert.Empty(rewards.activeItems);
        Assert.True(t.Logged(LogType.Log, "End of Coin Animation..."));
    }

    [Fact]
    public void FiveCoinsCreditOneCoinFiveTimes()
    {
        rewards.PlayRewardCoinAnim(Start, Target, 5);
        t.Seconds(2f);
        Assert.Equal(new[] { 1, 1, 1, 1, 1 }, credits.Select(c => c.Amount));
    }

    [Fact]
    public void CoinsStillFlyingWhenEveryTweenIsKilledAreCreditedAllTheSame()
    {
        var before = coins.CoinCount;
        rewards.PlayRewardCoinAnim(Start, Target, 40);
        t.Seconds(0.3f);
        // Makes sure that coins are really in the air; otherwise killing the tweens would prove
        // nothing.
        Assert.NotEmpty(rewards.activeItems);

        Tweens.KillAll();
        t.Seconds(2f);

        Assert.Equal(before + 40, coins.CoinCount);
        Assert.Equal(RewardSceneBuilder.CoinPoolSize, Pool.Count);
        // A coin queued twice could hide a lost one in the plain count. Comparing the distinct
        // coins as well shows that each came back exactly once.
        Assert.Equal(RewardSceneBuilder.CoinPoolSize, Pool.Distinct().Count());
    }

    [Fact]
    public void ALevelStartTakesBackFlyingCoinsOnceAndTheirFlightStillPays()
    {
        var before = coins.CoinCount;
        rewards.PlayRewardCoinAnim(Start, Target, 20);
        t.Seconds(0.3f);
        // Taken from the pool by hand and not part of the flight, so the level start has to take
        // back placed coins as well as flying ones.
        var placed = rewards.GetItemFromPool(RewardManager.CoinPool, Vector3.Zero, Quaternion.Identity)!;

        EventManager.TriggerEvent(GameConstants.LEVEL_EVENTS.LEVEL_STARTED, new EventParam());
        Assert.Empty(rewards.activeItems);
        Assert.False(placed.GameObject.ActiveSelf);
        t.Seconds(2f);

        Assert.Equal(before + 20, coins.CoinCount);
        // The flight runs on after its coins were taken back, and its end must not queue them a
        // second time.
        Assert.Equal(Pool.Count, Pool.Distinct().Count());
        Assert.Equal(RewardSceneBuilder.CoinPoolSize, Pool.Count);

        // Handing a pooled coin back again changes nothing.
        rewards.ReturnToPool(RewardManager.CoinPool, placed);
        Assert.Equal(RewardSceneBuilder.CoinPoolSize, Pool.Count);
    }

    [Fact]
    public void OverlappingFlightsGrowThePoolWithAWarningAndEachPaysItsOwn()
    {
        var before = coins.CoinCount;
        // No time passes between the three calls, so the flights share the pool and run it dry.
        // The coins made to fill the gap join the pool afterwards, which is why it ends larger
        // than it began.
        rewards.PlayRewardCoinAnim(Start, Target, 10);
        rewards.PlayRewardCoinAnim(Start, Target, 10);
        rewards.PlayRewardCoinAnim(Start, Target, 10);
        t.Seconds(2f);

        Assert.Equal(before + 30, coins.CoinCount);
        Assert.True(t.Logged(LogType.Warning, "Pool with type coin doesn't exist or is empty. Creating new object."));
        Assert.Equal(3, recorder.Of(GameConstants.GameEvents.COMPLETE_HOME_COIN_ANIMATION).Count);
        Assert.True(Pool.Count > RewardSceneBuilder.CoinPoolSize);
        Assert.Equal(Pool.Count, Pool.Distinct().Count());
    }

    [Fact]
    public void WithoutACoinPoolTheFlightStillCreditsAndEnds()
    {
        // Both are emptied: the dictionary holds the ready coins and the items hold the
        // definitions from which new ones would be made. The payment must not depend on having a
        // coin to show.
        rewards.items = Array.Empty<RewardPoolItem>();
        rewards.itemDictionary.Clear();
        var before = coins.CoinCount;
        rewards.PlayRewardCoinAnim(Start, Target, 6);
        t.Seconds(2f);

        Assert.Equal(before + 6, coins.CoinCount);
        Assert.True(t.Logged(LogType.Error, "No pool item of type coin is defined."));
        Assert.Single(recorder.Of(GameConstants.GameEvents.COMPLETE_HOME_COIN_ANIMATION));
    }

    /// <summary>
    /// The last value is the amount divided by the coin count, rounded down: 2500 / 20 = 125 and
    /// 9999 / 50 = 199. The final credit carries the remainder: with one credit per coin, 49 × 199
    /// = 9751 leaves 248. For an amount of 1 the share is 0.
    /// </summary>
    [Theory]
    [InlineData(2500, 20, 125)]
    [InlineData(2000, 10, 200)]
    [InlineData(1, 10, 0)]
    [InlineData(9999, 50, 199)]
    [InlineData(10000, RewardSceneBuilder.CoinPoolSize, 250)]
    public void APurchaseFliesItsCoinsAndCreditsItsAmount(int amount, int coinCount, int perCoin)
    {
        var before = coins.CoinCount;
        Assert.Equal(coinCount, rewards.PurchaseCoinCount(amount));
        rewards.PlayPurchaseCoinAnim(amount, "coin_pack", 0.5f, 0.6f, 350f, "ShopPopup");
        t.Seconds(1.3f);

        Assert.Equal(before + amount, coins.CoinCount);
        // The last credit is left out because it may differ by the remainder; the others must all
        // be the same size.
        var perLanding = credits.Where(c => c.Reason == "coin_pack").SkipLast(1).Select(c => c.Amount).Distinct().ToList();
        if (perCoin > 0)
        {
            Assert.Equal(new[] { perCoin }, perLanding);
        }

        Assert.Empty(rewards.activeItems);
    }

    [Fact]
    public void ASpendDuringAPurchaseFlightStands()
    {
        var before = coins.CoinCount;
        rewards.PlayPurchaseCoinAnim(2500, "coin_pack", 0.5f, 0.6f, 350f, "MenuShop");
        t.Seconds(0.4f);
        // Spent while coins are still in the air. The flight must add to the balance as it stands:
        // writing a total worked out at the start would undo the spend.
        coins.AddCoin(-300, "play_on_bought");
        t.Seconds(1f);

        Assert.Equal(before + 2500 - 300, coins.CoinCount);
        Assert.Equal(2500, credits.Where(c => c.Reason == "coin_pack").Sum(c => c.Amount));
    }

    [Fact]
    public void APurchaseWithoutALandingPointIsCreditedAtOnce()
    {
        var before = coins.CoinCount;
        // No landing point goes by this name, so there is nowhere to fly to and the full amount is
        // due within a single frame.
        rewards.PlayPurchaseCoinAnim(500, "coin_pack", 0.5f, 0.6f, 350f, "Elsewhere");
        t.Frames(1);
        Assert.Equal(before + 500, coins.CoinCount);
        Assert.True(t.Logged(LogType.Error, "no landing point"));
    }

    [Fact]
    public void PurchaseCoinsKilledOnTheWayAreCreditedOnce()
    {
        var before = coins.CoinCount;
        rewards.PlayPurchaseCoinAnim(4000, "coin_pack", 0.5f, 0.6f, 350f, "ShopPopup");
        t.Seconds(0.5f);
        Tweens.KillAll();
        t.Seconds(1.5f);
        // Killing the tweens ends the flights early; the coins not yet landed must still be paid,
        // and those already landed not again.
        Assert.Equal(before + 4000, coins.CoinCount);
        Assert.Equal(RewardSceneBuilder.CoinPoolSize, Pool.Count);
        Assert.Equal(Pool.Count, Pool.Distinct().Count());
    }

    [Fact]
    public void ModelsPoolsAndArcs()
    {
        rewards.UpdateRewardCount(RewardType.Coin, 9);
        rewards.UpdateRewardCount(RewardType.Jellyfish, 4);
        Assert.Equal(9, rewards.GetRewardModel(RewardType.Coin)!.count);
        // There is no model for this type, so the update above is ignored instead of creating one.
        Assert.Null(rewards.GetRewardModel(RewardType.Jellyfish));
        Assert.Equal(1.5f, rewards.GetTotalMoveDuration());

        // Start, middle and end of the path. The middle is halfway up, 10 / 2 = 5, and moved
        // sideways by at most the 1 passed in.
        var arc = rewards.MoveInArc(Vector3.Zero, new Vector3(0f, 10f, 0f), 1f);
        Assert.Equal(3, arc.Length);
        Assert.InRange(arc[1].X, -1f, 1f);
        Assert.Equal(5f, arc[1].Y);

        Assert.Null(rewards.GetItemFromPool("gem", Vector3.Zero, Quaternion.Identity));
        Assert.True(t.Logged(LogType.Error, "No pool item of type gem is defined."));
        var coin = rewards.GetItemFromPool(RewardManager.CoinPool, Vector3.One, Quaternion.Identity)!;
        // With no such pool the coin is left as it is, still active, and only a warning is logged.
        rewards.ReturnToPool("gem", coin);
        Assert.True(t.Logged(LogType.Warning, "Pool with type gem doesn't exist."));
        Assert.True(coin.GameObject.ActiveSelf);
    }
}
