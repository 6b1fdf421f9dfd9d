using System.Collections;

namespace Corvane;

/// <summary>
/// A rope of hinged links between two anchors, with a padlock hanging from its middle link. Bubbles bounce off it; when the
/// items burst on the board since the level began reach the padlock's number, the padlock breaks and the rope parts in the
/// middle, falls and fades away.
/// </summary>
public sealed class Chain : Touchable, ILockedTarget
{
    /// <summary>The touch id chains answer contacts with.</summary>
    public const int TouchId = -98;

    public const float DefaultChainOffset = 0.3f;
    public const string HitSound = "bubble-hit-1";
    public const string BreakSound = "chain-broke";
    public const string BreakEffect = EffectNames.StarBlast;
    public const int BrokenLockSortingOrder = 800;
    public const float BrokenLockScale = 0.62f;
    public const float UnlockFrameSeconds = 0.02f;

    private const string LogTag = "Chain";

    public Template? nodeTemplate;
    public Transform? nodeHolder;
    public Rigidbody2D? chainStart;
    public Rigidbody2D? chainEnd;
    public Transform? lockPivot;
    public SpriteRenderer? lockTextBG;
    public BoardLabel? lockText;
    public SpriteRenderer? lockSkin;
    public Sprite?[] unlockFrames = Array.Empty<Sprite?>();
    public SpriteRenderer? progressbar;
    public int progressOffset = 50;
    public float chainOffset = DefaultChainOffset;

    /// <summary>How far the rope droops at its middle as it is built.</summary>
    public float sag;

    /// <summary>How far above the padlock's centre its hinge holds it to the middle link.</summary>
    public float lockHang = 0.45f;

    public GameObject[] nodes = Array.Empty<GameObject>();
    public int nodeCount;

    private bool isUnlocked;
    private Vector2 fullBarSize;

    public bool unlocked => isUnlocked;

    /// <summary>
    /// The number of links for anchors <paramref name="distance"/> apart: the distance over the spacing, truncated, in single
    /// precision (anchors 3.0 apart with the spacing 0.3 take 10). No spacing gives no links.
    /// </summary>
    public static int LinkCount(float distance, float spacing) => spacing > 0f ? (int)(float)(distance / spacing) : 0;

    /// <summary>The padlock bar's fill for a board total of <paramref name="progressVal"/>: the share of the threshold, within 0 and 1.</summary>
    public static float ProgressFill(int progressVal, int threshold) =>
        threshold <= 0 ? 1f : Math.Clamp(progressVal / (float)threshold, 0f, 1f);

    protected override void Awake()
    {
        Id = TouchId;
        fullBarSize = progressbar != null ? progressbar.Size : Vector2.Zero;
        BuildChain();
    }

    protected override void Start()
    {
        EventManager.TriggerEvent(GameConstants.PUZZLE_GAME.ADD_LOCKED_OBJECT, new EventParam { paramObj = GameObject });
        ShowProgressBar(true);
        UpdatedLockedProgressbar(0);

        // Nothing to wait for: a padlock of 0 opens as the level starts.
        if (progressOffset <= 0)
        {
            UnlockCheck(0);
        }
    }

    public override void OnTouch(bool spawnContainer, ITouchable touchedObj) => ObstacleContact.FirstTouch(spawnContainer, HitSound);

    /// <summary>A progress token arrived with the board's running count of burst items.</summary>
    public void UpdateTheProgress(int progressVal)
    {
        if (isUnlocked)
        {
            return;
        }

        UpdatedLockedProgressbar(progressVal);
        UnlockCheck(progressVal);
    }

    public void UpdatedLockedProgressbar(int progress)
    {
        if (progressbar == null)
        {
            return;
        }

        // A sliced fill that grows from the bar's left end, so its rounded ends stay round.
        var fill = ProgressFill(progress, progressOffset);
        progressbar.Size = new Vector2(fullBarSize.X * fill, fullBarSize.Y);
        progressbar.Transform.LocalPosition = new Vector3(-fullBarSize.X * (1f - fill) / 2f, 0f, 0f);
        progressbar.Enabled = fill > 0f;
    }

    /// <summary>The fill of the padlock's bar now, 0 to 1.</summary>
    public float ProgressBarFill => progressbar != null && fullBarSize.X > 0f && progressbar.Enabled ? progressbar.Size.X / fullBarSize.X : 0f;

    public Transform GetLockPoint() => lockPivot != null ? lockPivot : Transform;

    private void UnlockCheck(int progressVal)
    {
        if (isUnlocked || progressVal < progressOffset)
        {
            return;
        }

        isUnlocked = true;
        StartCoroutine(Unlocking());
    }

    private void BuildChain()
    {
        if (chainStart == null || chainEnd == null || nodeTemplate is null || nodeHolder == null)
        {
            Logger.LogWarning(LogTag, $"{Name} lacks its anchors or its link template; it is built without links");
            HoldLockInPlace();
            return;
        }

        var from = Flat(chainStart.Transform.Position);
        var to = Flat(chainEnd.Transform.Position);
        nodeCount = LinkCount(Vector2.Distance(from, to), chainOffset);
        nodes = new GameObject[nodeCount];
        var layout = ChainLayout.Links(from, to, nodeCount, sag);
        Rigidbody2D previous = chainStart;
        for (var i = 0; i < nodeCount; i++)
        {
            var node = Instantiate(nodeTemplate, nodeHolder);
            node.Transform.Position = new Vector3(layout[i].Position.X, layout[i].Position.Y, 0f);
            node.Transform.Rotation = Rotations.AboutZ(layout[i].Degrees);
            node.GetComponent<ChainLink>()?.SetLink(this, i);
            var hinge = node.GetComponent<HingeJoint2D>();
            if (hinge != null)
            {
                hinge.ConnectedBody = previous;
            }

            previous = node.GetComponent<Rigidbody2D>() ?? previous;
            nodes[i] = node;
        }

        var endHinge = chainEnd.GetComponent<HingeJoint2D>();
        if (nodeCount == 0)
        {
            // Anchors closer than one link make no rope: nothing to hang the padlock from, so it stays where it was placed.
            Logger.LogWarning(LogTag, $"{Name}: its anchors are closer than one link ({chainOffset}); it has no links and no padlock hinge");
            if (endHinge != null)
            {
                endHinge.Enabled = false;
            }

            HoldLockInPlace();
        }
        else
        {
            if (endHinge != null)
            {
                endHinge.ConnectedBody = previous;
            }

            HangLock(nodes[nodeCount / 2]);
        }

        if (lockText != null)
        {
            lockText.label = BoardLabel.Format(progressOffset);
        }
    }

    private void HangLock(GameObject middle)
    {
        if (lockPivot == null)
        {
            return;
        }

        var at = middle.Transform.Position;
        lockPivot.Position = new Vector3(at.X, at.Y - lockHang, 0f);
        var hinge = lockPivot.GetComponent<HingeJoint2D>();
        if (hinge != null)
        {
            hinge.Anchor = new Vector2(0f, lockHang);
            hinge.ConnectedBody = middle.GetComponent<Rigidbody2D>();
        }
    }

    private void HoldLockInPlace()
    {
        if (lockPivot == null)
        {
            return;
        }

        var hinge = lockPivot.GetComponent<HingeJoint2D>();
        if (hinge != null)
        {
            hinge.Enabled = false;
        }

        var body = lockPivot.GetComponent<Rigidbody2D>();
        if (body != null)
        {
            body.BodyType = RigidbodyType2D.Kinematic;
        }
    }

    private IEnumerator Unlocking()
    {
        ShowProgressBar(false);
        if (lockTextBG != null)
        {
            lockTextBG.TweenFade(0f, 0.2f).SetTarget(lockTextBG);
        }

        if (lockText != null)
        {
            var text = lockText;
            Tweens.To(() => text.alpha, a => text.alpha = a, 0f, 0.2f).SetTarget(text);
        }

        yield return new WaitForSeconds(0.2f);

        BoardFeedback.LightImpact();
        if (lockSkin != null)
        {
            lockSkin.SortingOrder = BrokenLockSortingOrder;
            lockSkin.Transform.LocalScale = new Vector3(BrokenLockScale, BrokenLockScale, BrokenLockScale);
        }

        foreach (var frame in unlockFrames)
        {
            if (lockSkin != null && frame != null)
            {
                lockSkin.Sprite = frame;
            }

            yield return new WaitForSeconds(UnlockFrameSeconds);
        }

        var lockObject = lockPivot != null ? lockPivot.GameObject : GameObject;
        BoardFeedback.PlayEffect(BreakEffect, lockObject);
        BoardFeedback.PlaySound(BreakSound);
        BoardFeedback.Vibrate(0.025f, 1f, 0.02f);
        yield return new WaitForSeconds(0.1f);

        // The padlock drops and the rope parts in the middle.
        SetHinge(lockPivot != null ? lockPivot.GameObject : null, false);
        SetHinge(nodeCount > 0 ? nodes[nodeCount / 2] : null, false);
        yield return new WaitForSeconds(0.5f);

        FadeLooks(chainStart != null ? chainStart.GameObject : null);
        FadeLooks(chainEnd != null ? chainEnd.GameObject : null);
        foreach (var node in nodes)
        {
            FadeLooks(node);
        }

        yield return new WaitForSeconds(0.3f);
        GameObject.SetActive(false);
    }

    private void ShowProgressBar(bool shown)
    {
        if (progressbar != null && progressbar.Transform.Parent != null)
        {
            progressbar.Transform.Parent.GameObject.SetActive(shown);
        }
    }

    private static void SetHinge(GameObject? owner, bool enabled)
    {
        var hinge = owner != null ? owner.GetComponent<HingeJoint2D>() : null;
        if (hinge != null)
        {
            hinge.Enabled = enabled;
        }
    }

    private static void FadeLooks(GameObject? owner)
    {
        if (owner == null)
        {
            return;
        }

        foreach (var look in owner.GetComponentsInChildren<SpriteRenderer>())
        {
            if (look.GameObject != owner)
            {
                look.TweenFade(0f, 0.2f).SetTarget(look);
            }
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
