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

    // Developer keys: X adds 20 coins, V takes 20; both may fire in one frame. Several counters are often on screen at
    // once (the home, the shop, a popup), so the first to see a release answers it and the others let it pass.
    protected override void Update()
    {
        if (AnswerDeveloperKey(KeyCode.X))
        {
            CoinManager.Instance?.AddCoin(20, "custom");
        }

        if (AnswerDeveloperKey(KeyCode.V))
        {
            CoinManager.Instance?.AddCoin(-20, "custom");
        }
    }

    // The frame in which each developer key was last answered, per run.
    private static readonly RuntimeLocal<Dictionary<KeyCode, int>> answeredFrames = new(static () => new Dictionary<KeyCode, int>());

    private static bool AnswerDeveloperKey(KeyCode key)
    {
        if (!Input.GetDeveloperKeyUp(key))
        {
            return false;
        }

        var frames = answeredFrames.Value;
        if (frames.TryGetValue(key, out var frame) && frame == Time.FrameCount)
        {
            return false;
        }

        frames[key] = Time.FrameCount;
        return true;
    }

    private void CoinUpdated(EventParam _) => CheckCoinCount();
}
