/*
 * Exercises ChallengeManager from outside: tests raise completed and failed events with a
 * challenge index, or call Buy, then read back states, coins, transaction records and the save
 * file. Run builds a small scene over a temporary save folder, and disposing its result ends that
 * scene. Persistence is tested by opening a second run over the same folder. Manager and States go
 * through the static Instance, so they refer to whichever run is alive and must not be used
 * outside one.
 */
using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.Meta.Challenges;

public sealed class ChallengeManagerTests
{
    /// <summary>
    /// Owns the runtime, so leaving a using block ends one scene before the next run opens the same
    /// folder.
    /// </summary>
    private sealed record ChallengeRun(TestRuntime T) : IDisposable
    {
        public void Dispose() => T.Dispose();
    }

    /// <summary>A run with the bus, the save manager, coins and two challenges (opening at levels 10 and 20) in the scene's states.</summary>
    private static ChallengeRun Run(string folder, ChallengeState first = ChallengeState.ReachLevel)
    {
        var t = new TestRuntime(dataDirectory: folder);
        t.LoadScene("challenges", () =>
        {
            new GameObject("EventManager").AddComponent<EventManager>();
            new GameObject("SaveManager").AddComponent<SaveManager>();
            new GameObject("GameManager").AddComponent<GameManager>();
            new GameObject("CoinManager").AddComponent<CoinManager>();
            var holder = new GameObject("ChallengeManager");
            // The holder stays inactive while the component is added, so the manager starts up
            // only after its array is filled.
            holder.SetActive(false);
            // The second entry sets no state and so has the enum's default, which the tests read
            // back as ReachLevel.
            holder.AddComponent<ChallengeManager>().challenges = new[]
            {
                new ChallengeModel { state = first, levelReach = 10, priceCount = 50, rewardCount = 150 },
                new ChallengeModel { levelReach = 20, priceCount = 100, rewardCount = 250 },
            };
            holder.SetActive(true);
        });
        t.Frames();
        return new ChallengeRun(t);
    }

    private static ChallengeManager Manager => ChallengeManager.Instance!;

    /// <summary>
    /// A fresh array on each read, so a comparison sees the states as they are at that moment.
    /// </summary>
    private static ChallengeState[] States => Manager.GetChallenges().Select(c => c.state).ToArray();

    /// <summary>
    /// The index travels in paramInt. Tests assert straight after this call with no frame between,
    /// so they rely on handlers running inside TriggerEvent.
    /// </summary>
    private static void Raise(string name, int index) => EventManager.TriggerEvent(name, new EventParam { paramInt = index });

    [Fact]
    public void AWinIsFinalALossIsKeptAndBothPassTheRestart()
    {
        using var folder = new SaveFolder();
        using (Run(folder.Path, ChallengeState.New))
        {
            Raise(GameConstants.MENU_SYSTEM_EVENTS.CHALLENGE_FAILED, 0);
            Assert.Equal(ChallengeState.Failed, States[0]);
            // A failed challenge can still be won, but the failure raised after the win must not
            // take Completed back.
            Raise(GameConstants.MENU_SYSTEM_EVENTS.CHALLENGE_COMPLETED, 0);
            Raise(GameConstants.MENU_SYSTEM_EVENTS.CHALLENGE_FAILED, 0);
            Assert.Equal(ChallengeState.Completed, States[0]);
            Raise(GameConstants.MENU_SYSTEM_EVENTS.CHALLENGE_FAILED, 1);
            Manager.challenge_unlock_showed = true;
        }

        // This scene starts both challenges at ReachLevel, so Completed and Failed can only have
        // come from the save.
        using (Run(folder.Path))
        {
            Assert.Equal(new[] { ChallengeState.Completed, ChallengeState.Failed }, States);
            Assert.True(Manager.challenge_unlock_showed);
        }
    }

    [Fact]
    public void TheFirstWinPaysTheShownRewardOnceAndRecordsIt()
    {
        using var folder = new SaveFolder();
        using var run = Run(folder.Path, ChallengeState.New);
        var records = new List<PublisherSdk.TransactionRecord>();
        EventManager.StartListening(GameConstants.GameEvents.TRANSACTION_ITEM_CREATED, p => records.Add((PublisherSdk.TransactionRecord)p.paramobject!));
        var coins = CoinManager.Instance!.CoinCount;

        // The event is raised twice on purpose: paying each time would add 300 instead of the 150
        // set as rewardCount.
        Raise(GameConstants.MENU_SYSTEM_EVENTS.CHALLENGE_COMPLETED, 0);
        Raise(GameConstants.MENU_SYSTEM_EVENTS.CHALLENGE_COMPLETED, 0);
        Assert.Equal(coins + 150, CoinManager.Instance.CoinCount);
        var record = Assert.Single(records);
        Assert.Equal((PublisherSdk.TransactionType.In, 150.0, GameConstants.TransactionPlacement.Challenge, "challenge_0"),
            (record.transactionType, record.nbUnits, (GameConstants.TransactionPlacement)record.placement!, record.placementId));
    }

    /// <summary>
    /// With two challenges the valid indexes are 0 and 1, so -1 and 2 lie just outside each end and
    /// 99 lies far beyond.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    [InlineData(99)]
    public void AChallengeIndexOutsideTheListIsIgnoredWithALogLine(int index)
    {
        using var folder = new SaveFolder();
        using var run = Run(folder.Path, ChallengeState.New);
        Raise(GameConstants.MENU_SYSTEM_EVENTS.CHALLENGE_COMPLETED, index);
        Raise(GameConstants.MENU_SYSTEM_EVENTS.CHALLENGE_FAILED, index);
        Assert.Null(Manager.GetLevelScreen(index));
        Assert.False(Manager.Buy(index));
        Assert.Equal(new[] { ChallengeState.New, ChallengeState.ReachLevel }, States);
        Assert.True(run.T.Logged(LogType.Warning, $"There is no challenge {index} among the 2; it is ignored"));
    }

    /// <summary>
    /// The price is 50, so 49 is one coin short and 50 is exactly enough.
    /// </summary>
    [Theory]
    [InlineData(49, false)]
    [InlineData(50, true)]
    public void APurchaseNeedsThePriceAndRecordsTheCoinsSpent(int coins, bool bought)
    {
        using var folder = new SaveFolder();
        using var run = Run(folder.Path, ChallengeState.OnSale);
        var records = new List<PublisherSdk.TransactionRecord>();
        EventManager.StartListening(GameConstants.GameEvents.TRANSACTION_ITEM_CREATED, p => records.Add((PublisherSdk.TransactionRecord)p.paramobject!));
        var wallet = CoinManager.Instance!;
        // AddCoin takes a change, not a total, so adding the difference sets the balance exactly.
        // The listener is already on, and the refused case expects no records, so this top-up must
        // not create one.
        wallet.AddCoin(coins - wallet.CoinCount, "test");

        Assert.Equal(bought, Manager.Buy(0));
        Assert.Equal(bought ? ChallengeState.New : ChallengeState.OnSale, States[0]);
        Assert.Equal(bought ? 0 : 49, wallet.CoinCount);
        Assert.Equal(bought ? 1 : 0, records.Count);
        if (bought)
        {
            Assert.Equal((PublisherSdk.TransactionType.Out, 50.0, 0.0, GameConstants.TransactionPlacement.Challenge),
                (records[0].transactionType, records[0].unitCost, records[0].balance, (GameConstants.TransactionPlacement)records[0].placement!));
            // The file is read while the run is still alive, so the purchase itself must have
            // saved. Spaces are stripped to keep the check independent of JSON indentation.
            Assert.Contains("\"challenge_0\":{\"state\":2", File.ReadAllText(folder.SaveFile).Replace(" ", string.Empty, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void AMissingSectionKeepsTheScenesStatesAndAnUnreadableEntryKeepsItsOwn()
    {
        using var folder = new SaveFolder();
        using (var run = Run(folder.Path, ChallengeState.OnSale))
        {
            Assert.Equal(ChallengeState.OnSale, States[0]);
            Assert.True(run.T.Logged(LogType.Log, "[ChallengeManager] Cannot find save file. Setting initial values..."));
        }

        // One entry is text where an object is expected and the other has a state number that is
        // not accepted. The flag beside them is valid and must still be read, so a bad entry may
        // not discard the whole section.
        folder.WriteSave("""{"challenge_manager": {"challenge_unlock_showed": true, "challenge_0": "broken", "challenge_1": {"state": 77}}}""");
        using (Run(folder.Path, ChallengeState.OnSale))
        {
            Assert.Equal(new[] { ChallengeState.OnSale, ChallengeState.ReachLevel }, States);
            Assert.True(Manager.challenge_unlock_showed);
        }
    }
}
