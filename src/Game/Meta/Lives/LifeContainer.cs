/*
 * Draws the player's lives and animates additions to them. Start finds the manager, makes the pool
 * of hearts and shows the first state; after that, events drive the widget. LIFE_UPDATED redraws
 * from the manager, while PLAY_LIFE_ADD_ANIM launches hearts that each raise the displayed number
 * on landing. UpdateTheText is the single place that picks the display, and it sets
 * canCountTheRemainingTime, which tells Update whether to refresh a countdown every frame.
 */
namespace Corvane;

/// <summary>
/// The lives widget of the home screen and the shop: the count, "Full", or the countdown to the next life (or the infinite
/// life left), and the flight of hearts into it when lives are added.
/// </summary>
public sealed class LifeContainer : Behaviour
{
    /// <summary>Shown in place of a countdown when the timer register is missing.</summary>
    public const string NoTimeText = "00 : 00";

    public const string FullText = "Full";

    /// <summary>How far sideways the middle of a heart's arc may stray (the reward manager's arc value).</summary>
    public const float ArcValue = 2f;

    private const int PathResolution = 10;
    /// <summary>
    /// Hearts leave one after another: the third one (i = 2) waits 0.2 + 0.04 × 2 = 0.28 seconds.
    /// </summary>
    private const float FirstHeartDelay = 0.2f;
    private const float HeartDelayStep = 0.04f;

    public GameObject? lifeContainer;
    public Text? textLifeCount;
    public Text? textFull;
    public Image? iconLife;
    public Image? iconInfiniteLife;
    public GameObject? plusContainer;
    public Button? buttonPopup;
    public GameConstants.PopupId lifeRefillPopup = GameConstants.PopupId.life_refill;
    public Template? lifeTemplate;
    public Transform? templateHolder;
    public Transform? animStartPoint;
    public Transform? animEndPoint;
    public float animRadiusSize = 1f;
    public float animDuration = 1f;
    public LifeManager? lifeManager;
    /// <summary>
    /// Pool of flying hearts, made once by MakeHearts and reused by each flight; they stay inactive
    /// between flights.
    /// </summary>
    public List<GameObject> lifeItems = new();
    /// <summary>
    /// True only while textFull holds a countdown, so that Update does not overwrite the word
    /// "Full".
    /// </summary>
    public bool canCountTheRemainingTime;

    /// <summary>
    /// Set at the end of Start; menu events heard earlier are ignored, as the manager and hearts
    /// may not be ready.
    /// </summary>
    private bool started;

    /// <summary>Shows the state for <paramref name="currLifeCount"/> of <paramref name="totalLifeCount"/> lives.</summary>
    public void UpdateTheText(int totalLifeCount, int currLifeCount)
    {
        // Cleared first, so only the infinite-life and no-lives branches turn the countdown back
        // on.
        canCountTheRemainingTime = false;
        var infinite = lifeManager != null && lifeManager.InfiniteLife;
        SetActive(iconLife, !infinite);
        SetActive(iconInfiniteLife, infinite);
        // Infinite life wins over the count: the time left is shown even at 0 lives, and the plus
        // button is hidden since there is nothing to buy.
        if (infinite)
        {
            ShowFull(RemainingTime());
            SetActive(plusContainer, false);
            SetActive(buttonPopup, false);
            canCountTheRemainingTime = true;
            return;
        }

        // With 5 in total, 5 shows "Full", 1 to 4 show the number, and 0 shows the time to the
        // next life.
        var full = currLifeCount >= totalLifeCount;
        SetActive(plusContainer, !full);
        SetActive(buttonPopup, !full);
        if (full)
        {
            ShowFull(FullText);
        }
        else if (currLifeCount > 0)
        {
            SetActive(textFull, false);
            SetActive(textLifeCount, true);
            if (textLifeCount != null)
            {
                textLifeCount.Value = CountText.Of(currLifeCount);
            }
        }
        else
        {
            ShowFull(RemainingTime());
            canCountTheRemainingTime = true;
        }
    }

    /// <summary>Shows the manager's current state.</summary>
    public void LifeUpdated(EventParam? p)
    {
        _ = p;
        if (lifeManager != null)
        {
            UpdateTheText(lifeManager.TotalLifeCount, lifeManager.LifeCount);
        }
    }

    protected override void Start()
    {
        if (!LifeManager.IsLifeSystemActive)
        {
            GameObject.SetActive(false);
            return;
        }

        // The manager has to be found before MakeHearts, which reads the size of the pool from it.
        lifeManager ??= LifeManager.Instance;
        MakeHearts();
        buttonPopup?.OnClick.AddListener(OpenRefillPopup);
        started = true;
        LifeUpdated(null);
    }

    private readonly EventSubscriptions subscriptions;

    public LifeContainer()
    {
        subscriptions = new()
        {
            { LifeManager.Events.PLAY_LIFE_ADD_ANIM, OnPlayLifeAddAnim },
            { LifeManager.Events.LIFE_UPDATED, LifeUpdated },
            { GameConstants.MENU_SYSTEM_EVENTS.MENU_SYSTEM_ACTIVE, OnMenuSystemActive },
            { GameConstants.PUZZLE_GAME.LEADERBOARD_SHOWED, OnLeaderboardShowed },
        };
    }

    protected override void OnEnable() => subscriptions.Listen();

    protected override void OnDisable() => subscriptions.Stop();

    protected override void Update()
    {
        if (canCountTheRemainingTime && textFull != null)
        {
            textFull.Value = RemainingTime();
        }
    }

    private string RemainingTime() => lifeManager != null ? lifeManager.GetRemainingTime(0) : NoTimeText;

    private void ShowFull(string text)
    {
        SetActive(textLifeCount, false);
        SetActive(textFull, true);
        if (textFull != null)
        {
            textFull.Value = text;
        }
    }

    private void MakeHearts()
    {
        // A pool that already has hearts is left alone, so a second call adds no duplicates.
        if (lifeTemplate is null || lifeManager == null || lifeItems.Count > 0)
        {
            return;
        }

        for (var i = 0; i < lifeManager.TotalLifeCount; i++)
        {
            var heart = Instantiate(lifeTemplate, templateHolder);
            heart.SetActive(false);
            lifeItems.Add(heart);
        }
    }

    private void OpenRefillPopup() => PopupManager.Instance?.Show(lifeRefillPopup.ToString());

    private void OnMenuSystemActive(EventParam p)
    {
        if (!p.paramBool || !started)
        {
            return;
        }

        // Stops any flight still running and parks its hearts, so that none lands later and writes
        // an outdated count over the redraw below.
        foreach (var heart in lifeItems)
        {
            heart.Transform.KillTweens();
            if (animStartPoint != null)
            {
                heart.Transform.Position = animStartPoint.Position;
            }

            heart.SetActive(false);
        }

        LifeUpdated(null);
    }

    private void OnLeaderboardShowed(EventParam p)
    {
        if (lifeContainer == null)
        {
            return;
        }

        // With the leaderboard up, the content is switched off rather than this object when the
        // two differ, as in LifeWidgetTemplate; disabling this object would run OnDisable and lose
        // the event that brings the content back.
        lifeContainer.SetActive(!p.paramBool);
        if (GetComponent<LayoutElement>() is { } layout)
        {
            // Also gives up the widget's place in the surrounding layout while its content is
            // hidden.
            layout.IgnoreLayout = p.paramBool;
        }
    }

    private void OnPlayLifeAddAnim(EventParam p)
    {
        var n = p.paramInt;
        if (n < 1 || lifeManager == null || animStartPoint == null || animEndPoint == null)
        {
            return;
        }

        var total = lifeManager.TotalLifeCount;
        // The lives are already in the manager, so the count restarts from before the gain: with
        // LifeCount 5 and n = 3, it begins at 2 and the landings show 3, 4 and 5.
        var shown = lifeManager.LifeCount - n;
        // A flight never uses more hearts than the pool holds.
        for (var i = 0; i < n && i < lifeItems.Count; i++)
        {
            var heart = lifeItems[i];
            // Each heart starts at a random point in a square around the start point, up to
            // animRadiusSize away on each axis, so they do not overlap exactly.
            var start = animStartPoint.Position
                + new Vector3(Random.Range(-animRadiusSize, animRadiusSize), Random.Range(-animRadiusSize, animRadiusSize), 0f);
            heart.Transform.Position = start;
            heart.SetActive(true);
            // A heart may still be flying from an earlier flight; its old tweens must go before it
            // gets a new path.
            heart.Transform.KillTweens();
            heart.Transform.TweenPath(ArcPath(start, animEndPoint.Position), animDuration, PathType.CatmullRom, PathMode.Full3D, PathResolution)
                .SetEase(Ease.Linear)
                .SetDelay(FirstHeartDelay + HeartDelayStep * i)
                .OnComplete(() =>
                {
                    // The callbacks of one flight share this variable, so each landing adds one to
                    // the same count.
                    shown++;
                    UpdateTheText(total, shown);
                    heart.SetActive(false);
                });
        }
    }

    // The reward manager's arc, after the heart's own place: a path tween starts where its object stands.
    private static Vector3[] ArcPath(Vector3 start, Vector3 end)
    {
        if (RewardManager.InstanceOrNull is not { } rewards)
        {
            Logger.LogWarning(nameof(LifeContainer), "No reward manager to draw the hearts' arc; they fly straight");
            // The midpoint keeps the path at two points, the same shape as the arc: from (0, 0) to
            // (10, 4) it passes (5, 2).
            return new[] { (start + end) * 0.5f, end };
        }

        var arc = rewards.MoveInArc(start, end, ArcValue);
        return new[] { arc[1], arc[2] };
    }

    private static void SetActive(Component? component, bool active)
    {
        if (component != null)
        {
            component.GameObject.SetActive(active);
        }
    }

    private static void SetActive(GameObject? go, bool active)
    {
        if (go != null)
        {
            go.SetActive(active);
        }
    }
}
