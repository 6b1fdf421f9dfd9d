using System.Collections;

namespace Corvane;

/// <summary>
/// The tornado booster: previewed with its fire button over the dimmed board (the launcher keeps taking touches); fired,
/// a whirl sweeps the board, every jellyfish of the live bubbles is shuffled and dealt out again, and the bubbles then
/// touch their neighbours afresh. Bubbles waiting for their burst keep their jellyfish.
/// </summary>
public sealed class PowerupShuffle : Powerup
{
    public const string WhirlSound = "powerup-shuffle";
    public const float TouchDelay = 0.6f;

    public ParticleSystem? effTornado;
    public SpriteRenderer? bg;

    /// <summary>The canvas holding the fire button.</summary>
    public GameObject? canvasShuffle;

    public Button? btnShuffle;
    public float originalX;
    public float originalScale = 1f;

    /// <summary>The board's live bubbles, taken at the preview.</summary>
    public List<ItemContainer> boardContainers = new();

    public override void PreviewThePower()
    {
        if (Model == null)
        {
            DeselectLater("no model");
            return;
        }

        boardContainers = BoosterTargets.Live(Board);
        if (boardContainers.Count <= 1)
        {
            DeselectLater("fewer than two bubbles to shuffle");
            return;
        }

        base.PreviewThePower();
        IsArmed = true;
        SetCanvasShown(true);
        BoardDim.Show(bg);
    }

    public override void UseThePower(ItemContainer? itemContainer)
    {
        // Fired at most once per preview: the button only counts while the preview is open.
        if (!IsArmed || !Pay())
        {
            return;
        }

        IsArmed = false;
        IsActing = true;
        StartCoroutine(UseThePowerAction());
    }

    public override void DeselectThePower()
    {
        BoardDim.Hide(bg);
        SetCanvasShown(false);
        TopbarShow();
        IsArmed = false;
    }

    /// <summary>Shuffles <paramref name="list"/> in place with the game's seeded generator.</summary>
    public static void Shuffle<T>(IList<T> list) => TornadoDeal.Shuffle(list, Random.Range);

    protected override void Start()
    {
        if (effTornado != null)
        {
            originalX = effTornado.Transform.LocalPosition.X;
            originalScale = effTornado.Transform.LocalScale.X;
        }

        if (btnShuffle != null)
        {
            btnShuffle.OnClick.AddListener(() => UseThePower(null));
        }
    }

    private IEnumerator UseThePowerAction()
    {
        SetCanvasShown(false);
        BoardDim.Hide(bg);
        var whirl = effTornado != null ? effTornado.Transform : null;
        if (whirl != null)
        {
            whirl.LocalPosition = new Vector3(originalX, whirl.LocalPosition.Y, whirl.LocalPosition.Z);
            whirl.LocalScale = new Vector3(originalScale, originalScale, originalScale);
            effTornado!.Play();
            whirl.TweenLocalMoveX(0f, 0.7f);
            whirl.TweenScale(originalScale * 1.5f, 0.7f).SetEase(Ease.InQuint);
        }

        yield return new WaitForSeconds(0.4f);
        SoundManager.InstanceOrNull?.Play(WhirlSound);
        yield return new WaitForSeconds(0.3f);

        var dealt = Redistribute();
        yield return new WaitForSeconds(0.5f);

        if (whirl != null)
        {
            whirl.TweenScale(originalScale, 0.7f).SetEase(Ease.OutQuint);
            whirl.TweenLocalMoveX(-originalX, 0.7f);
        }

        TopbarShow();
        yield return new WaitForSeconds(0.4f);
        StartCoroutine(TouchAfresh(dealt));
    }

    // Every live bubble gives up its jellyfish, colour group by colour group; the pool is shuffled and dealt back.
    private List<ItemContainer> Redistribute()
    {
        var bubbles = BoosterTargets.Live(Board);
        var pool = new List<Item>();
        foreach (var bubble in bubbles)
        {
            foreach (var group in bubble.items!)
            {
                pool.AddRange(group.Value);
            }

            bubble.ResetTheContainer();
        }

        Shuffle(pool);
        var dealt = TornadoDeal.Deal(pool.Select(i => i.itemColor).ToList(), bubbles.Select(b => b.maxItemCount).ToList(), Random.Range);
        for (var i = 0; i < pool.Count; i++)
        {
            bubbles[dealt[i]].AddItem(pool[i]);
        }

        return bubbles;
    }

    // Bubbles now lying against each other exchange under the usual rule; their exchange records were cleared by the deal.
    private IEnumerator TouchAfresh(List<ItemContainer> bubbles)
    {
        yield return new WaitForSeconds(TouchDelay);
        foreach (var bubble in bubbles)
        {
            if (bubble != null && bubble.GameObject.ActiveInHierarchy)
            {
                bubble.OverlapAction(false);
            }
        }

        IsActing = false;
    }

    private void SetCanvasShown(bool shown)
    {
        if (canvasShuffle != null)
        {
            canvasShuffle.SetActive(shown);
        }
    }
}
