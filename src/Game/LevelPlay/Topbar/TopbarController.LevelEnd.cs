using System.Collections;

namespace Corvane;

// The level end after a win: the celebration over the frozen board, the moves counted down into the coin reward, then
// the win's own outcome step.
public sealed partial class TopbarController
{
    /// <summary>Shake, item flight and one second more: 0.668 + 1.3 + 1 = 2.968 s.</summary>
    public const float CelebrationDelay = GameConstants.BubbleShakeDuration + GameConstants.ItemTopbarMovementDuration + 1f;

    public const float RewardStepDelay = 0.15f;

    /// <summary>Value of the level-end coin counter.</summary>
    public int rewardCoinCount { get; private set; }

    /// <summary>The level's coin reward: "earn_out" coins, or by the moves left when "earn_out" is 10.</summary>
    public static int CalculateAddCoinCount(int remainingMoveCount)
    {
        var earnOut = RemoteConfigLoader.remoteConfirmed.earn_out;
        if (earnOut != 10)
        {
            return earnOut;
        }

        return remainingMoveCount switch
        {
            <= 0 => 5,
            <= 2 => 6,
            <= 4 => 7,
            <= 9 => 8,
            <= 14 => 9,
            _ => 10,
        };
    }

    public void StartLevelEndAnimation(float delay) => StartCoroutine(Celebration(delay));

    public void StartRewardPhase(float delay) => StartCoroutine(RewardPhase(delay));

    private IEnumerator Celebration(float delay)
    {
        yield return new WaitForSeconds(delay);
        targetController?.SetProgressToMax();
        foreach (var container in BoardContainers())
        {
            if (container != null && container.rb != null)
            {
                container.rb.Constraints = RigidbodyConstraints2D.FreezeAll;
            }
        }

        if (confettiSystem != null)
        {
            confettiSystem.Play();
        }

        BoardFeedback.PlaySound("confetti");
        yield return new WaitForSeconds(0.5f);

        var rotation = PlayPerfectAnimation();
        while (rotation.IsActive() && !rotation.IsComplete())
        {
            yield return null;
        }

        yield return new WaitForEndOfFrame();
        yield return new WaitForSeconds(0.1f);
        if (levelCompleteCanvas != null)
        {
            levelCompleteCanvas.GameObject.SetActive(false);
        }

        StartRewardPhase(0.2f);
    }

    /// <summary>The "perfect" banner over a dimmed board; returns its rotation, whose end the celebration waits for.</summary>
    private Tween? PlayPerfectAnimation()
    {
        if (levelCompleteCanvas != null)
        {
            levelCompleteCanvas.GameObject.SetActive(true);
            levelCompleteCanvas.SortingOrder = 999;
        }

        var banner = Tweens.Sequence().SetTarget(this);
        if (animBG != null)
        {
            animBG.GameObject.SetActive(true);
            banner.Append(animBG.TweenFade(0.95f, 0.2f));
        }

        if (perfectImage == null)
        {
            return banner;
        }

        var perfect = perfectImage.Transform;
        banner.AppendCallback(() => perfectImage.GameObject.SetActive(true));
        banner.Append(perfect.TweenScale(1.55f, 0.5f));
        var rotation = Tweens.Sequence()
            .Append(perfect.TweenLocalRotate(new Vector3(0f, 0f, 5f), 0.25f).SetEase(Ease.Linear))
            .Append(perfect.TweenLocalRotate(new Vector3(0f, 0f, -5f), 0.25f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);
        banner.Append(perfect.TweenScale(1.2f, 0.25f));
        banner.Join(rotation);
        return banner;
    }

    private IEnumerator RewardPhase(float delay)
    {
        yield return new WaitForSeconds(delay);
        EventManager.TriggerEvent(GameConstants.LEVEL_EVENTS.START_TOP_BAR_REWARD_ANIMATION, new EventParam());
        var visuals = targetController != null ? targetController.containerTargetVisuals : null;
        if (visuals != null)
        {
            visuals.LocalPosition = OutOfScreenPos;
        }

        coinContainer?.GameObject.SetActive(false);
        rewardCoinContainer?.SetActive(true);
        rewardCoinCount = 0;
        yield return CoinSequence(RewardStepDelay);
    }

    private IEnumerator CoinSequence(float step)
    {
        var remaining = currMoveCount;
        var containers = new List<ItemContainer>(BoardContainers());
        if (remaining <= 0)
        {
            Debug.Log("No moves left, ending the level without animations.");
            rewardCoinCount += CalculateAddCoinCount(0);
            yield return HandOver(0.2f);
            yield break;
        }

        var reached = Math.Min(remaining, containers.Count);
        var extra = remaining - containers.Count;
        var countdown = step * reached + step * (extra / 4);
        StartCoroutine(CountMovesDown(remaining, countdown));

        var trails = new List<Tween>();
        var pitch = 1f;
        for (var i = 0; i < reached; i++)
        {
            var container = containers[i];
            pitch = Math.Min(pitch + 0.1f, 2f);
            if (SoundManager.Exists())
            {
                SoundManager.Instance!.Play("sparkle", false, 0f, pitch, 1f, false);
            }

            trails.Add(SendTrail(container.Transform.Position, () =>
            {
                if (container != null)
                {
                    container.GameObject.SetActive(false);
                    EventManager.TriggerEvent(GameConstants.PUZZLE_GAME.CONTAINER_EXPLODED, new EventParam { paramObj = container.GameObject, paramStr = string.Empty });
                }
            }));
            yield return new WaitForSeconds(step);
        }

        if (extra > 0)
        {
            for (var i = 0; i < (extra + 3) / 4; i++)
            {
                var point = new Vector3(Random.InsideUnitCircle * 2.5f, 0f) + new Vector3(0f, -1.5f, 0f);
                trails.Add(SendTrail(point, null));
                yield return new WaitForSeconds(step);
            }
        }

        while (trails.Exists(t => t.IsActive() && !t.IsComplete()))
        {
            yield return null;
        }

        yield return new WaitForEndOfFrame();
        yield return new WaitForSeconds(0.5f);

        // The coins that fly into the counter come from the reward manager's pool; without one the reward is counted at once.
        var reward = CalculateAddCoinCount(remaining);
        rewardCoinCount += reward;
        Debug.Log("remainin move count : " + reward);
        yield return HandOver(0.2f);
    }

    private Tween SendTrail(Vector3 destination, Action? arrived)
    {
        var trail = new GameObject("TrailGO");
        trail.Transform.SetParent(moveCountController != null ? moveCountController.Transform : Transform, false);
        trail.Transform.LocalPosition = new Vector3(0f, -65f, 0f);
        BoardFeedback.PlayEffect("levelendstar", trail);
        return trail.Transform.TweenMove(destination, 0.15f).OnComplete(() =>
        {
            BoardFeedback.StopEffect("levelendstar", trail);
            trail.SetActive(false);
            arrived?.Invoke();
        });
    }

    private IEnumerator CountMovesDown(int from, float total)
    {
        var stepTime = total / from;
        for (var shown = from - 1; shown >= 0; shown--)
        {
            yield return new WaitForSeconds(stepTime);
            moveCountController?.UpdateText(shown);
        }
    }

    private IEnumerator HandOver(float delay)
    {
        yield return new WaitForSeconds(delay + 0.1f);
        LevelEventTrigger(0.1f, true);
    }

    private IEnumerable<ItemContainer> BoardContainers()
    {
        var holder = levelScreen != null ? levelScreen.itemContainerHolder : null;
        holder ??= GetComponentInChildren<ItemContainerHolder>(true);
        return holder != null ? holder.boardContainers : Enumerable.Empty<ItemContainer>();
    }
}
