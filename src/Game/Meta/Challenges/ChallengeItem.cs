/*
 * Draws one challenge and turns clicks on its single button into a purchase or a play request. The
 * controller hands it a ChallengeModel that the manager holds too, so a state changed on either
 * side is what the next draw reads. Both SetItem methods draw through DrawClosed or DrawOpen,
 * which first hide the switchable parts, then turn on those that fit and, through SetAction, point
 * the button at Buy or Play. The SetItem that takes a challenge has to come first, as the other
 * does nothing without a model.
 */
using System.Collections;
using System.Globalization;

namespace Corvane;

/// <summary>
/// One row of the challenge list. Closed, it shows the level at which the challenge opens, or its price with a buy button;
/// open, it shows the challenge as new (its reward, "play"), completed or failed, with a button that plays it.
/// </summary>
public sealed class ChallengeItem : Behaviour
{
    public const float BuyBump = 1.15f;
    public const float BuyBumpDuration = 0.2f;
    /// <summary>
    /// In seconds, 0.01 longer than the 0.2 of the bump, so the row changes its look only after the
    /// bump has run.
    /// </summary>
    public const float BuyWait = 0.21f;

    public Image? background;
    public Sprite? bgGray;
    public GameObject? disableContainer;
    public GameObject? reachLevelContainer;
    public Text? reachLevelText;
    public GameObject? newChallengeContainer;
    public Text? newChallengeText;
    public Sprite? bgBlue;
    public GameObject? enableContainer;
    public Sprite? iconNew;
    public Sprite? iconCompleted;
    public Sprite? iconFailed;
    public Image? iconMain;
    public GameObject? infoContainer;
    public Text? infoText;
    public GameObject? rewardContainer;
    public Text? rewardText;
    public GameObject? bestInfoContainer;
    public Text? bestInfoText;
    public GameObject? playText;
    public GameObject? replayContainer;
    public GameObject? newContainer;
    public Text? orderText;
    public Button? buttonAction;
    public int orderNum;
    /// <summary>
    /// False from an accepted buy click until BuyWait has passed; Buy turns away clicks in between.
    /// </summary>
    public bool canClick = true;

    private ChallengeModel? model;

    public ChallengeModel? Model => model;

    /// <summary>The challenge's index in the manager's list (rows are numbered from 1).</summary>
    public int ChallengeIndex => orderNum - 1;

    /// <summary>
    /// The level counts from 1, like levelReach: at 0-based level 4 the controller passes 5, which
    /// is enough for a challenge with levelReach 5.
    /// </summary>
    public void SetItem(ChallengeModel challenge, int order, int level)
    {
        model = challenge;
        orderNum = order;
        SetText(orderText, order.ToString(CultureInfo.InvariantCulture));
        if (challenge.state is ChallengeState.ReachLevel or ChallengeState.OnSale)
        {
            DrawClosed(level);
        }
        else
        {
            DrawOpen();
        }
    }

    /// <summary>
    /// Brings the row up to date without being handed the challenge again. A bought one is redrawn,
    /// since a win or loss may have changed its state; a closed one goes on sale once its level is
    /// reached, and until then the row stays as it was drawn.
    /// </summary>
    public void SetItem(int level)
    {
        if (model is null)
        {
            return;
        }

        if (model.state is ChallengeState.New or ChallengeState.Completed or ChallengeState.Failed)
        {
            DrawOpen();
        }
        else if (level >= model.levelReach)
        {
            // Written into the shared model, so the controller's count, taken after its rows are
            // updated, includes this challenge.
            model.state = ChallengeState.OnSale;
            reachLevelContainer?.SetActive(false);
            DrawClosed(level);
        }
    }

    // A routine of its own, so the row can make sure one purchase runs at a time.
    private IEnumerator Buy()
    {
        var coins = CoinManager.InstanceOrNull;
        // A balance equal to the price is enough: 100 coins buy a challenge that costs 100.
        if (model is null || !canClick || coins == null || coins.CoinCount < model.priceCount)
        {
            yield break;
        }

        canClick = false;
        UIAnimationManager.InstanceOrNull?.AnimationScale(Transform, BuyBump, BuyBumpDuration, Ease.OutBack);
        // The manager spends the coins and sets New on this same model object, which is how
        // DrawOpen below finds the new state.
        ChallengeManager.InstanceOrNull?.Buy(ChallengeIndex);
        yield return new WaitForSeconds(BuyWait);
        canClick = true;
        DrawOpen();
    }

    private IEnumerator Play()
    {
        // The event goes out one frame after the click.
        yield return null;
        EventManager.TriggerEvent(GameConstants.MENU_SYSTEM_EVENTS.CHALLENGE_PLAY_CLICKED, new EventParam { paramInt = ChallengeIndex });
    }

    private void HideAll()
    {
        // The button is not among these parts, so it stays as the last SetAction left it. Without
        // this step, a failed challenge that is then won would keep its reward line under the best
        // line.
        foreach (var part in new[]
        {
            enableContainer, infoContainer, rewardContainer, bestInfoContainer, newContainer, playText, replayContainer, disableContainer,
            reachLevelContainer, newChallengeContainer,
        })
        {
            part?.SetActive(false);
        }
    }

    private void DrawClosed(int level)
    {
        HideAll();
        SetBackground(bgGray);
        disableContainer?.SetActive(true);
        if (model is null)
        {
            return;
        }

        // The level decides here, not the state: a challenge still in ReachLevel gets its price as
        // soon as the level suffices, and the manager's Buy accepts that state too. Below the
        // level the method returns before SetAction, so the button the template hid stays hidden.
        if (level < model.levelReach)
        {
            reachLevelContainer?.SetActive(true);
            SetText(reachLevelText, model.levelReach.ToString(CultureInfo.InvariantCulture));
            return;
        }

        newChallengeContainer?.SetActive(true);
        SetText(newChallengeText, model.priceCount.ToString(CultureInfo.InvariantCulture));
        SetAction(BuyClicked);
    }

    private void DrawOpen()
    {
        HideAll();
        SetBackground(bgBlue);
        enableContainer?.SetActive(true);
        switch (model?.state)
        {
            case ChallengeState.New:
                SetIcon(iconNew);
                rewardContainer?.SetActive(true);
                SetText(rewardText, model.rewardCount.ToString(CultureInfo.InvariantCulture));
                playText?.SetActive(true);
                newContainer?.SetActive(true);
                break;
            // No reward is shown, because the manager pays it for the first win only.
            case ChallengeState.Completed:
                SetIcon(iconCompleted);
                infoContainer?.SetActive(true);
                SetText(infoText, "BEST");
                bestInfoContainer?.SetActive(true);
                SetText(bestInfoText, "Best Info Text");
                replayContainer?.SetActive(true);
                break;
            // The reward is still shown: a later win counts as the first one and pays it.
            case ChallengeState.Failed:
                SetIcon(iconFailed);
                infoContainer?.SetActive(true);
                SetText(infoText, "FAILED");
                rewardContainer?.SetActive(true);
                SetText(rewardText, model.rewardCount.ToString(CultureInfo.InvariantCulture));
                replayContainer?.SetActive(true);
                break;
            default:
                return;
        }

        SetAction(PlayClicked);
    }

    // Only the row's own actions are swapped: the click sound every game button has stays.
    private void SetAction(Action action)
    {
        if (buttonAction == null)
        {
            return;
        }

        // Both go before one is added, since a row is drawn many times. Otherwise each redraw
        // would add one more listener, and a single click would start several routines.
        buttonAction.OnClick.RemoveListener(BuyClicked);
        buttonAction.OnClick.RemoveListener(PlayClicked);
        buttonAction.OnClick.AddListener(action);
        buttonAction.GameObject.SetActive(true);
    }

    private void BuyClicked() => StartCoroutine(Buy());

    private void PlayClicked() => StartCoroutine(Play());

    private void SetBackground(Sprite? sprite)
    {
        if (background != null)
        {
            background.Sprite = sprite;
        }
    }

    private void SetIcon(Sprite? sprite)
    {
        if (iconMain != null)
        {
            iconMain.Sprite = sprite;
        }
    }

    /// <summary>
    /// A part that is not set is skipped, here and in the two setters above, so a row built without
    /// it can still be drawn.
    /// </summary>
    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }
}
