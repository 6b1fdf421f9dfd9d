using System.Globalization;
using System.Text.Json;
using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.Services;

/// <summary>
/// The game's real main scene over a fresh data folder, with a scripted publisher (videos watched, interstitials shown) and
/// a date the test can move, playing level 1. The player's moves are the popups' own buttons, tapped where they stand.
/// <see cref="Records"/> reads analytics.jsonl back in a short notation, one entry per level record, custom event and
/// item transaction.
/// </summary>
internal sealed class AnalyticsWorld : IDisposable
{
    public static readonly DateTime Start = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    public AnalyticsWorld(Action? beforeBuild = null)
    {
        Dates = new SimulatedDateSource(Start, () => Time.UnscaledTime);
        T = new TestRuntime(seed: 7, configure: o => o with { DateSource = Dates });
        Sdk = PublisherSdk.Sdk.Install(new ScriptedPublisherSdk());
        beforeBuild?.Invoke();
        T.LoadScene(MainSceneBuilder.SceneName, MainSceneBuilder.Build);
        T.Seconds(1f);
        Assert.NotNull(Controller.currentLevelScreen);
    }

    public TestRuntime T { get; }

    public SimulatedDateSource Dates { get; }

    public ScriptedPublisherSdk Sdk { get; }

    public GameController Controller => Object.FindObjectOfType<GameController>()!;

    public TopbarController Topbar => Controller.currentLevelScreen!.GetComponent<TopbarController>()!;

    public LevelFailedPopup Failed => (LevelFailedPopup)PopupManager.Instance!.GetPopupById("level_failed")!;

    public LifeFailPopup LifeFail => (LifeFailPopup)PopupManager.Instance!.GetPopupById("life_fail")!;

    public LevelCompletedPopup Completed => (LevelCompletedPopup)PopupManager.Instance!.GetPopupById("level_completed")!;

    public LifeRefillPopup Refill => (LifeRefillPopup)PopupManager.Instance!.GetPopupById("life_refill")!;

    public GameManager Game => GameManager.Instance!;

    public string AnalyticsFile => Path.Combine(T.DataDirectory, PublisherSdk.AnalyticsLog.FileName);

    public void GiveCoins(int coins) => CoinManager.Instance!.AddCoin(coins, "custom");

    /// <summary>Every objective reached at once, as a last burst would: the top bar detects the win and runs the level end.</summary>
    public void Win()
    {
        Topbar.targetController!.DebugWin();
        T.Seconds(1f);
    }

    /// <summary>As <see cref="Win"/>, then on until the level-completed popup is open.</summary>
    public void WinToThePopup()
    {
        Win();
        for (var i = 0; i < 30 && Completed.state != Popup.State.Shown; i++)
        {
            T.Seconds(0.5f);
        }

        Assert.Equal(Popup.State.Shown, Completed.state);
    }

    public void FailOutOfMoves()
    {
        Topbar.DebugForceOutOfMoves();
        T.Seconds(1f);
        Assert.Equal(Popup.State.Shown, Failed.state);
    }

    public void PlayOnForCoins() => Tap(Failed.buttonPlayOn);

    public void PlayOnByVideo() => Tap(Failed.buttonKeepPlaying);

    /// <summary>"TRY AGAIN" on the level-failed popup; with lives in use that opens the life-fail popup.</summary>
    public void TapTryAgain() => Tap(Failed.buttonExit);

    public void TapLifeFailTryAgain() => Tap(LifeFail.buttonExit);

    public void TapClaim() => Tap(Completed.buttonClaim);

    public void TapRefillForCoins() => Tap(Refill.buttonCoin);

    /// <summary>The game closes, as at the window's close: quit callbacks, then every object destroyed.</summary>
    public void Quit() => T.Runtime.Shutdown();

    public List<JsonElement> Lines() =>
        File.Exists(AnalyticsFile)
            ? File.ReadAllLines(AnalyticsFile).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList()
            : new List<JsonElement>();

    public List<JsonElement> Custom(string name) =>
        Lines().Where(l => l.GetProperty("kind").GetString() == "custom_event" && l.GetProperty("name").GetString() == name).ToList();

    /// <summary>
    /// The level records, custom events and transactions in order: "started 1", "finished 1 won", "finished 1 MoveCount
    /// revived 2/1 spent 100" (play-ons, of which by video, and coins spent), the custom event's name, "In Level_end".
    /// </summary>
    public string Records() => string.Join(" | ", Lines().Select(Notation).Where(n => n is not null));

    public void Dispose() => T.Dispose();

    private static string? Notation(JsonElement line) => line.GetProperty("kind").GetString() switch
    {
        "game_started" => "started " + line.GetProperty("level").GetString(),
        "game_finished" => Finished(line),
        "custom_event" => line.GetProperty("name").GetString(),
        "item_transaction" => line.GetProperty("transactionType").GetString() + " " + line.GetProperty("placement").GetString(),
        _ => null,
    };

    private static string Finished(JsonElement line)
    {
        var text = "finished " + line.GetProperty("level").GetString() + " "
            + (line.GetProperty("status").GetBoolean() ? "won" : line.GetProperty("gameEndReason").GetString());
        var revived = line.GetProperty("egpsUsed").GetInt32();
        if (revived > 0)
        {
            text += " revived " + revived + "/" + line.GetProperty("egpsRvUsed").GetInt32();
        }

        var spent = line.GetProperty("softCurrencyUsed").GetSingle();
        if (spent > 0)
        {
            text += " spent " + spent.ToString(CultureInfo.InvariantCulture);
        }

        return text;
    }

    public void Tap(Button? button)
    {
        Assert.NotNull(button);
        var p = button!.Transform.Position;
        T.Input.Tap(p.X, p.Y);
        T.Seconds(1f);
    }
}
