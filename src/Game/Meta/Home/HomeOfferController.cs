using PublisherSdk;

namespace Corvane;

/// <summary>Shows the home leaderboard button once leaderboards are on and reached, and the no-ads offer every few home coin flights.</summary>
public sealed class HomeOfferController : Behaviour
{
    /// <summary>Scene value; nothing reads it.</summary>
    public RectTransform? noAdsContainer;

    public GameObject? leaderBoardButton;

    /// <summary>Shows and sets up the leaderboard button when leaderboards are on, it is hidden and the level has reached their start.</summary>
    public void CheckAndShowLeaderboardButton()
    {
        if (!RemoteConfigLoader.remoteConfirmed.leaderboard_enabled || leaderBoardButton == null || leaderBoardButton.ActiveSelf)
        {
            return;
        }

        if (LeaderboardReached())
        {
            ShowButton(true);
        }
    }

    protected override void Awake() => leaderBoardButton?.SetActive(false);

    protected override void Start() => ShowButton(RemoteConfigLoader.remoteConfirmed.leaderboard_enabled && LeaderboardReached());

    private readonly EventSubscriptions subscriptions;

    public HomeOfferController() =>
        subscriptions = new() { { GameConstants.GameEvents.COMPLETE_HOME_COIN_ANIMATION, OnHomeCoinFlightEnded } };

    protected override void OnEnable() => subscriptions.Listen();

    protected override void OnDisable() => subscriptions.Stop();

    private static bool LeaderboardReached()
    {
        var manager = LevelManager.InstanceOrNull;
        return manager != null && manager.totalLevelIndex >= RemoteConfigLoader.remoteConfirmed.leaderboard_level_start;
    }

    private void ShowButton(bool shown)
    {
        if (leaderBoardButton == null)
        {
            return;
        }

        leaderBoardButton.SetActive(shown);
        leaderBoardButton.GetComponent<ILeaderboardHomeButton>()?.SetButton(shown);
    }

    private void OnHomeCoinFlightEnded(EventParam p)
    {
        if (Sdk.Current.Store.IsPremium)
        {
            return;
        }

        var game = GameManager.InstanceOrNull;
        if (game == null)
        {
            return;
        }

        game.LevelsUntilNextNoAdsPopup++;
        if (game.LevelsPerNoAdsPopup > 0 && game.LevelsUntilNextNoAdsPopup >= game.LevelsPerNoAdsPopup)
        {
            PopupManager.Instance?.Show(nameof(GameConstants.PopupId.noads));
            game.LevelsUntilNextNoAdsPopup = 0;
        }
    }
}
