namespace Corvane;

/// <summary>
/// The bubble's sprite, kept wobbling by moving its deforming points a little, each on its own random timing, and the
/// film drawn behind the jellyfish that goes with it.
/// </summary>
public sealed class ItemContainerSkin : Behaviour
{
    /// <summary>How many sorting orders below the skin the film draws: under the jellyfish and their shadows.</summary>
    public const int FilmBelow = 3;

    public float posOffset = 0.15f;
    public float minDurationOffset = 0.35f;
    public float maxDurationOffset = 0.5f;
    public Transform[] rigs = Array.Empty<Transform>();
    public int OriginalSortOrder;
    public SpriteRenderer? skin;
    public SpriteRenderer? backSkin;
    public bool isPopped;

    // One "turn ended" callback per rig, made once: a wobble turn every half second per rig must not allocate.
    private Action[] turnEnded = Array.Empty<Action>();

    // Where each rig stands before it first wobbles.
    private Vector3[] rigRest = Array.Empty<Vector3>();

    protected override void Awake()
    {
        skin ??= GetComponent<SpriteRenderer>();
        OriginalSortOrder = skin != null ? skin.SortingOrder : 0;
        rigRest = new Vector3[rigs.Length];
        for (var i = 0; i < rigs.Length; i++)
        {
            rigRest[i] = rigs[i] != null ? rigs[i].LocalPosition : Vector3.Zero;
        }

        for (var i = 0; i < rigs.Length; i++)
        {
            PlayAnimation(i);
        }
    }

    /// <summary>
    /// A reused bubble's skin as a new one's: shown, at its first order, its rigs back in place and wobbling anew.
    /// </summary>
    public void Restart()
    {
        Show(true);
        ChangeSortOrder(OriginalSortOrder);
        for (var i = 0; i < rigs.Length; i++)
        {
            if (rigs[i] != null)
            {
                rigs[i].KillTweens();
                rigs[i].LocalPosition = i < rigRest.Length ? rigRest[i] : rigs[i].LocalPosition;
            }
        }

        for (var i = 0; i < rigs.Length; i++)
        {
            PlayAnimation(i);
        }
    }

    /// <summary>One wobble turn of a rig; the next turn starts when its x tween completes, until the bubble pops.</summary>
    public void PlayAnimation(int rigIndex)
    {
        // A bubble that has gone (popped, emptied, unlocked) stops wobbling at its next turn.
        if (isPopped || !GameObject.ActiveInHierarchy || rigIndex < 0 || rigIndex >= rigs.Length || rigs[rigIndex] == null)
        {
            return;
        }

        // The wobble is looks only and its turns follow the frame timing, so it draws from the cosmetic stream and never
        // shifts the board's own draws.
        var cosmetic = Runtime.Current.CosmeticRandom;
        var rig = rigs[rigIndex];
        var duration = cosmetic.Range(minDurationOffset, maxDurationOffset);
        var local = rig.LocalPosition;
        rig.TweenLocalMoveY(local.Y + cosmetic.Range(0f, posOffset), duration).SetLoops(2, LoopType.Yoyo);
        rig.TweenLocalMoveX(local.X + cosmetic.Range(0f, posOffset), duration).SetLoops(2, LoopType.Yoyo)
            .OnComplete(TurnEnded(rigIndex));
    }

    private Action TurnEnded(int rigIndex)
    {
        if (turnEnded.Length != rigs.Length)
        {
            turnEnded = new Action[rigs.Length];
        }

        return turnEnded[rigIndex] ??= NewTurnEnded(rigIndex);
    }

    // Apart from TurnEnded, so that the captured index is only boxed when a callback is made.
    private Action NewTurnEnded(int rigIndex) => () => PlayAnimation(rigIndex);

    public void DisableSkin() => Show(false);

    // Shown until the bubble pops; a reused bubble's skin is shown again.
    private void Show(bool shown)
    {
        isPopped = !shown;
        if (skin != null)
        {
            skin.Enabled = shown;
        }

        if (backSkin != null)
        {
            backSkin.Enabled = shown;
        }
    }

    public void ChangeSortOrder(int orderNum)
    {
        if (skin != null)
        {
            skin.SortingOrder = orderNum;
        }

        if (backSkin != null)
        {
            backSkin.SortingOrder = orderNum - FilmBelow;
        }
    }
}
