using Corvane;
using Engine.Tests.Support;
using Game.Tests.Support;
using PublisherSdk;

namespace Game.Tests.Meta.Shop;

/// <summary>
/// The main scene's managers with the shop and its popups, the home screen's shop panel on a canvas of its own (its coins
/// landing on a home counter point), and a scripted publisher whose purchases succeed and whose videos count as watched
/// unless a test says otherwise.
/// </summary>
internal sealed class ShopWorld : IDisposable
{
    public static readonly string[] Events =
    {
        ShopManager.Events.IAP_LOADED, ShopManager.Events.IAP_START, ShopManager.Events.IAP_DONE, ShopManager.Events.ON_DEAL_BOUGHT,
        GameConstants.GameEvents.TRANSACTION_ITEM_CREATED, CoinManager.Events.COIN_UPDATED, PopupManager.Events.POPUP_OPENED,
    };

    public ShopWorld(string? dataDirectory = null)
    {
        T = new TestRuntime(dataDirectory: dataDirectory);
        Sdk = PublisherSdk.Sdk.Install(new ScriptedPublisherSdk());
        RectTransform? home = null;
        Recorder = MainSceneFixture.Load(T, () =>
        {
            new GameObject("PopupManager").AddComponent<PopupManager>();
            var canvas = UIBuild.OverlayCanvas("HomeShop", 10);
            Panel = UIBuild.Stretched<RectTransform>(canvas.Transform, "ShopPanel");
            ShopPanelTemplate.Add(Panel);
            home = UIBuild.Child<RectTransform>(canvas.Transform, "HomeCoinPos", new Vector2(420f, 870f), Vector2.Zero);
        }, Events);
        RewardManager.Instance!.GetRewardModel(RewardType.Coin)!.targetTransform = home;
        T.Frames(3);
    }

    public TestRuntime T { get; }

    public ScriptedPublisherSdk Sdk { get; }

    public EventRecorder Recorder { get; }

    public RectTransform Panel { get; private set; } = null!;

    public ShopManager Shop => ShopManager.Instance!;

    public CoinManager Coins => CoinManager.Instance!;

    public PopupManager Popups => PopupManager.Instance!;

    public T Popup<T>(GameConstants.PopupId id) where T : Popup => (T)Popups.GetPopupById(id.ToString())!;

    public bool IsOpen(GameConstants.PopupId id) => Popups.GetPopupById(id.ToString()) is { state: Corvane.Popup.State.Shown or Corvane.Popup.State.Showing };

    /// <summary>The home panel's button of the offer <paramref name="id"/>.</summary>
    public PurchaseElement Offer(string id) => Panel.GetComponentsInChildren<PurchaseElement>(true).Single(e => e.Config!.ID == id);

    public PurchaseConfig Config(string id) => ShopOfferTable.Instance.Find(id)!;

    public List<TransactionRecord> Transactions =>
        Recorder.Of(GameConstants.GameEvents.TRANSACTION_ITEM_CREATED).Select(p => (TransactionRecord)p.paramobject!).ToList();

    public void SetCoins(int coins) => Coins.AddCoin(coins - Coins.CoinCount, "test");

    /// <summary>Clicks the offer's buy button and lets the store answer and the coins land.</summary>
    public void Buy(string id, float seconds = 2f)
    {
        var button = Offer(id).ButtonPurchase!;
        Assert.True(button.Interactable, id + " should take a click");
        button.OnClick.Invoke();
        T.Seconds(seconds);
    }

    public void Dispose() => T.Dispose();
}
