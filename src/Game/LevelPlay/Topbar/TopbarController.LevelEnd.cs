/*
 * Runs a won level's ending as a chain of coroutines on the top bar. Celebration freezes the
 * bubbles, plays the banner and starts RewardPhase, which swaps the objectives for the coin
 * counter and runs CoinSequence. That sends trails to the bubbles, turns them into coins and flies
 * the coins into the counter, while CountMovesDown runs beside it. The ways through CoinSequence
 * meet in HandOver, which passes the counter's total to the reward manager and fires the win
 * event, so the full reward must be counted before it runs.
 */
using System.Collections;

namespace Corvane;

// The level end after a win: the celebration over the frozen board, the moves counted down into the coin reward, then
// the win's own outcome step.
public sealed partial class TopbarController
{
    /// <summary>Shake, item flight and one second more: 0.668 + 1.3 + 1 = 2.968 s.</summary>
    public const float CelebrationDelay = GameConstants.BubbleShakeDuration + GameConstants.ItemTopbarMovementDuration + 1f;

    /// <summary>
    /// Seconds between two star trails; CoinSequence also bases the length of the move countdown on
    /// it, so both change together.
    /// </summary>
    public const float RewardStepDelay = 0.15f;

    /// <summary>Value of the level-end coin counter.</summary>
    public int rewardCoinCount => RewardCounter()?.GetRewardCurrentCoin() ?? fallbackRewardCount;

    // Counts the reward when the top bar has no counter widget.
    private int fallbackRewardCount;

    // What the level end's star trails follow from the move counter to each bubble: one empty object per trail in
    // flight, handed back when it lands, so a long count of moves makes only the few that fly at once.
    private static readonly Template StarTrailAnchor = new("TrailGO", static _ => { });
    private ObjectPool? starTrailAnchors;

    /// <summary>
    /// Looked up afresh at each call; null when the container is unset or carries no counter, and
    /// callers then rely on fallbackRewardCount.
    /// </summary>
    private RewardCoinContainer? RewardCounter() => rewardCoinContainer != null ? rewardCoinContainer.GetComponent<RewardCoinContainer>() : null;

    /// <summary>
    /// Adds to both tallies, so the total survives without a widget. rewardCoinCount reads one or
    /// the other, never their sum.
    /// </summary>
    private void AddToRewardCounter(int coins)
    {
        fallbackRewardCount += coins;
        RewardCounter()?.AddCoin(coins);
    }

    /// <summary>The level's coin reward: "earn_out" coins, or by the moves left when "earn_out" is 10.</summary>
    public static int CalculateAddCoinCount(int remainingMoveCount)
    {
        // 10 acts as the switch to the table below, so any other configured value is paid flat,
        // whatever moves are left.
        var earnOut = RemoteConfigLoader.remoteConfirmed.earn_out;
        if (earnOut != 10)
        {
            return earnOut;
        }

        // The arms are upper bounds tested from the top, so their order matters: 7 moves pass the
        // first three and give 8 coins, and 15 or more reach the last arm and give 10.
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

    /// <summary>
    /// How long the moves left take to count down: one step per reached container and one per four extra trails. With more
    /// containers than moves there are no extra trails, so that part adds nothing (it never shortens the count).
    /// </summary>
    public static float MoveCountdownSeconds(int movesLeft, int containers, float step)
    {
        // Example with 12 moves, 5 containers and a step of 0.15: extra is 7, the integer division
        // 7 / 4 gives 1, and the result is 0.75 + 0.15 = 0.9 s.
        var extra = Math.Max(movesLeft - containers, 0);
        return step * Math.Min(movesLeft, containers) + step * (extra / 4);
    }

    /// <summary>
    /// Leads into the reward phase by itself; a caller that wants the coins without the celebration
    /// starts StartRewardPhase instead.
    /// </summary>
    public void StartLevelEndAnimation(float delay) => StartCoroutine(Celebration(delay));

    public void StartRewardPhase(float delay) => StartCoroutine(RewardPhase(delay));

    private IEnumerator Celebration(float delay)
    {
        yield return new WaitForSeconds(delay);
        targetController?.SetProgressToMax();
        // This walks the holder's own collection, which works because the loop never yields and so
        // finishes within one frame.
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
        // Waits for the whole banner sequence, fade and scaling included; the IsActive test also
        // ends the wait if the tween is killed before it completes.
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

        // Without a banner image the sequence holds at most the fade, and the celebration waits
        // just for that.
        if (perfectImage == null)
        {
            return banner;
        }

        var perfect = perfectImage.Transform;
        banner.AppendCallback(() => perfectImage.GameObject.SetActive(true));
        banner.Append(perfect.TweenScale(1.55f, 0.5f));
        // One pass takes 0.5 s, and the second plays it backwards, so the sway lasts 1 s and ends
        // at the angle it began with.
        var rotation = Tweens.Sequence()
            .Append(perfect.TweenLocalRotate(new Vector3(0f, 0f, 5f), 0.25f).SetEase(Ease.Linear))
            .Append(perfect.TweenLocalRotate(new Vector3(0f, 0f, -5f), 0.25f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);
        banner.Append(perfect.TweenScale(1.2f, 0.25f));
        // Joined to the 0.25 s shrink, so both start together and the longer sway decides when the
        // sequence ends.
        banner.Join(rotation);
        return banner;
    }

    private IEnumerator RewardPhase(float delay)
    {
        yield return new WaitForSeconds(delay);
        EventManager.TriggerEvent(GameConstants.LEVEL_EVENTS.START_TOP_BAR_REWARD_ANIMATION, new EventParam());
        // The objectives are moved out of view rather than switched off; HandOver still uses this
        // transform as the jellyfish rewards' target.
        var visuals = targetController != null ? targetController.containerTargetVisuals : null;
        if (visuals != null)
        {
            visuals.LocalPosition = OutOfScreenPos;
        }

        coinContainer?.GameObject.SetActive(false);
        rewardCoinContainer?.SetActive(true);
        // Both tallies restart at zero before any coin is added, since HandOver reports the
        // counter's total as the reward.
        fallbackRewardCount = 0;
        RewardCounter()?.SetVariable(0);
        yield return CoinSequence(RewardStepDelay);
    }

    private IEnumerator CoinSequence(float step)
    {
        var remaining = currMoveCount;
        // A copy, because the loop below yields between containers and the holder's collection may
        // change meanwhile.
        var containers = new List<ItemContainer>(BoardContainers());
        // Leaving here also keeps CountMovesDown from dividing by zero, as it is started only with
        // at least one move.
        if (remaining <= 0)
        {
            Debug.Log("No moves left, ending the level without animations.");
            AddToRewardCounter(CalculateAddCoinCount(0));
            yield return HandOver(0.2f);
            yield break;
        }

        var reached = Math.Min(remaining, containers.Count);
        // Negative when there are more containers than moves; the test further down then skips the
        // extra trails.
        var extra = remaining - containers.Count;
        // Started without being waited for, so the number falls while the trails fly.
        StartCoroutine(CountMovesDown(remaining, MoveCountdownSeconds(remaining, containers.Count, step)));

        var trails = new List<Tween>();
        var coins = new List<RectTransform>();
        var pitch = 1f;
        for (var i = 0; i < reached; i++)
        {
            var container = containers[i];
            // Rises from 1.1 by a tenth per container and stays at 2 from about the tenth on.
            pitch = Math.Min(pitch + 0.1f, 2f);
            SoundManager.InstanceOrNull?.Play("sparkle", false, 0f, pitch, 1f, false);

            trails.Add(SendTrail(container.Transform.Position, () =>
            {
                // Checked again on landing, since the container may have been destroyed during the
                // trail's flight.
                if (container != null)
                {
                    // The coins take their places from the container's items, so they are placed
                    // before it is hidden and its explosion is announced.
                    PlaceContainerCoins(container, coins);
                    container.GameObject.SetActive(false);
                    EventManager.TriggerEvent(GameConstants.PUZZLE_GAME.CONTAINER_EXPLODED, new EventParam { paramObj = container.GameObject, paramStr = string.Empty });
                }
            }));
            yield return new WaitForSeconds(step);
        }

        if (extra > 0)
        {
            // Rounds up, so a remainder still gets a trail: 1 to 4 extra moves send one, 5 send
            // two.
            foreach (var point in GenerateRandomPositionsInCircle((extra + 3) / 4, Vector3.Zero, 2.5f))
            {
                trails.Add(SendTrail(point, () => PlaceCoin(point, coins)));
                yield return new WaitForSeconds(step);
            }
        }

        // Landing trails add to the coins list, so it is complete only after this wait; the flight
        // divides by its count and recognises the last coin by it.
        while (trails.Exists(t => t.IsActive() && !t.IsComplete()))
        {
            yield return null;
        }

        yield return new WaitForEndOfFrame();
        yield return new WaitForSeconds(0.5f);

        var reward = CalculateAddCoinCount(remaining);
        // Happens when no coin could be taken from the pool; the reward is then added in one go.
        if (coins.Count == 0)
        {
            AddToRewardCounter(reward);
            Debug.Log("remainin move count : " + reward);
            yield return HandOver(0.2f);
            yield break;
        }

        yield return FlyCoinsToCounter(coins, reward);
    }

    // The coins fly into the counter, each worth an equal share of the reward; the counter ends at exactly the reward.
    private IEnumerator FlyCoinsToCounter(List<RectTransform> coins, int reward)
    {
        // Shares are fractional: a reward of 5 over 12 coins makes about 0.42 each, so the counter
        // first moves on the third arrival, when 1.25 has built up. The caller guarantees at least
        // one coin.
        var value = reward / (float)coins.Count;
        var flightDelay = 0.5f / coins.Count;
        var accumulated = 0f;
        var counted = 0;
        var arrived = 0;
        var target = CounterLanding();
        for (var i = 0; i < coins.Count; i++)
        {
            var coin = coins[i];
            var first = i == 0;
            BoardFeedback.PlayEffect(EffectNames.LevelEndCoinTrail, coin.GameObject);
            coin.TweenMove(target, 0.5f).SetEase(Ease.Linear).OnComplete(() =>
            {
                BoardFeedback.StopEffect(EffectNames.LevelEndCoinTrail, coin.GameObject);
                RewardManager.Instance?.ReturnToPool(RewardManager.CoinPool, coin);
                arrived++;
                var last = arrived == coins.Count;
                if (first || last)
                {
                    Haptics.LightImpact();
                }

                accumulated += value;
                // Only whole coins are shown, capped by what is still owed so that the counter
                // cannot pass the reward.
                var whole = Math.Min((int)accumulated, reward - counted);
                if (whole >= 1)
                {
                    accumulated -= (int)accumulated;
                    counted += whole;
                    AddToRewardCounter(whole);
                    PlayCoinSound();
                }

                if (last)
                {
                    // Float rounding can leave the last whole coin uncounted; the remainder is
                    // added here, before the hand-over reads the total.
                    if (reward - counted > 0)
                    {
                        AddToRewardCounter(reward - counted);
                        counted = reward;
                        PlayCoinSound();
                    }

                    // Started as its own coroutine because a tween callback cannot yield.
                    StartCoroutine(HandOver(flightDelay));
                }
            });
            yield return new WaitForSeconds(flightDelay);
        }
    }

    private static void PlayCoinSound()
    {
        SoundManager.InstanceOrNull?.Play(RewardManager.CoinSound, false, 0f, 1f, 1f, false);
    }

    /// <summary>Turns a reached container into coins: one more coin for each size below the largest.</summary>
    private void PlaceContainerCoins(ItemContainer container, List<RectTransform> coins)
    {
        var sizes = ItemContainerManager.InstanceOrNull;
        // With a table of 5 sizes, size 5 gives 1 coin and size 2 gives 4. A capacity missing from
        // the table counts as size 1 and gives the most; with no table it is 1 coin.
        var n = sizes != null ? sizes.GetContainerCount() - sizes.FindItemContainerSize(container.maxItemCount) + 1 : 1;
        var positions = GetAllItemPositions(container);
        // Item positions are used first; random ones fill the gap when the bubble holds fewer
        // items than coins, and surplus items get no coin.
        while (positions.Count < n)
        {
            positions.Add(GetRandomPosition(container));
        }

        for (var i = 0; i < n; i++)
        {
            PlaceCoin(positions[i], coins);
        }
    }

    private void PlaceCoin(Vector3 worldPoint, List<RectTransform> coins)
    {
        var rewards = RewardManager.InstanceOrNull;
        // The point is converted at once, so from here on the coin's position is in the overlay's
        // pixels. Without a manager or a pooled coin the list stays as it was.
        var coin = rewards?.GetItemFromPool(RewardManager.CoinPool, ToCoinLayer(worldPoint), Quaternion.Identity);
        if (coin != null)
        {
            coins.Add(coin);
        }
    }

    public List<Vector3> GetAllItemPositions(ItemContainer itemContainer)
    {
        var positions = new List<Vector3>();
        if (itemContainer.items == null)
        {
            return positions;
        }

        foreach (var group in itemContainer.items)
        {
            foreach (var item in group.Value)
            {
                if (item != null)
                {
                    positions.Add(item.Transform.Position);
                }
            }
        }

        return positions;
    }

    public Vector3 GetRandomPosition(ItemContainer itemContainer)
    {
        var angle = Random.Range(0f, MathF.PI * 2f);
        // A fixed distance, so the point lies on a ring round the bubble's centre: 0.8 world units
        // for an overlap radius of 1.
        var radius = 0.8f * itemContainer.overlapRadius;
        return itemContainer.Transform.Position + new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0f);
    }

    public List<Vector3> GenerateRandomPositionsInCircle(int count, Vector3 center, float radius)
    {
        var points = new List<Vector3>(count);
        for (var i = 0; i < count; i++)
        {
            // The circle is shifted 1.5 units down from the given centre.
            points.Add(center + new Vector3(Random.InsideUnitCircle * radius, 0f) + new Vector3(0f, -1.5f, 0f));
        }

        return points;
    }

    // Pooled coins live on an overlay canvas (screen pixels); board points are in world units.
    private static Vector3 ToCoinLayer(Vector3 worldPoint)
    {
        var camera = Camera.Main;
        // With no main camera the world point is passed on unconverted.
        return camera != null ? camera.WorldToScreenPoint(worldPoint) : worldPoint;
    }

    private Vector3 CounterLanding()
    {
        var landing = RewardCounter()?.GetIconPos();
        if (landing == null)
        {
            return rewardCoinContainer != null ? ScreenPointOf(rewardCoinContainer.Transform) : Vector3.Zero;
        }

        return ScreenPointOf(landing);
    }

    private static Vector3 ScreenPointOf(Transform uiElement)
    {
        var canvas = uiElement.GameObject.GetComponentInParent<Canvas>();
        // The root canvas decides, as a nested one follows it. Overlay positions are already
        // pixels, while a canvas drawn by a camera has world positions that need converting; an
        // element under no canvas counts as overlay.
        var overlay = canvas == null || canvas.RootCanvas.RenderMode == RenderMode.ScreenSpaceOverlay;
        return overlay ? uiElement.Position : ToCoinLayer(uiElement.Position);
    }

    private Tween SendTrail(Vector3 destination, Action? arrived)
    {
        var from = moveCountController != null ? moveCountController.Transform : Transform;
        // Made at the first trail and kept, so the parent chosen then serves later trails too.
        starTrailAnchors ??= new ObjectPool(StarTrailAnchor, 0, from, ObjectPool.PoolBehaviour.WholeObject);
        var trail = starTrailAnchors.GetObject();
        // A reused anchor still stands where its last flight ended, so it is put back before the
        // effect starts.
        trail.Transform.LocalPosition = new Vector3(0f, -65f, 0f);
        BoardFeedback.PlayEffect(EffectNames.LevelEndStar, trail);
        return trail.Transform.TweenMove(destination, 0.15f).OnComplete(() =>
        {
            // Stopped before the anchor goes back to the pool, so the next trail does not borrow
            // one with the old effect still on it.
            BoardFeedback.StopEffect(EffectNames.LevelEndStar, trail);
            ObjectPool.ReturnObjectToPool(trail);
            arrived?.Invoke();
        });
    }

    private IEnumerator CountMovesDown(int from, float total)
    {
        // Spreads the total evenly: 12 moves in 0.9 s change the number every 0.075 s, from 11
        // down to 0. The starting count must be above zero.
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
        if (RewardManager.InstanceOrNull is { } rewards)
        {
            var panel = targetController != null ? targetController.containerTargetVisuals as RectTransform : null;
            foreach (var model in rewards.GetRewardModels())
            {
                if (model != null && model.hasTarget && model.rewardType == RewardType.Jellyfish)
                {
                    model.targetTransform = panel;
                }
            }

            // Reads the counter as it stands now, so coins added later would be missing from the
            // reward; the win event follows only after this.
            rewards.UpdateRewardCount(RewardType.Coin, rewardCoinCount);
        }

        LevelEventTrigger(0.1f, true);
    }

    private IEnumerable<ItemContainer> BoardContainers()
    {
        var holder = levelScreen != null ? levelScreen.itemContainerHolder : null;
        // Falls back to a search below the top bar that includes inactive objects; with no holder
        // at all the result is empty, and the level end runs without bubbles.
        holder ??= GetComponentInChildren<ItemContainerHolder>(true);
        return holder != null ? holder.boardContainers : Enumerable.Empty<ItemContainer>();
    }
}
