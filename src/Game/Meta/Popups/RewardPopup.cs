using System.Collections;
using System.Globalization;

namespace Corvane;

/// <summary>
/// A level-end reward popup: it lists the rewards and flies the coins of a claim, once or, with its second button, twice
/// as many, then closes. It starts no level. A claim takes one tap: both buttons stay locked until the popup shows again.
/// </summary>
public sealed class RewardPopup : Popup
{
    /// <summary>The id the scene registers the popup under.</summary>
    public const string PopupName = "reward";

    public bool enable_Ads;
    public Template? templateObject;
    public RectTransform? rewardItemsContainer;
    public Text? titleTxt;
    public Button? buttonClaim;
    public Button? buttonAds;
    public LevelManager? levelManager;
    public bool setted;
    public int levelIndex;
    public List<RewardModel> models = new();
    public List<RewardItem> childs = new();
    public List<RewardItem> items = new();

    /// <summary>A claim is under way: further taps on either button do nothing.</summary>
    public bool Claimed { get; private set; }

    public override void OnShowing(object?[]? inData)
    {
        childs = new List<RewardItem>(GetComponentsInChildren<RewardItem>(true));
        foreach (var line in childs)
        {
            Destroy(line.GameObject);
        }

        items = new List<RewardItem>();
        models = new List<RewardModel>();

        if (!setted)
        {
            setted = true;
            levelManager = LevelManager.InstanceOrNull ?? FindObjectOfType<LevelManager>();
            buttonClaim?.OnClick.AddListener(() => CollectRewards(1));
            if (enable_Ads)
            {
                // The doubled claim shows no ad.
                buttonAds?.OnClick.AddListener(() => CollectRewards(2));
            }
            else
            {
                buttonAds?.GameObject.SetActive(false);
            }
        }

        SetClaimable(true);
        levelIndex = levelManager != null ? levelManager.currLevelIndex : 0;
        if (titleTxt != null)
        {
            titleTxt.Value = "LEVEL " + (levelIndex + 1).ToString(CultureInfo.InvariantCulture) + " COMPLETED!";
        }

        foreach (var entry in inData ?? Array.Empty<object?>())
        {
            if (entry is RewardModel model)
            {
                AddLine(model);
            }
        }
    }

    /// <summary>Flies every flown reward's coins times <paramref name="multiplier"/>, then closes; only the first claim of a showing counts.</summary>
    public void CollectRewards(int multiplier)
    {
        if (Claimed)
        {
            return;
        }

        SetClaimable(false);
        StartCoroutine(ClaimSequence(multiplier));
    }

    private void AddLine(RewardModel model)
    {
        models.Add(model);
        if (templateObject is null)
        {
            return;
        }

        var line = Instantiate(templateObject, rewardItemsContainer != null ? rewardItemsContainer : Transform).GetComponent<RewardItem>();
        if (line != null)
        {
            items.Add(line);
            line.SetModel(model);
        }
    }

    private IEnumerator ClaimSequence(int factor)
    {
        var rewards = RewardManager.InstanceOrNull;
        foreach (var line in items)
        {
            var model = line != null ? line.GetModel() : null;
            if (model == null || !model.hasTarget)
            {
                continue;
            }

            var coins = model.count * factor;
            // A reward without a landing of its own flies to the coin balance on screen.
            var target = model.targetTransform != null ? model.targetTransform.Transform : CoinManager.InstanceOrNull?.coinCountTxt?.Transform;
            if (rewards != null && target != null)
            {
                var from = line!.GetIcon() is { } icon ? icon.Transform.Position : line.Transform.Position;
                rewards.PlayRewardCoinAnim(from, target.Position, coins);
            }
            else
            {
                // Nothing to fly to: the coins are credited all the same.
                CoinManager.Instance?.AddCoin(coins, RewardManager.RewardReason);
            }
        }

        yield return new WaitForSeconds(animDuration - 0.1f);
        Hide(true);
        Debug.Log("Hide Reward Popup...");
    }

    private void SetClaimable(bool claimable)
    {
        Claimed = !claimable;
        foreach (var button in new[] { buttonClaim, buttonAds })
        {
            if (button != null)
            {
                button.Interactable = claimable;
            }
        }
    }
}
