/*
 * Bursts a bubble and opens a locked one, both as coroutines on the container. A pop reports its
 * colours and enters the exploded phase at once, then waits, shakes, breaks what is around it,
 * sends its items to the top bar and retires the bubble. An unlock shares the shake, the effects
 * and the overlap step, but moves no items and only switches the bubble off. Both rest on the
 * state kept by the other parts of the class: the item map, the phase, the collider and the ball.
 */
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
    private PopSequence? popSequence;
    /// <summary>
    /// The run of the stored popSequence and of no other, so IsRunning tells whether that sequence
    /// is free to restart. A pop that had to make its own sequence leaves both fields alone.
    /// </summary>
    private Coroutine popSequenceRun;

    /// <summary>Starts the pop sequence: real progress, shake, pop, then the items fly to the top bar.</summary>
    public void PopTheContainer(float delay, bool progressUpdate, bool countTheItems)
    {
        // The container's own sequence is made once, so a burst makes nothing; a second pop while it runs (a booster on
        // a bubble already bursting) gets one of its own.
        var own = popSequence is null || !popSequenceRun.IsRunning;
        var sequence = own && popSequence is not null ? popSequence : new PopSequence(this);
        var run = StartCoroutine(sequence.Restart(delay, progressUpdate, countTheItems));
        if (own)
        {
            popSequence = sequence;
            popSequenceRun = run ?? default;
        }
    }

    /// <summary>The pop, step by step between its waits, as a routine that can be started again.</summary>
    private sealed class PopSequence : IEnumerator
    {
        private readonly ItemContainer c;
        private float delay;
        private bool progressUpdate;
        private bool countTheItems;
        private IBoardObjectives? targetController;
        private OrderedDictionary<ItemColors, List<Item>>? popped;
        private int step;

        public PopSequence(ItemContainer container) => c = container;

        public object? Current { get; private set; }

        public PopSequence Restart(float delay, bool progressUpdate, bool countTheItems)
        {
            this.delay = delay;
            this.progressUpdate = progressUpdate;
            this.countTheItems = countTheItems;
            targetController = null;
            popped = null;
            Current = null;
            step = 0;
            return this;
        }

        /// <summary>
        /// Each call does one step and leaves in Current what to wait for before the next. With a
        /// delay of 0.2, the first call reports progress and waits 0.2 seconds, the second waits
        /// for the end of the frame, the third shakes and waits, and the fourth pops and ends the
        /// run.
        /// </summary>
        public bool MoveNext()
        {
            switch (step++)
            {
                case 0:
                    // Has to run before Current is set, because it makes the wait that matches
                    // this delay.
                    Begin();
                    Current = c.popDelayWait;
                    return true;
                case 1:
                    Current = EndOfFrame;
                    return true;
                case 2:
                    Shake();
                    Current = ShakeWait;
                    return true;
                case 3:
                    Current = null;
                    Pop();
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => Restart(delay, progressUpdate, countTheItems);

        private void Begin()
        {
            targetController = c.GetComponentInParent<ILevelTopbar>(true)?.BoardObjectives;
            // This is the container's live map, not a copy; a bubble that never had a map pops
            // with an empty one, so the loops over it do nothing.
            popped = c.items ?? new OrderedDictionary<ItemColors, List<Item>>();
            if (progressUpdate && targetController is not null)
            {
                foreach (var pair in popped)
                {
                    targetController.AddedColorProgress(pair.Key, pair.Value.Count);
                }
            }

            // From here TakesPartInExchanges answers false, so exchanges leave alone the lists
            // whose counts were just reported.
            c.ChangeState(ContainerStates.ExplodedState, false);
            // Made again only when the delay differs from the last one: 0.2 after 0.2 reuses the
            // object. The field is replaced rather than altered, so a run already waiting keeps
            // its own wait.
            if (c.popDelayWait is null || c.popDelayWait.Seconds != delay)
            {
                c.popDelayWait = new WaitForSeconds(delay);
            }
        }

        private void Shake()
        {
            if (c.rb != null)
            {
                // Holds the bubble still while it shakes; Reuse puts the constraints noted in
                // MadeFrom back.
                c.rb.Constraints = RigidbodyConstraints2D.FreezeAll;
            }

            BoardFeedback.Vibrate(0.025f, 1f, 0.02f);
            BoardFeedback.PlayEffect(BlastEffect, c.GameObject);
            c.Shake();
        }

        private void Pop()
        {
            // Let go of this pop's objects first: a pop started from inside this one begins afresh.
            var targetController = this.targetController;
            var popped = this.popped!;
            this.targetController = null;
            this.popped = null;
            if (c.col != null)
            {
                c.col.Enabled = false;
            }

            c.skin?.DisableSkin();
            c.ResetHolderScale();
            BoardFeedback.PlayEffect(PopEffect, c.GameObject);
            BoardFeedback.PlaySound(PopSound());
            BoardFeedback.LightImpact();
            c.OverlapAction(true);

            // Without objectives the items go to the bubble's parent, so they still leave the
            // bubble before Retire switches it off.
            var destination = targetController?.itemHolder ?? c.Transform.Parent;
            foreach (var pair in popped)
            {
                if (countTheItems)
                {
                    // One event for each colour, carrying that colour's count: 6 items of one
                    // colour and 4 of another raise two events, with 6 and 4.
                    var progress = EventParams.Rent();
                    progress.paramObj = c.GameObject;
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

            if (c.itemBall != null)
            {
                c.itemBall.IsThisActive = false;
            }

            // Must stay last: a pooled bubble can be handed out again after this, and Reuse clears
            // the very lists walked above.
            c.Retire();
        }
    }

    /// <summary>A locked container reached its threshold: it opens and vanishes, staying listed as an unlocked locked container.</summary>
    private void UnlockedTheContainer() => StartCoroutine(UnlockedAction());

    /// <summary>
    /// UnlockCheck sets unlocked before starting this, so it runs once in a life. The phase stays
    /// locked.
    /// </summary>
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

    /// <summary>
    /// The integer range leaves out its upper bound, so the draw is 1 or 2 and the sounds are
    /// equally likely.
    /// </summary>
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
        // SetContainer uses the bubble's own transform as holder when it has no child; resetting
        // that would change the size of the bubble itself.
        if (itemHolder != null && itemHolder != Transform)
        {
            itemHolder.LocalScale = Vector3.One;
        }
    }
}
