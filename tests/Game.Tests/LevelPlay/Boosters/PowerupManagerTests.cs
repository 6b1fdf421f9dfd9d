/*
 * Checks how a booster use is paid for and what the manager writes to the save. The payment tests
 * set a stock and price on the swap model, clear the recorder, press the button once and compare
 * the events and transaction records that follow. The save test runs two scenes one after the
 * other over the same data folder and edits the JSON between them. Describe flattens a record to
 * one line, so a whole record is compared at once.
 */
using System.Text.Json.Nodes;
using Corvane;
using PublisherSdk;

namespace Game.Tests.LevelPlay.Boosters;

/// <summary>The booster manager in the main scene: the payment rule with its records, and the save section.</summary>
public sealed class PowerupManagerTests
{
    /// <summary>
    /// Stock is used first; coins are spent only when it is empty, and a purchase leaves two
    /// records, one for the booster and one for the coins.
    /// </summary>
    [Fact]
    public void AUseWithAnEmptyStockBuysTheBoosterWithCoinsAndRecordsBothTransactionsInOrder()
    {
        using var s = new BoosterScene();
        var swap = s.Model(GameConstants.PowerupType.Swap);
        // An empty stock with enough coins is the EnoughMoney case. The starting balance must be
        // at least 50, or the press would open the offer instead.
        swap.count = 0;
        swap.price = 50;
        var coins = CoinManager.Instance!;
        var before = coins.CoinCount;
        // Drops what was heard while the level started, so the name list below begins with the
        // press.
        s.Recorder.Heard.Clear();

        s.Press(GameConstants.PowerupType.Swap);

        Assert.Equal(before - 50, coins.CoinCount);
        var coinChange = s.Recorder.Of(CoinManager.Events.COIN_UPDATED).Single();
        Assert.Equal((-50, "powerup_bought"), (coinChange.paramInt, coinChange.paramStr));
        // The order is the rule: the coins change before the purchase is announced, both records
        // follow, and the use comes last. Popup openings are filtered out because their place is
        // not part of it.
        Assert.Equal(
            new[] { "POWERUP_SELECTED", "COIN_UPDATED", "POWERUP_BOUGHT", "TRANSACTION_ITEM_CREATED", "TRANSACTION_ITEM_CREATED", "POWERUP_USED" },
            s.Recorder.Names().Where(n => n != "POPUP_OPENED"));
        var records = s.Transactions;
        // The two spaces before Swap are an empty subPlacement. The coin record below fills that
        // field with "booster" and carries the remaining coins as its balance.
        Assert.Equal("Booster consumable 1 Out 1 50 coins 1 Booster_bar  Swap", Describe(records[0]));
        Assert.Equal($"Coins soft_currency 1 Out 1 50 coins {before - 50} Booster_bar booster Swap", Describe(records[1]));
        Assert.Same(swap, s.Recorder.Of(PowerupManager.Events.POWERUP_BOUGHT).Single().model);
    }

    [Fact]
    public void AUseWithStockTakesOneAndRecordsOnlyTheBooster()
    {
        using var s = new BoosterScene();
        var swap = s.Model(GameConstants.PowerupType.Swap);
        // One of two is taken, leaving 1, which is also the balance in the record. The cost is
        // then 0 and the currency reads "count".
        swap.count = 2;
        var coins = CoinManager.Instance!.CoinCount;
        s.Recorder.Heard.Clear();

        s.Press(GameConstants.PowerupType.Swap);

        Assert.Equal(1, swap.count);
        Assert.Equal(coins, CoinManager.Instance!.CoinCount);
        Assert.Empty(s.Recorder.Of(PowerupManager.Events.POWERUP_BOUGHT));
        Assert.Single(s.Recorder.Of(PowerupManager.Events.POWERUP_USED));
        Assert.Equal("Booster consumable 1 Out 1 0 count 1 Booster_bar  Swap", Describe(s.Transactions.Single()));
    }

    [Fact]
    public void StockAndUnlockFlagsComeBackFromTheSaveAndAMissingKeyReadsAsZero()
    {
        // A new folder name for each run keeps an older save from being loaded.
        var folder = Path.Combine(Path.GetTempPath(), "bd-tests", Guid.NewGuid().ToString("N"));
        try
        {
            // The inner block disposes the first scene before the file is read, so the values set
            // at its end are expected to be on disk by then.
            using (var first = new BoosterScene(dataDirectory: folder))
            {
                // Proves the first scene started without a save, so the second one's values come
                // from what the first wrote.
                Assert.True(first.T.Logged(LogType.Log, "[PowerupManager] Cannot find save file. Setting initial values..."));
                first.Model(GameConstants.PowerupType.Rocket).count = 7;
                first.Model(GameConstants.PowerupType.Magnet).count = 4;
                first.Model(GameConstants.PowerupType.Tornado).unlocked = false;
            }

            var path = Path.Combine(folder, "save.json");
            var saved = JsonNode.Parse(File.ReadAllText(path))!;
            var section = saved["powerup_manager"]!.AsObject();
            // Pins the key names and their order: the flag, then the count, for each of the five
            // models.
            Assert.Equal(
                new[] { "Octopus_unlocked", "Octopus_count", "Magnet_unlocked", "Magnet_count", "Rocket_unlocked", "Rocket_count", "Tornado_unlocked", "Tornado_count", "Swap_unlocked", "Swap_count" },
                section.Select(p => p.Key));
            section.Remove("Magnet_count");
            File.WriteAllText(path, saved.ToJsonString());

            // Neither argument may open a booster: unlocked: false leaves the loaded flags alone,
            // and level 90 is far beyond the first level. The flags checked below therefore come
            // from the save.
            using var second = new BoosterScene(order: "1: Level 90", unlocked: false, dataDirectory: folder);
            Assert.Equal(7, second.Model(GameConstants.PowerupType.Rocket).count);
            // The magnet had 4 when saved; without its key it reads 0, not a starting value.
            Assert.Equal(0, second.Model(GameConstants.PowerupType.Magnet).count);
            Assert.False(second.Model(GameConstants.PowerupType.Tornado).unlocked);
            Assert.True(second.Model(GameConstants.PowerupType.Rocket).unlocked);
        }
        finally
        {
            // Runs after the second scene is disposed, since that scene belongs to the try block.
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void TheBuiltInOrderOffersTheFirstThreeFromLevelsTenTwentyAndThirtyAndTheLaunchersSwapStays()
    {
        using var s = new BoosterScene(order: new CrvRemotePowerup().powerup_active_index, unlocked: false);

        Assert.Equal(
            new[] { "Octopus@10", "Magnet@20", "Rocket@30" },
            s.Manager.ActivePowerUps.Select(m => $"{m.type}@{m.unlockLevel}"));
        // The order names only 1, 2 and 3, so the swap booster is off and the launcher keeps its
        // own swap button.
        Assert.False(s.Model(GameConstants.PowerupType.Swap).isActive);
        Assert.Equal(new[] { "Lv 10", "Lv 20", "Lv 30" }, s.Bar.powerupBtns.Select(b => b.CurrState!.TextInfo!.Value));
        Assert.True(s.Launcher.GetComponentInChildren<LauncherSwapButton>(true)!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Joins the fields with single spaces in a fixed order; an empty field shows up as a double
    /// space.
    /// </summary>
    private static string Describe(TransactionRecord r) =>
        $"{r.itemName} {r.itemType} {r.nbUnits} {r.transactionType} {r.level} {r.unitCost} {r.currencyUsed} {r.balance} {r.placement} {r.subPlacement} {r.placementId}";
}
