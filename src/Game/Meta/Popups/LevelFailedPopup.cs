using System.Collections;
using System.Globalization;

namespace Corvane;

/// <summary>
/// "level_failed": a lost level offers play-on for coins (each play-on of a level costs one more "play_on_price"), play-on
/// for a rewarded video (once per level), or trying again.
/// </summary>
public sealed class LevelFailedPopup : Popup
{
    public Text? textLevelIndex;
    public Text? textFailReason;
    public Text? textInfo;
    public Button? buttonKeepPlaying;
    public Button? buttonExit;
    public Text? textTryAgain;
    public Button? buttonPlayOn;
    public Text? textPrice;
    public int playOnPrice = 10;
    public bool buttonCanClick;
    public LevelManager? levelManager;
    public bool setted;
    public GameConstants.LevelType levelType;
    public int levelIndex;
    public string currFailReason = string.Empty;
    public int playOnPriceSum;

    public override void OnShowing(object?[]? inData)
    {
        if (!setted)
        {
            setted = true;
            levelManager = LevelManager.InstanceOrNull ?? FindObjectOfType<LevelManager>();
            buttonKeepPlaying?.OnClick.AddListener(KeepPlayingClicked);
            buttonPlayOn?.OnClick.AddListener(PlayOnClicked);
            buttonExit?.OnClick.AddListener(TryAgainClicked);
            playOnPrice = RemoteConfigLoader.remoteConfirmed.play_on_price;
        }

        var game = Game();
        buttonKeepPlaying?.GameObject.SetActive(game == null || !game.AdWatchedInCurrentLevel);
        if (levelManager != null)
        {
            levelType = levelManager.currLevelType;
            levelIndex = levelManager.currLevelIndex;
        }

        // A challenge's play-on costs what a level's does and keeps its reason, so it gives the moves or the room it promises.
        currFailReason = inData is { Length: > 0 } && inData[0] is string reason ? reason : string.Empty;
        playOnPriceSum = PlayOn.PriceSum(playOnPrice, game?.PlayOnCurrentLevelMultiplier ?? 0);
        SetText(textPrice, playOnPriceSum.ToString(CultureInfo.InvariantCulture));
        SetFailTexts();
        if (levelType == GameConstants.LevelType.Challenge)
        {
            SetText(textTryAgain, "CONTINUE");
            EventManager.TriggerEvent(GameConstants.MENU_SYSTEM_EVENTS.CHALLENGE_FAILED, new EventParam { paramInt = levelIndex });
        }
        else
        {
            SetText(textTryAgain, "TRY AGAIN");
        }

        if (buttonKeepPlaying != null && buttonKeepPlaying.GameObject.ActiveSelf)
        {
            AdPlacements.ReportButtonShown(AdPlacements.KeepPlaying);
        }

        buttonCanClick = true;
    }

    public override void OnHiding() => base.OnHiding();

    // A challenge is no level of the path: it shows no level number, and its reason as a level shows its own.
    private void SetFailTexts()
    {
        SetText(textLevelIndex, levelType == GameConstants.LevelType.Challenge
            ? string.Empty
            : "Level " + (levelIndex + 1).ToString(CultureInfo.InvariantCulture));
        if (currFailReason == nameof(GameConstants.FailReason.CrossTheBorder))
        {
            SetText(textFailReason, "Out of space...but you're close!");
            SetText(textInfo, "Play on and clear few bubbles!");
        }
        else if (currFailReason == nameof(GameConstants.FailReason.MoveCount))
        {
            SetText(textFailReason, "No more moves left!");
            SetText(textInfo, "Play on and add " + GameConstants.MoveCountForMoveFail.ToString(CultureInfo.InvariantCulture) + " moves!");
        }
    }

    private void PlayOnClicked()
    {
        if (!buttonCanClick)
        {
            return;
        }

        if (PlayOn.BuyWithCoins(levelIndex, playOnPriceSum, playOnPrice, currFailReason, () => buttonCanClick = false))
        {
            Hide(true);
        }
    }

    private void KeepPlayingClicked()
    {
        if (!buttonCanClick)
        {
            return;
        }

        buttonCanClick = false;
        var shown = AdPlacements.TryShowRewardedVideo(AdPlacements.KeepPlaying, watched =>
        {
            var playsOn = PlayOn.AfterVideo(watched, playOnPrice, currFailReason);
            if (!playsOn)
            {
                // The level is tried again, so its failure is reported as on the try-again button.
                FindObjectOfType<ILevelFinishedReport>()?.SentLevelFinishedEvent();
            }

            Hide(true);
            if (!playsOn)
            {
                RoutineRunner.Run(TryAgainSequence());
            }
        });
        if (!shown)
        {
            buttonCanClick = true;
        }
    }

    private void TryAgainClicked()
    {
        if (!buttonCanClick)
        {
            return;
        }

        buttonCanClick = false;
        var lives = LifeManager.InstanceOrNull;

        // A challenge costs no life: the life-fail popup would do nothing for it and leave the player on the finished board.
        if (!RemoteConfigLoader.remoteConfirmed.life_system_active || (lives != null && lives.InfiniteLife)
            || levelType == GameConstants.LevelType.Challenge)
        {
            FindObjectOfType<ILevelFinishedReport>()?.SentLevelFinishedEvent();
            AdPlacements.ShowInterstitial(AdPlacements.LevelFailedInterstitial, shown =>
            {
                AdPlacements.LogInterstitial(shown);
                RoutineRunner.Run(TryAgainSequence());
            });
            return;
        }

        var popups = PopupManager.InstanceOrNull;
        var lifeFail = nameof(GameConstants.PopupId.life_fail);
        if (popups == null || popups.GetPopupById(lifeFail) == null)
        {
            // Without the life-fail popup the retry still costs its life and goes on, rather than leaving the player stuck.
            Logger.LogWarning(nameof(LevelFailedPopup), "No " + lifeFail + " popup; the life is taken here and the level restarts");
            lives?.LoseLife(1);
            RoutineRunner.Run(TryAgainSequence());
            return;
        }

        Hide(true);
        popups.Show(lifeFail, new object?[] { currFailReason });
    }

    // Runs on its own runner: the popup's object switches off when its hide ends.
    private IEnumerator TryAgainSequence()
    {
        Hide(true);
        yield return new WaitForSeconds(animDuration - 0.1f);
        var manager = levelManager ?? LevelManager.InstanceOrNull;
        if (manager == null)
        {
            yield break;
        }

        if (levelType == GameConstants.LevelType.Challenge)
        {
            FindObjectOfType<IChallengeAnalytics>()?.sendEvent("challenge", levelIndex + 1, "failed", "NULL");
            manager.ReturnToHome(false, levelType, 0);
        }
        else
        {
            manager.LevelTryAgainClicked();
        }
    }

    private static GameManager? Game() => GameManager.InstanceOrNull;

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }
}
