/*
 * Follows item transactions from the game's event bus to the two places where they end up, the
 * analytics log and the console. The first test plays a short stretch of the game, collects the
 * records that the bus raises, and compares them by position with the analytics lines and the
 * logged text. The second formats one hand-built record and checks the whole text at once, under a
 * culture that writes numbers differently.
 */
using System.Globalization;
using Corvane;
using PublisherSdk;

namespace Game.Tests.Services;

public sealed class TransactionRecordTests
{
    [Fact]
    public void EveryTransactionTheGameBuildsReachesAnalyticsUnchangedWithItsConsoleText()
    {
        using var w = new AnalyticsWorld();
        var raised = new List<TransactionRecord>();
        // Listening starts before the coins are given, and the expected list has no entry for
        // them, so the grant itself must not raise a transaction.
        EventManager.StartListening(GameConstants.GameEvents.TRANSACTION_ITEM_CREATED, p => raised.Add((TransactionRecord)p.paramobject!));
        w.GiveCoins(500);

        w.FailOutOfMoves();
        w.PlayOnForCoins();
        w.WinToThePopup();
        w.TapClaim();
        LifeManager.Instance!.LoseLife(2);
        PopupManager.Instance!.Show("life_refill");
        w.T.Seconds(1f);
        w.TapRefillForCoins();

        // Play-on and the level-end claim are coin transactions; the refill pays coins for lives.
        Assert.Equal(new[] { "Out Level_end play_on", "In Level_end ", "Out Life_refill life_refill" },
            raised.Select(r => $"{r.transactionType} {r.placement} {r.placementId}"));
        // The log also holds other kinds of line. Only after this filter can record i be paired
        // with line i, which also checks that both sides keep the same order.
        var lines = w.Lines().Where(l => l.GetProperty("kind").GetString() == "item_transaction").ToList();
        Assert.Equal(raised.Count, lines.Count);
        for (var i = 0; i < raised.Count; i++)
        {
            var (record, line) = (raised[i], lines[i]);
            Assert.Equal(record.itemName!.ToString(), line.GetProperty("itemName").GetString());
            Assert.Equal(record.nbUnits, line.GetProperty("nbUnits").GetDouble());
            Assert.Equal(record.unitCost, line.GetProperty("unitCost").GetDouble());
            Assert.Equal(record.balance, line.GetProperty("balance").GetDouble());
            Assert.Equal(record.level, line.GetProperty("level").GetString());
            Assert.Equal(record.currencyUsed!.ToString(), line.GetProperty("currencyUsed").GetString());
            Assert.True(w.T.Logged(LogType.Log, TransactionLogText.Format(record)), TransactionLogText.Format(record));
        }
    }

    [Fact]
    public void TheConsoleTextPutsEachLabelOnItsOwnLineInTheInvariantCultureAndLeavesUnsetNumbersEmpty()
    {
        var before = CultureInfo.CurrentCulture;
        // German writes a decimal comma, so formatting by the current culture would give "2,5" and
        // "1250,75" and fail.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var record = new TransactionRecord
            {
                itemName = GameConstants.TransactionItemName.Coins,
                itemType = ItemType.soft_currency,
                nbUnits = 2.5,
                transactionType = TransactionType.Out,
                level = "7",
                currencyUsed = GameConstants.TransactionCurrencyCost.coins,
                balance = 1250.75,
                placement = GameConstants.TransactionPlacement.Life_refill,
                placementId = "life_refill",
            };
            Assert.Equal(
                "Event Sent: ItemTransaction: \nItemName: Coins\nItemType: soft_currency\nnbUnits: 2.5\nTransactionType: Out\nLevel: 7\n"
                + "UnitCost: \nCurrencyUsed: coins\nIAPLocalCurrency: \nBalance: 1250.75\nPlacement: Life_refill\nPlacementID: life_refill\nSubPlacement: ",
                TransactionLogText.Format(record));
        }
        finally
        {
            // Restored even when the assertion throws, so the German culture can't leak into later
            // code.
            CultureInfo.CurrentCulture = before;
        }
    }
}
