namespace Corvane;

/// <summary>The coin counter of the home screen, the shop and the popups; flying coins land on <see cref="coinPos"/>.</summary>
public sealed class CoinContainer : Behaviour
{
    public Text? textCoin;
    public Transform? coinPos;

    private GameManager? gameManager;
    private CoinManager? coinManager;

    public void CheckCoinCount()
    {
        if (gameManager == null || coinManager == null)
        {
            gameManager = GameManager.Instance;
            coinManager = CoinManager.Instance;
        }

        if (coinManager != null && textCoin != null)
        {
            textCoin.Value = GameManager.AbbreviateNumber(coinManager.CoinCount);
        }
    }

    public Transform? GetCoinPos() => coinPos;

    protected override void Start() => CheckCoinCount();

    private readonly EventSubscriptions subscriptions;

    public CoinContainer() => subscriptions = new() { { CoinManager.Events.COIN_UPDATED, CoinUpdated } };

    protected override void OnEnable() => subscriptions.Listen();

    protected override void OnDisable() => subscriptions.Stop();

    // Developer keys: X adds 20 coins, V takes 20; both may fire in one frame.
    protected override void Update()
    {
        if (Input.GetDeveloperKeyUp(KeyCode.X))
        {
            CoinManager.Instance?.AddCoin(20, "custom");
        }

        if (Input.GetDeveloperKeyUp(KeyCode.V))
        {
            CoinManager.Instance?.AddCoin(-20, "custom");
        }
    }

    private void CoinUpdated(EventParam _) => CheckCoinCount();
}
