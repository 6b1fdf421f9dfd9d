/*
 * Checks that a balance change made through CoinManager reaches GameManager's copy, the on-screen
 * texts and the COIN_UPDATED event, and that the balance stays within its limits. MainSceneFixture
 * loads a scene holding 75 coins and, when given event names, returns a recorder of what was
 * raised. AddCoin takes a signed change, so tests needing an exact balance add the difference from
 * the current one. Changes show at once, while the developer keys need frames to run and an
 * enabled CoinContainer to answer them.
 */
using System.Globalization;
using Corvane;
using PublisherSdk;
using Engine.Tests.Support;
using Game.Tests.Support;

namespace Game.Tests.Meta;

public sealed class CoinTests
{
    private static readonly string[] Events = { CoinManager.Events.COIN_UPDATED, GameConstants.GameEvents.TRANSACTION_ITEM_CREATED };

    [Fact]
    public void EveryChangeIsCopiedShownAndAnnouncedWithItsSignedAmountAndReason()
    {
        using var t = new TestRuntime();
        var recorder = MainSceneFixture.Load(t, Events);
        var coins = CoinManager.Instance!;
        var text = UiTexts.Make();
        coins.coinCountTxt = text;
        var balanceSeen = new List<int>();
        // Reads the balance from inside the event, which proves that the new value is stored
        // before listeners are told.
        EventManager.StartListening(CoinManager.Events.COIN_UPDATED, _ => balanceSeen.Add(coins.CoinCount));

        coins.AddCoin(2_000, "level-end-coin");
        coins.AddCoin(0, "custom");
        // From 75 the balance goes to 2,075, stays there for the zero change, then drops to -25: a
        // negative balance is allowed, and a change of zero is still announced.
        coins.AddCoin(-2_100, "play_on_bought");

        Assert.Equal(-25, coins.GetCoinCount());
        Assert.Equal(-25, GameManager.Instance!.NumCoins2);
        Assert.Equal(GameManager.AbbreviateNumber(-25), text.Value);
        Assert.Equal(new[] { 2_075, 2_075, -25 }, balanceSeen);
        // Loading the scene raises one COIN_UPDATED before the test makes any change, so the first
        // is skipped.
        var updates = recorder.Of(CoinManager.Events.COIN_UPDATED).Skip(1).Select(p => (p.paramInt, p.paramStr ?? string.Empty));
        Assert.Equal(new[] { (2_000, "level-end-coin"), (0, "custom"), (-2_100, "play_on_bought") }, updates);
    }

    [Fact]
    public void TheTransactionRecordCarriesItsArgumentsButNeverTheLocalCurrencyAndLeavesTheBalance()
    {
        using var t = new TestRuntime();
        var recorder = MainSceneFixture.Load(t, Events);
        var coins = CoinManager.Instance!;

        var record = coins.CreateTrasactionItem("14", 1f, TransactionType.Out, 100, GameConstants.TransactionCurrencyCost.coins,
            "EUR", -25, GameConstants.TransactionPlacement.Level_end, string.Empty, "play_on");

        // The -25 passed above is only a figure for the record; the wallet keeps its 75 coins.
        Assert.Equal(75, coins.CoinCount);
        var raised = Assert.Single(recorder.Of(GameConstants.GameEvents.TRANSACTION_ITEM_CREATED));
        Assert.Same(record, raised.paramobject);
        Assert.Equal(string.Empty, raised.paramStr);
        Assert.Equal<Enum?>(GameConstants.TransactionItemName.Coins, record.itemName);
        Assert.Equal(ItemType.soft_currency, record.itemType);
        Assert.Equal((1d, TransactionType.Out, "14"), (record.nbUnits, record.transactionType, record.level));
        Assert.Equal((100d, -25d), (record.unitCost, record.balance));
        Assert.Equal<Enum?>(GameConstants.TransactionCurrencyCost.coins, record.currencyUsed);
        // "EUR" was passed in, yet the record must leave the local currency empty.
        Assert.Equal(string.Empty, record.iapLocalCurrency);
        Assert.Equal<Enum?>(GameConstants.TransactionPlacement.Level_end, record.placement);
        Assert.Equal((string.Empty, "play_on"), (record.subPlacement, record.placementId));
        // The one update comes from loading the scene, so creating a record raised none.
        Assert.Single(recorder.Of(CoinManager.Events.COIN_UPDATED));
    }

    /// <summary>
    /// Starting from 10, V takes 20 and gives -10, and X adds 20 and gives 30. Without developer
    /// mode, or while a text field has focus, the balance stays at 10.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.V, true, false, -10)]
    [InlineData(KeyCode.X, true, false, 30)]
    [InlineData(KeyCode.V, false, false, 10)]
    [InlineData(KeyCode.X, true, true, 10)]
    public void DeveloperKeysAddAndTakeTwentyOnRelease(KeyCode key, bool developer, bool typing, int expected)
    {
        var culture = CultureInfo.CurrentCulture;
        // The shown text is compared with an invariant number, so the culture is fixed here and
        // put back in the finally block, or it could leak into later tests on this thread.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            using var t = new TestRuntime(developer: developer);
            MainSceneFixture.Load(t);
            var counter = new GameObject("counter").AddComponent<CoinContainer>();
            var shown = UiTexts.Make();
            counter.textCoin = shown;
            CoinManager.Instance!.AddCoin(10 - CoinManager.Instance.CoinCount, "debugger");
            Input.TextFieldFocused = typing;

            t.Input.KeyPress(key);
            // The keys act on release, so frames must run for the press and the release to be
            // seen.
            t.Frames(2);

            Assert.Equal(expected, CoinManager.Instance.CoinCount);
            Assert.Equal(expected.ToString(CultureInfo.InvariantCulture), shown.Value);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void ACounterRefreshesWhileEnabledAndCatchesUpWhenEnabledAgain()
    {
        using var t = new TestRuntime();
        MainSceneFixture.Load(t);
        var counter = new GameObject("counter").AddComponent<CoinContainer>();
        var shown = UiTexts.Make();
        counter.textCoin = shown;
        t.Frames();
        Assert.Equal("75", shown.Value);

        counter.Enabled = false;
        CoinManager.Instance!.AddCoin(5, "custom");
        // The balance is already 80 here, but a disabled counter keeps its old text.
        Assert.Equal("75", shown.Value);

        // Back on, it shows the balance it missed at once.
        counter.Enabled = true;
        // No frame has run since the counter was enabled, so enabling it must itself refresh the
        // text.
        Assert.Equal("80", shown.Value);
        CoinManager.Instance.AddCoin(5, "custom");
        Assert.Equal("85", shown.Value);
    }

    // Several counters are on screen at once (the home, the shop, a popup): one release acts once.
    [Theory]
    [InlineData(KeyCode.X, 30)]
    [InlineData(KeyCode.V, -10)]
    public void OneDeveloperKeyReleaseActsOnceHoweverManyCountersAreOnScreen(KeyCode key, int expected)
    {
        using var t = new TestRuntime(developer: true);
        MainSceneFixture.Load(t);
        // ToList makes the counters now. Select is lazy, so without it they would be created only
        // in the final check, after the key press.
        var shown = Enumerable.Range(0, 3).Select(i =>
        {
            var counter = new GameObject("counter" + i).AddComponent<CoinContainer>();
            counter.textCoin = UiTexts.Make();
            return counter.textCoin;
        }).ToList();
        CoinManager.Instance!.AddCoin(10 - CoinManager.Instance.CoinCount, "debugger");

        t.Input.KeyPress(key);
        t.Frames(3);

        // If each of the three counters acted on the key, X would give 70 and V would give -50.
        Assert.Equal(expected, CoinManager.Instance.CoinCount);
        Assert.All(shown, text => Assert.Equal(GameManager.AbbreviateNumber(expected), text.Value));
    }

    // The keys answer while a counter shows the balance, and only then.
    [Fact]
    public void WithNoCounterOnScreenADeveloperKeyDoesNothing()
    {
        using var t = new TestRuntime(developer: true);
        MainSceneFixture.Load(t);
        // Confirms that the loaded scene brings no counter of its own, which would answer the key
        // and spoil the check.
        Assert.Empty(Object.FindObjectsOfType<CoinContainer>());
        var counter = new GameObject("counter").AddComponent<CoinContainer>();
        counter.Enabled = false;

        var before = CoinManager.Instance!.CoinCount;
        t.Input.KeyPress(KeyCode.X);
        t.Frames(2);
        Assert.Equal(before, CoinManager.Instance.CoinCount);

        // The same key now works with the same counter, which shows that the earlier silence came
        // from the disabled counter and not from the simulated input.
        counter.Enabled = true;
        t.Input.KeyPress(KeyCode.X);
        t.Frames(2);
        Assert.Equal(before + CoinManager.DeveloperKeyCoins, CoinManager.Instance.CoinCount);
    }

    // The balance stops at the save's ceiling instead of wrapping round, and the event carries the change made.
    [Theory]
    [InlineData(999_999_990, 20, 1_000_000_000, 10)]
    [InlineData(1_000_000_000, int.MaxValue, 1_000_000_000, 0)]
    [InlineData(500, int.MaxValue, 1_000_000_000, 999_999_500)]
    [InlineData(-999_999_990, -20, -1_000_000_000, -10)]
    [InlineData(-1_000_000_000, int.MinValue, -1_000_000_000, 0)]
    [InlineData(1_000_000_000, -1_000, 999_999_000, -1_000)]
    public void TheBalanceStaysWithinTheSavesCeilingInsteadOfWrapping(int start, int amount, int expected, int announced)
    {
        using var t = new TestRuntime();
        var recorder = MainSceneFixture.Load(t, Events);
        var coins = CoinManager.Instance!;
        coins.AddCoin(start - coins.CoinCount, "debugger");

        // 500 plus int.MaxValue does not fit in an int, so a plain int sum would wrap to a
        // negative balance before any limit could be applied.
        coins.AddCoin(amount, "custom");

        Assert.Equal(expected, coins.CoinCount);
        Assert.Equal(expected, GameManager.Instance!.NumCoins2);
        // The amount announced is the end balance minus the start: 999,999,990 plus 20 stops at
        // 1,000,000,000, so 10 is announced. At the ceiling the last event carries 0, so a change
        // that is cut to nothing still raises one.
        Assert.Equal(announced, recorder.Of(CoinManager.Events.COIN_UPDATED).Last().paramInt);
    }
}
