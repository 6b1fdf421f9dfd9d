/*
 * Checks what GameManager keeps between runs, along with its static helpers. The persistence tests
 * load a scene and compare GameManager, CoinManager and the game_manager section of save.json:
 * with no file, after a round trip and with a damaged section. NumCoins and NumCoins2 are separate
 * counts; the second follows the balance of CoinManager, the first does not. The other tests cover
 * number abbreviation, which depends on the current culture, the per-level reset and the key-value
 * lists.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Corvane;
using Engine.Tests.Support;
using Game.Tests.Support;

namespace Game.Tests.LevelPlay;

public sealed class GameManagerTests
{
    /// <summary>
    /// The keys of the section in the order they are written. Sequences are compared in order, so
    /// moving a key in the save fails the tests as surely as dropping one.
    /// </summary>
    private static readonly string[] SectionKeys =
    {
        "num_coins", "num_coins2", "num_stars", "leaderboard_order_num", "user_rated",
        "total_playtime", "next_playtime", "levels_per_noads_popup", "levels_until_next_noads_popup",
    };

    [Fact]
    public void FirstStartTakesStartCoinAndAnnouncesTheRebuiltBalance()
    {
        using var t = new TestRuntime();
        var recorder = MainSceneFixture.Load(t, CoinManager.Events.COIN_UPDATED);
        var gm = GameManager.Instance!;

        Assert.Equal(60, Application.TargetFrameRate);
        Assert.False(gm.GameIsRunning);
        Assert.NotNull(InvokeOnMainThread.Instance);
        Assert.Contains(gm, SaveManager.Instance!.Saveables);
        Assert.True(t.Logged(LogType.Log, "[GameManager] Loading save object"));
        Assert.True(t.Logged(LogType.Log, "[GameManager] Cannot find save file. Setting initial values..."));

        Assert.Equal(75, CoinManager.Instance!.GetCoinCount());
        Assert.Equal(75, gm.startingCoins);
        Assert.Equal(75, gm.NumCoins);
        Assert.Equal(75, gm.NumCoins2);
        Assert.Equal(600f, gm.NextPlayTime);
        // The balance is announced once, under last_saved_coin, even though it comes from
        // startingCoins and there is no save to read.
        var update = Assert.Single(recorder.Of(CoinManager.Events.COIN_UPDATED));
        Assert.Equal(75, update.paramInt);
        Assert.Equal("last_saved_coin", update.paramStr);

        var saved = gm.Save();
        Assert.Equal(SectionKeys, saved.Keys);
        Assert.Equal(75, saved["num_coins2"]);
    }

    [Fact]
    public void TheSectionRoundTripsThroughTheSaveFile()
    {
        // Both runtimes share this directory, so the second one acts as the next start of the same
        // installation. The random name keeps parallel runs apart.
        var dir = Path.Combine(Path.GetTempPath(), "bd-tests", Guid.NewGuid().ToString("N"));
        try
        {
            // Nothing in this block calls Save, yet the values must be on disk once the runtime is
            // disposed, because the file is read right after it.
            using (var first = new TestRuntime(dataDirectory: dir))
            {
                MainSceneFixture.Load(first);
                var gm = GameManager.Instance!;
                // The starting 75 less 30 leaves 45 for num_coins2, while NumCoins is set to 12 on
                // its own, so swapping the two counts would show after the reload.
                CoinManager.Instance!.AddCoin(-30, "powerup_bought");
                gm.NumCoins = 12;
                gm.NumStars = 4;
                gm.LeaderboardOrderNumber = 321;
                gm.UserRated = true;
                gm.TotalPlayTime = 754.5f;
                gm.NextPlayTime = 1200f;
                gm.LevelsPerNoAdsPopup = 6;
                gm.LevelsUntilNextNoAdsPopup = 2;
            }

            var file = JsonNode.Parse(File.ReadAllText(Path.Combine(dir, "save.json")))!["game_manager"]!.AsObject();
            Assert.Equal(SectionKeys, file.Select(p => p.Key));
            Assert.Equal(45, (int)file["num_coins2"]!);

            // Declared inside the try, so it is disposed before the finally block deletes the
            // directory it works in.
            using var second = new TestRuntime(dataDirectory: dir);
            var recorder = MainSceneFixture.Load(second, CoinManager.Events.COIN_UPDATED);
            var back = GameManager.Instance!;
            Assert.True(second.Logged(LogType.Log, "[GameManager] Saved object received"));
            Assert.True(second.Logged(LogType.Log, "[GameManager] Found save file."));
            Assert.Equal((12, 45, 4, 321, true), (back.NumCoins, back.NumCoins2, back.NumStars, back.LeaderboardOrderNumber, back.UserRated));
            Assert.Equal((754.5f, 1200f, 6, 2), (back.TotalPlayTime, back.NextPlayTime, back.LevelsPerNoAdsPopup, back.LevelsUntilNextNoAdsPopup));
            Assert.Equal(45, CoinManager.Instance!.CoinCount);
            Assert.Equal(45, Assert.Single(recorder.Of(CoinManager.Events.COIN_UPDATED)).paramInt);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void MissingAndMalformedKeysOfAPresentSectionReadAsZero()
    {
        using var t = new TestRuntime();
        // Because the section exists, missing keys read as zero instead of taking first-start
        // values: next_playtime gives 0, not 600. Text in num_coins2 and a number in user_rated
        // read as 0 and false, and the valid num_stars of 9 is still taken.
        File.WriteAllText(Path.Combine(t.DataDirectory, "save.json"),
            "{\"game_manager\":{\"num_coins2\":\"lots\",\"num_stars\":9,\"user_rated\":1}}");
        MainSceneFixture.Load(t);
        var gm = GameManager.Instance!;

        Assert.Equal(0, gm.NumCoins2);
        Assert.Equal(0, CoinManager.Instance!.CoinCount);
        Assert.Equal(9, gm.NumStars);
        Assert.False(gm.UserRated);
        Assert.Equal(0f, gm.NextPlayTime);
        Assert.Equal(SectionKeys, gm.Save().Keys);
    }

    [Theory]
    [InlineData(true, 500)]
    [InlineData(false, 75)]
    public void StartWithCoinsReplacesOnlyTheOlderCountInADeveloperBuild(bool developer, int expectedNumCoins)
    {
        using var t = new TestRuntime(developer: developer);
        t.LoadScene("main", () =>
        {
            new GameObject("EventManager").AddComponent<EventManager>();
            new GameObject("SaveManager").AddComponent<SaveManager>();
            new GameObject("CoinManager").AddComponent<CoinManager>();
            // startWithCoins is assigned after AddComponent has returned, which works because the
            // manager reads it later in its start-up. The scene is built by hand to reach this
            // point.
            new GameObject("GameManager").AddComponent<GameManager>().startWithCoins = 500;
        });

        Assert.Equal(expectedNumCoins, GameManager.Instance!.NumCoins);
        Assert.Equal(75, GameManager.Instance.NumCoins2);
        Assert.Equal(75, CoinManager.Instance!.CoinCount);
    }

    /// <summary>
    /// From 1,000 the number is divided by a thousand and shown with two decimals, from 1,000,000
    /// by a million with three: 12,345 gives 12.35K. The unit is chosen before rounding, so 999,999
    /// becomes 1000.00K and not 1.000M. Negative numbers lie below both thresholds and stay
    /// unabbreviated.
    /// </summary>
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(75f, "75")]
    [InlineData(999f, "999")]
    [InlineData(1_000f, "1.00K")]
    [InlineData(12_345f, "12.35K")]
    [InlineData(999_999f, "1000.00K")]
    [InlineData(1_000_000f, "1.000M")]
    [InlineData(1_234_567f, "1.235M")]
    [InlineData(-10f, "-10")]
    [InlineData(-5_000f, "-5000")]
    public void AbbreviateNumberUsesKAndMAboveTheirThresholds(float number, string expected)
    {
        var culture = CultureInfo.CurrentCulture;
        // The culture decides the decimal separator, so it is fixed here to make the expected dots
        // hold whatever the machine's settings, and restored afterwards.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            Assert.Equal(expected, GameManager.AbbreviateNumber(number));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void AbbreviateNumberFollowsTheDeviceNumberFormat()
    {
        var culture = CultureInfo.CurrentCulture;
        // German writes a comma as the decimal separator, so the number that gives 1.235M under
        // the invariant culture gives 1,235M here.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Assert.Equal("1,235M", GameManager.AbbreviateNumber(1_234_567f));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void RetryResetClearsThePerLevelPlayOnState()
    {
        using var t = new TestRuntime();
        MainSceneFixture.Load(t);
        var gm = GameManager.Instance!;
        // Both values are moved off their cleared state first; otherwise the checks below would
        // pass even if the reset did nothing.
        gm.PlayOnCurrentLevelMultiplier = 3;
        gm.AdWatchedInCurrentLevel = true;

        gm.CurrentLevelResetFunction();

        Assert.Equal(0, gm.PlayOnCurrentLevelMultiplier);
        Assert.False(gm.AdWatchedInCurrentLevel);
    }

    [Fact]
    public void KeyValueListsRoundTripAndALaterDuplicateWins()
    {
        var list = GameManager.ToGenericDataList(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 });
        Assert.Equal(new[] { ("a", 1), ("b", 2) }, list.Select(d => (d.key, d.value)));

        // The key a comes with 1 and again with 7, and the last entry stays. Text that isn't JSON
        // gives an empty map instead of an exception.
        var map = GameManager.FromGenericDataJson("[{\"key\":\"a\",\"value\":1},{\"key\":\"b\",\"value\":2},{\"key\":\"a\",\"value\":7}]");
        Assert.Equal(new Dictionary<string, int> { ["a"] = 7, ["b"] = 2 }, map);
        Assert.Empty(GameManager.FromGenericDataJson("not json"));
    }
}
