using System.Collections;

namespace Corvane;

public sealed partial class ItemContainer
{
    internal const string BlastEffect = EffectNames.BubbleBlast;
    internal const string PopEffect = EffectNames.BubblePop;
    internal const string ChainReactionEffect = EffectNames.ChainReaction;

    // The two pop sounds, one drawn for each pop, and the waits of the pop, made once: a burst allocates nothing.
    private const string FirstPopSound = "bubble-pop-1";
    private const string SecondPopSound = "bubble-pop-2";
    private static readonly WaitForSeconds ShakeWait = new(GameConstants.BubbleShakeDuration);
    private static readonly WaitForEndOfFrame EndOfFrame = new();
    private WaitForSeconds? popDelayWait;

    /// <summary>Starts the pop sequence: real progress, shake, pop, then the items fly to the top bar.</summary>
    public void PopTheContainer(float delay, bool progressUpdate, bool countTheItems) =>
        StartCoroutine(PopAction(delay, progressUpdate, countTheItems));

    internal IEnumerator PopAction(float delay, bool progressUpdate, bool countTheItems)
    {
        var targetController = GetComponentInParent<ILevelTopbar>(true)?.BoardObjectives;
        var popped = items ?? new OrderedDictionary<ItemColors, List<Item>>();
        if (progressUpdate && targetController is not null)
        {
            foreach (var pair in popped)
            {
                targetController.AddedColorProgress(pair.Key, pair.Value.Count);
            }
        }

        ChangeState(ContainerStates.ExplodedState, false);
        if (popDelayWait is null || popDelayWait.Seconds != delay)
        {
            popDelayWait = new WaitForSeconds(delay);
        }

        yield return popDelayWait;
        yield return EndOfFrame;

        if (rb != null)
        {
            rb.Constraints = RigidbodyConstraints2D.FreezeAll;
        }

        BoardFeedback.Vibrate(0.025f, 1f, 0.02f);
        BoardFeedback.PlayEffect(BlastEffect, GameObject);
        Shake();
        yield return ShakeWait;

        if (col != null)
        {
            col.Enabled = false;
        }

        skin?.DisableSkin();
        ResetHolderScale();
        BoardFeedback.PlayEffect(PopEffect, GameObject);
        BoardFeedback.PlaySound(PopSound());
        BoardFeedback.LightImpact();
        OverlapAction(true);

        var destination = targetController?.itemHolder ?? Transform.Parent;
        foreach (var pair in popped)
        {
            if (countTheItems)
            {
                var progress = EventParams.Rent();
                progress.paramObj = GameObject;
                progress.paramInt = pair.Value.Count;
                progress.paramStr = string.Empty;
                EventParams.Raise(GameConstants.PUZZLE_GAME.UPDATE_LOCKED_OBJECTS, progress);
            }

            foreach (var item in pair.Value)
            {
                item.SetComponents(false);
                item.Transform.SetParent(destination, true);
                item.ItemMoveToTopbar(targetController, progressUpdate, GameConstants.ItemTopbarMovementDuration);
            }
        }

        if (itemBall != null)
        {
            itemBall.IsThisActive = false;
        }

        Retire();
    }

    /// <summary>A locked container reached its threshold: it opens and vanishes, staying listed as an unlocked locked container.</summary>
    private void UnlockedTheContainer() => StartCoroutine(UnlockedAction());

    private IEnumerator UnlockedAction()
    {
        if (lockedStateProgress != null)
        {
            lockedStateProgress.GameObject.SetActive(false);
            Tweens.To(() => lockedStateProgress.labelAlpha, a => lockedStateProgress.labelAlpha = a, 0f, 0.1f).SetTarget(lockedStateProgress);
        }

        BoardFeedback.LightImpact();
        BoardFeedback.PlayEffect(BlastEffect, GameObject);
        Shake();
        yield return ShakeWait;

        if (col != null)
        {
            col.Enabled = false;
        }

        ResetHolderScale();
        BoardFeedback.PlayEffect(PopEffect, GameObject);
        BoardFeedback.PlayEffect(ChainReactionEffect, GameObject);
        BoardFeedback.PlaySound(PopSound());
        BoardFeedback.LightImpact();
        OverlapAction(true);
        GameObject.SetActive(false);
    }

    private static string PopSound() => Random.Range(1, 3) == 1 ? FirstPopSound : SecondPopSound;

    /// <summary>Fires the item holder's "Shake".</summary>
    private void Shake()
    {
        var animator = itemHolder != null ? itemHolder.GetComponent<Animator>() : null;
        if (animator != null)
        {
            animator.SetTrigger(BoardAnimations.ShakeTrigger);
        }
    }

    private void ResetHolderScale()
    {
        if (itemHolder != null && itemHolder != Transform)
        {
            itemHolder.LocalScale = Vector3.One;
        }
    }
}
