using System.Collections;

namespace Corvane;

/// <summary>
/// The challenge list of the home screen: one row per challenge, built when the home screen is set up and brought up to
/// date at each return home. It tells the bottom bar how many challenges wait for the player (for sale or bought and not
/// played), and the first time there is one it opens the unlock popup.
/// </summary>
public sealed class ChallengeController : Behaviour
{
    public const string ScreenName = nameof(GameConstants.ScreenID.Challenge);

    public ScrollRect? scrollbar;
    public RectTransform? content;
    public Template? challengeItem;
    public ChallengeManager? challengeManager;
    public ChallengeModel[] challenges = Array.Empty<ChallengeModel>();
    public List<ChallengeItem> challengeItems = new();
    public int notificationCounter;

    /// <summary>Builds the rows for the player at 0-based <paramref name="level"/>; with <paramref name="activate"/> the list then shows from its top.</summary>
    public void CreateChallenges(int level, bool activate)
    {
        challengeManager = ChallengeManager.Instance;
        challenges = challengeManager != null ? challengeManager.GetChallenges() : Array.Empty<ChallengeModel>();

        // A second set-up replaces the rows of the first.
        foreach (var row in challengeItems)
        {
            if (row != null)
            {
                Destroy(row.GameObject);
            }
        }

        challengeItems = new List<ChallengeItem>();
        if (challengeItem is not null && content != null)
        {
            for (var i = 0; i < challenges.Length; i++)
            {
                var row = Instantiate(challengeItem, content).GetComponent<ChallengeItem>();
                if (row != null)
                {
                    row.SetItem(challenges[i], i + 1, level + 1);
                    challengeItems.Add(row);
                }
            }
        }

        if (activate && IsActiveAndEnabled)
        {
            StartCoroutine(ShowFromTheTop());
        }
    }

    protected override void OnEnable() => CountNotifications();

    public void UpdateChallenges(int level)
    {
        if (challengeItems.Count == 0)
        {
            return;
        }

        foreach (var row in challengeItems)
        {
            row.SetItem(level + 1);
        }

        CountNotifications();
    }

    private IEnumerator ShowFromTheTop()
    {
        yield return new WaitForEndOfFrame();
        if (scrollbar != null)
        {
            scrollbar.VerticalNormalizedPosition = 1f;
        }

        CountNotifications();
    }

    private void CountNotifications()
    {
        if (challengeItems.Count == 0)
        {
            return;
        }

        notificationCounter = challengeItems.Count(r => r.Model?.state is ChallengeState.OnSale or ChallengeState.New);
        // Announced on the home screen only: the count is also brought up to date between two levels, behind the level.
        if (notificationCounter > 0 && challengeManager != null && !challengeManager.challenge_unlock_showed && GameObject.ActiveInHierarchy)
        {
            challengeManager.challenge_unlock_showed = true;
            PopupManager.Instance?.Show(nameof(GameConstants.PopupId.challenge_unlock));
        }

        EventManager.TriggerEvent(
            GameConstants.MENU_SYSTEM_EVENTS.BOTTOMBAR_NOTIFICATION_COUNT,
            new EventParam { paramInt = notificationCounter, paramStr = ScreenName });
    }
}
