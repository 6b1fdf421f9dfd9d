/*
 * Builds a meta world extended with the objects the life popups touch, then offers shortcuts to
 * drive and inspect it. Create runs the constructor, which installs the scripted publisher, adds
 * the managers and popups inside MetaWorld's scene callback, and clears the controller's recorded
 * calls after two frames. Tests then set lives and coins, open popups by id and tap their buttons;
 * Show and Tap each run 30 frames so the results can be read at once. Disposing ends the
 * underlying MetaWorld, which writes the save.
 */
using Corvane;
using Game.Tests.LevelPlay;
using PublisherSdk;

namespace Game.Tests.Meta;

/// <summary>
/// The meta world with the life popups on a canvas under a popup manager (and a plain "shop"), coins, the game manager,
/// a level manager over three levels and a game controller that records its calls, and a scripted publisher.
/// </summary>
internal sealed class PopupWorld : IDisposable
{
    private PopupWorld(string dataDirectory)
    {
        // Sdk is get-only, so the lambda cannot assign it; this local carries the publisher out.
        // beforeBuild runs before the scene loads, so the publisher is in place when the managers
        // are created.
        ScriptedPublisherSdk? sdk = null;
        World = new MetaWorld(
            dataDirectory,
            beforeBuild: () => sdk = PublisherSdk.Sdk.Install(new ScriptedPublisherSdk()),
            extra: () =>
            {
                new GameObject("CoinManager").AddComponent<CoinManager>();
                new GameObject("GameManager").AddComponent<GameManager>();
                new GameObject("ItemColorPickManager").AddComponent<ItemColorPickManager>();
                new GameObject("ItemTargetManager").AddComponent<ItemTargetManager>();
                Controller = new GameObject("GameController").AddComponent<TestGameController>();
                var levels = new GameObject("LevelManager").AddComponent<LevelManager>();
                levels.levels = LevelManagerScene.Levels(3);

                var canvas = UIBuild.OverlayCanvas("PopupCanvas", 100);
                Fail = LifePopupsSceneBuilder.BuildLifeFailPopup(canvas.Transform);
                Refill = LifePopupsSceneBuilder.BuildLifeRefillPopup(canvas.Transform);
                Shop = TestPopups.Plain("shop");
                Failed = LevelFailed(canvas.Transform);
                // The ids registered here are the strings Show takes, and each popup has to exist
                // before its entry is added.
                var popups = new GameObject("PopupManager").AddComponent<PopupManager>();
                popups.popupInfos.Add(new PopupInfo { popupId = "life_fail", popup = Fail });
                popups.popupInfos.Add(new PopupInfo { popupId = "life_refill", popup = Refill });
                popups.popupInfos.Add(new PopupInfo { popupId = "shop", popup = Shop });
                popups.popupInfos.Add(new PopupInfo { popupId = "level_failed", popup = Failed });
            });
        Sdk = sdk!;
        // Listening starts only once MetaWorld's constructor has returned, so a transaction raised
        // inside it is not in Transactions. Heard differs: its listener is part of the scene from
        // the first enable.
        EventManager.StartListening(GameConstants.GameEvents.TRANSACTION_ITEM_CREATED, p => Transactions.Add((TransactionRecord)p.paramobject!));
        World.T.Frames(2);

        // The level manager's start-up hand-over is not what the tests look at.
        Controller.Calls.Clear();
    }

    public MetaWorld World { get; }

    public ScriptedPublisherSdk Sdk { get; }

    public LifeFailPopup Fail { get; private set; } = null!;

    public LifeRefillPopup Refill { get; private set; } = null!;

    public Popup Shop { get; private set; } = null!;

    public LevelFailedPopup Failed { get; private set; } = null!;

    public TestGameController Controller { get; private set; } = null!;

    public List<TransactionRecord> Transactions { get; } = new();

    public LifeManager Lives => World.Lives;

    public static PopupWorld Create(SaveFolder folder) => new(folder.Path);

    /// <summary>
    /// Returns a fresh list on each call, so a result taken earlier does not grow. Only names that
    /// EarlyListener subscribes to can appear, and events from the scene's start are included.
    /// </summary>
    public List<(string Name, string? Str, int Int, bool Counting)> Heard(string name) => World.Heard.Where(h => h.Name == name).ToList();

    /// <summary>
    /// Fills up first so the loss is counted from a known number: with a total of 5, SetLives(2)
    /// adds 5 and then loses 3. It lands on count as long as the add ends at exactly
    /// TotalLifeCount.
    /// </summary>
    public void SetLives(int count)
    {
        Lives.AddLife(Lives.TotalLifeCount);
        Lives.LoseLife(Lives.TotalLifeCount - count);
    }

    /// <summary>
    /// Passes the difference to AddCoin: with 100 coins held, SetCoins(30) adds -70.
    /// </summary>
    public void SetCoins(int coins) => CoinManager.Instance!.AddCoin(coins - CoinManager.Instance!.CoinCount, "test");

    public void Show(string id, params object?[] inData)
    {
        PopupManager.Instance!.Show(id, inData);
        World.T.Frames(30);
    }

    /// <summary>Taps a button through its click event and lets the publisher's answers arrive.</summary>
    public void Tap(Button? button)
    {
        // Invoking OnClick directly skips the input system, so the helper itself checks that the
        // button exists and is interactable.
        Assert.NotNull(button);
        Assert.True(button!.Interactable, $"{button.GameObject.Name} should take taps");
        button.OnClick.Invoke();
        World.T.Frames(30);
    }

    /// <summary>
    /// A popup still playing its entrance already counts as open.
    /// </summary>
    public bool IsOpen(Popup popup) => popup.state is Popup.State.Shown or Popup.State.Showing;

    public void Dispose() => World.Dispose();

    // The level-failed popup with just its three buttons.
    private static LevelFailedPopup LevelFailed(Transform parent)
    {
        // The buttons are 100 high and placed 200 apart, so they do not overlap.
        var popup = UIBuild.Stretched<Image>(parent, "LevelFailedPopup").GameObject.AddComponent<LevelFailedPopup>();
        popup.buttonExit = UIBuild.Child<Image>(popup.Transform, "TryAgain", Vector2.Zero, new Vector2(200f, 100f)).GameObject.AddComponent<Button>();
        popup.buttonPlayOn = UIBuild.Child<Image>(popup.Transform, "PlayOn", new Vector2(0f, 200f), new Vector2(200f, 100f)).GameObject.AddComponent<Button>();
        popup.buttonKeepPlaying = UIBuild.Child<Image>(popup.Transform, "KeepPlaying", new Vector2(0f, 400f), new Vector2(200f, 100f)).GameObject.AddComponent<Button>();
        return popup;
    }
}
