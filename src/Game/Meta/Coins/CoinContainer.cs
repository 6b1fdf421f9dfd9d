namespace Corvane;

/// <summary>The coin counter of the home screen, the shop and the popups; flying coins land on <see cref="coinPos"/>.</summary>
public sealed class CoinContainer : Behaviour
{
    public Text? textCoin;
    public Transform? coinPos;

    private GameManager? gameManager;
    private CoinManager? coinManager;
    private int shownCount;
    private string? shownText;

    public void CheckCoinCount()
    {
        if (gameManager == null || coinManager == null)
        {
            gameManager = GameManager.Instance;
            coinManager = CoinManager.Instance;
        }

        // Every change of the balance asks; the text is made again only for another figure.
        if (coinManager != null && textCoin != null && (coinManager.CoinCount != shownCount || !ReferenceEquals(textCoin.Value, shownText)))
        {
            shownCount = coinManager.CoinCount;
            shownText = textCoin.Value = GameManager.AbbreviateNumber(shownCount);
        }
    }

    public Transform? GetCoinPos() => coinPos;

    protected override void Start() => CheckCoinCount();

    private readonly EventSubscriptions subscriptions;

    public CoinContainer() => subscriptions = new() { { CoinManager.Events.COIN_UPDATED, CoinUpdated } };

    /// <summary>True while at least one counter is enabled on screen: the coin developer keys answer only then.</summary>
    public static bool AnyShown => shown.Value.Count > 0;

    // The counters enabled now, per run.
    private static readonly RuntimeLocal<HashSet<CoinContainer>> shown = new(static () => new HashSet<CoinContainer>(ReferenceEqualityComparer.Instance));

    // A counter switched off hears no change of the balance (a popup's, hidden while coins were spent): it shows the
    // balance of now as it comes back.
    protected override void OnEnable()
    {
        subscriptions.Listen();
        shown.Value.Add(this);
        CheckCoinCount();
    }

    protected override void OnDisable()
    {
        subscriptions.Stop();
        shown.Value.Remove(this);
    }

    private void CoinUpdated(EventParam _) => CheckCoinCount();
}
