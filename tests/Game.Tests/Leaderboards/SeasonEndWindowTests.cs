/*
 * Checks the money side of a season's end: what the closing window pays, charges, records and
 * answers, and what the game controller records for league rewards. Load prepares the scene with
 * an exact coin count, Open makes a window whose answers land in a list, and Records picks the
 * recorded transactions of one placement. The usual path is Load, then Open, then a call on the
 * window, then a few frames before coins, records and answers are compared. Load has to come
 * first, because Open reads LeaderBoardData and the window works with CoinManager.
 */
using System.Text.Json.Nodes;
using Corvane;
using Engine.Tests.Support;
using Game.Tests.Support;
using Orbalt;
using PublisherSdk;

namespace Game.Tests.Leaderboards;

public sealed class SeasonEndWindowTests
{
    private static readonly string Transaction = GameConstants.GameEvents.TRANSACTION_ITEM_CREATED;

    // The main scene's managers, a game controller without a home screen (it credits league rewards at once) and the system.
    private static EventRecorder Load(TestRuntime t, int coins)
    {
        var recorder = MainSceneFixture.Load(t, () =>
        {
            var system = new GameObject("LeaderBoardSystem").AddComponent<LeaderBoardSystem>();
            system._gameController = new GameObject("GameController").AddComponent<GameController>();
        }, Transaction);
        t.Frames(2);
        // AddCoin takes a change, not a total, so the difference brings the count to exactly the
        // wanted number: from 200 to 10 it adds -190. This raises no transaction event; the test
        // with 10 coins relies on that when it expects an empty recorder.
        CoinManager.Instance!.AddCoin(coins - CoinManager.Instance.CoinCount, "test");
        return recorder;
    }

    /// <summary>
    /// The callback appends to the list, so a window that answered twice would leave two entries.
    /// The rank counts from zero, so 0 is first place.
    /// </summary>
    private static LeaderBoardLeagueEndUI Open(Template template, LeaderBoardLeagueResult result, int previous, int league, int rank, List<int> answers)
    {
        var window = Object.Instantiate(template).GetComponent<LeaderBoardLeagueEndUI>()!;
        window.Init(LeaderBoardData.Instance, result, previous, league, rank, answers.Add);
        return window;
    }

    private static List<TransactionRecord> Records(EventRecorder recorder, GameConstants.TransactionPlacement placement) =>
        recorder.Of(Transaction).Select(p => (TransactionRecord)p.paramobject!).Where(r => Equals(r.placement, placement)).ToList();

    [Fact]
    public void ClosingAPromotionPaysEveryRewardOnceWithATransactionEachAndAnswersTheNewLeague()
    {
        using var t = new TestRuntime();
        var recorder = Load(t, 500);
        var answers = new List<int>();
        var window = Open(LeagueEndWindowTemplates.Result, LeaderBoardLeagueResult.Promote, 0, 1, 0, answers);
        // Worked out from the window's own rewards, so the test holds when the configured amounts
        // change. The check that it is above zero keeps the test from passing with nothing to pay.
        var expected = LeagueEndTexts.Total(window.Rewards);
        Assert.True(expected > 0);

        window.Close();
        // The second call has to do nothing: the coins rise once, there is one record for each
        // reward, and the list holds a single answer.
        window.Close();
        t.Frames(2);

        Assert.Equal(500 + expected, CoinManager.Instance!.CoinCount);
        var records = Records(recorder, GameConstants.TransactionPlacement.Leaderboard_end_league);
        Assert.Equal(window.Rewards.Select(r => (double)r.Count), records.Select(r => r.nbUnits));
        Assert.All(records, r => Assert.Equal(TransactionType.In, r.transactionType));
        Assert.Equal(new[] { 1 }, answers);
        Assert.False(Object.IsAlive(window));
    }

    [Fact]
    public void QuittingWithTheWindowOpenCreditsItsRewardsAndAnswersBeforeTheSaveIsWritten()
    {
        var t = new TestRuntime();
        try
        {
            Load(t, 200);
            var answers = new List<int>();
            var window = Open(LeagueEndWindowTemplates.Result, LeaderBoardLeagueResult.Promote, 0, 1, 1, answers);
            var expected = LeagueEndTexts.Total(window.Rewards);

            // The window is never closed here, so the shutdown itself has to settle it. The order
            // matters: if the save were written before the credit, the file would hold 200 instead
            // of 200 plus the rewards.
            t.Runtime.Shutdown();

            Assert.Equal(new[] { 1 }, answers);
            var save = JsonNode.Parse(File.ReadAllText(Path.Combine(t.DataDirectory, "save.json")))!;
            Assert.Equal(200 + expected, (int)save["game_manager"]!["num_coins2"]!);
        }
        finally
        {
            t.Dispose();
        }
    }

    [Fact]
    public void KeepingTheLeagueTakesThePriceOnceRecordsItAndAnswersTheLeagueDroppedFrom()
    {
        using var t = new TestRuntime();
        var recorder = Load(t, 500);
        var price = LeaderBoardData.Instance.SaveCurrentLeaguePrice;
        var answers = new List<int>();
        var window = Open(LeagueEndWindowTemplates.Demotion, LeaderBoardLeagueResult.Demote, 2, 1, 25, answers);

        // The season drops the player from league 2 to league 1, and paying keeps league 2, so the
        // answer is 2. The second call and the Close after it must add no charge, no reward record
        // and no further answer.
        window.SaveRank();
        window.SaveRank();
        window.Close();
        t.Frames(2);

        Assert.Equal(500 - price, CoinManager.Instance!.CoinCount);
        var record = Assert.Single(Records(recorder, GameConstants.TransactionPlacement.Leaderboard_save_rank));
        // The balance in the record is the one after the charge: 500 coins less the price.
        Assert.Equal((TransactionType.Out, price, 500 - price, "leaderboard_save_rank"), (record.transactionType, record.unitCost, record.balance, record.placementId));
        Assert.Empty(Records(recorder, GameConstants.TransactionPlacement.Leaderboard_end_league));
        Assert.Equal(new[] { 2 }, answers);
    }

    [Fact]
    public void KeepingTheLeagueWithTooFewCoinsChangesNothingAndLeavesTheWindowOpen()
    {
        using var t = new TestRuntime();
        // The test needs a league price above 10 coins. If the configured price falls to 10 or
        // less, the window would accept the payment and this case would no longer be tested.
        var recorder = Load(t, 10);
        var answers = new List<int>();
        var window = Open(LeagueEndWindowTemplates.Demotion, LeaderBoardLeagueResult.Demote, 2, 1, 25, answers);

        window.SaveRank();
        t.Frames(2);

        Assert.Equal(10, CoinManager.Instance!.CoinCount);
        Assert.Empty(recorder.Of(Transaction));
        Assert.Empty(answers);
        Assert.True(Object.IsAlive(window));
    }

    [Fact]
    public void TheWindowShowsTheRankInItsColourTheClampedTrophyAndARibbonOnlyForTheTopThree()
    {
        using var t = new TestRuntime();
        Load(t, 0);
        var leagues = LeaderBoardData.Instance.Leagues.Count;

        // The league index lies three past the end of the table, so the trophy falls back to the
        // last sprite. Rank 15 counts from zero and shows as #16, which is too low for a ribbon or
        // a reward.
        var stay = Open(LeagueEndWindowTemplates.Result, LeaderBoardLeagueResult.Stay, leagues + 3, leagues + 3, 15, new List<int>());
        Assert.Contains("<color=#FDAB00>#16</color=#FDAB00>", stay._descriptionText!.Value);
        Assert.False(stay._ribbonIcon!.GameObject.ActiveSelf);
        Assert.False(stay.rewardContainer!.ActiveSelf);
        Assert.Same(stay._trophySprites[^1], stay._trophyIcon!.Sprite);

        // Rank 1 is second place, so it takes the ribbon sprite at index 1 and shows its rewards.
        var second = Open(LeagueEndWindowTemplates.Result, LeaderBoardLeagueResult.Stay, 0, 0, 1, new List<int>());
        Assert.True(second._ribbonIcon!.GameObject.ActiveSelf);
        Assert.Same(second._ribbonSprites[1], second._ribbonIcon.Sprite);
        Assert.True(second.rewardContainer!.ActiveSelf);
    }

    // The home flies each reward's coins and credits them later; without a home they are credited at once. Either way each
    // record's balance is the one after that reward and every reward before it.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EachLeagueRewardRecordCarriesTheBalanceAfterItAndTheRewardsBeforeIt(bool home)
    {
        using var t = new TestRuntime();
        var recorder = Load(t, 500);
        var controller = Object.FindObjectOfType<GameController>()!;
        var flights = new List<int>();
        if (home)
        {
            var menu = new GameObject("MenuSystem");
            menu.AddComponent<FlightRecordingMenu>().Flights = flights;
            controller.menuSystem = menu;
        }

        controller.RewardLeague(new[] { new Reward { Count = 30 }, new Reward { Count = 50 }, new Reward { Count = 20 } });

        var records = Records(recorder, GameConstants.TransactionPlacement.Leaderboard_end_league);
        // From 500 the balances run 530, 580 and 600. With a home the coin count is still 500 at
        // this point, so a record that simply read the current count would be wrong; the rewards
        // before it have to be added up.
        Assert.Equal(new double?[] { 530, 580, 600 }, records.Select(r => r.balance));
        Assert.Equal(home ? new[] { 30, 50, 20 } : Array.Empty<int>(), flights);
        Assert.Equal(home ? 500 : 600, CoinManager.Instance!.CoinCount);
    }

    /// <summary>
    /// Notes the amount of each flight and credits nothing, which is why the coin count stays at
    /// 500 when a home is present.
    /// </summary>
    private sealed class FlightRecordingMenu : Behaviour, ILevelMenuSystem
    {
        public List<int> Flights = new();

        public void SetupSystem(int levelIndex, bool activateTheSystem)
        {
        }

        public void UpdateSystem(int totalLevelIndex)
        {
        }

        public void PlayStarAndCoinAnimation(int rewardCoin) => Flights.Add(rewardCoin);

        public void SetCurrentLevel(int totalLevelIndex, GameConstants.LevelType levelType, bool isCompleted)
        {
        }
    }
}
