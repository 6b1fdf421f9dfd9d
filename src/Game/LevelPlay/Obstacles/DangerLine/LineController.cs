namespace Corvane;

/// <summary>
/// The danger line near the top of the board: a sprite with a trigger area. Containers that stay inside it for 3 s with no
/// moment in which none is inside fail the level ("FAILED_CROSSED_THE_BORDER"); while any is inside, the line blinks.
/// Once it has fired it ignores the board until a play-on, and watches again 2 s after it.
/// </summary>
public sealed class LineController : Behaviour, IDangerLine
{
    /// <summary>How long containers must stay inside before the level fails.</summary>
    public const float FailTime = 3f;

    /// <summary>How long after a play-on the line starts watching again.</summary>
    public const float PlayOnRestTime = 2f;

    /// <summary>The pause before the first colour change of a blink.</summary>
    public const float BlinkStartDelay = 0.1f;

    /// <summary>The pause before each colour change of a blink.</summary>
    public const float BlinkStepDelay = 0.3f;

    public Color lineColor = Color.White;
    public Color warningColor = Color.White;
    public SpriteRenderer? sprite;
    public int triggerCount;
    public bool timerActive;
    public float checkTimer;

    /// <summary>Kept for the editor; the blink runs as <see cref="sequence"/>.</summary>
    public Tween? colorTween;

    public Sequence? sequence;
    public float currDuration = 0.15f;
    public bool controlCompleted;

    // The colliders counted in triggerCount. An exit counts only for a collider that was counted on its way in, so a
    // container that stayed inside across a play-on cannot take the count of one that entered since. Compared by
    // reference: a destroyed collider still leaves the set on its exit.
    private readonly HashSet<Collider2D> counted = new(ReferenceEqualityComparer.Instance);
    private Tween? watchAgain;

    /// <summary>True while the 2 s after a play-on run: the line is still deaf to the board.</summary>
    public bool WaitingAfterPlayOn => watchAgain.IsActive();

    private readonly EventSubscriptions subscriptions;

    public LineController() => subscriptions = new() { { GameConstants.LEVEL_EVENTS.LEVEL_PLAY_ON, LevelPlayOn } };

    protected override void OnEnable() => subscriptions.Listen();

    protected override void OnDisable() => subscriptions.Stop();

    protected override void Start()
    {
        sprite = GetComponent<SpriteRenderer>();
        if (sprite != null)
        {
            sprite.Color = lineColor;
        }
        else
        {
            Logger.LogWarning(nameof(LineController), "The danger line has no sprite; it counts containers without blinking");
        }

        var offset = RemoteConfigLoader.remoteConfirmed.line_offset;
        var local = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(local.X, local.Y - offset, local.Z);
    }

    protected override void Update()
    {
        if (!timerActive)
        {
            return;
        }

        checkTimer += Time.DeltaTime;
        if (checkTimer >= FailTime)
        {
            EventManager.TriggerEvent(GameConstants.LEVEL_EVENTS.FAILED_CROSSED_THE_BORDER, new EventParam());
            checkTimer = 0f;
            controlCompleted = true;
            timerActive = false;
        }
    }

    protected override void OnDestroy()
    {
        StopBlink();
        watchAgain.Kill();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (controlCompleted || other == null || other.GetComponent<ItemContainer>() == null || !counted.Add(other))
        {
            return;
        }

        triggerCount += 1;
        if (!timerActive)
        {
            timerActive = true;
            StartBlink();
        }
    }

    // A container that bursts, empties or is switched off inside the line leaves it too: the physics layer raises the exit
    // of a disabled, deactivated or destroyed collider.
    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (controlCompleted || !counted.Remove(other))
        {
            return;
        }

        var held = triggerCount;
        triggerCount -= 1;
        if (held <= 1)
        {
            checkTimer = 0f;
            timerActive = false;
            triggerCount = 0;
            counted.Clear();
            StopBlink();
        }
    }

    private void LevelPlayOn(EventParam p)
    {
        if (!controlCompleted)
        {
            return;
        }

        StopBlink();
        triggerCount = 0;
        counted.Clear();
        watchAgain.Kill();
        watchAgain = Tweens.DelayedCall(PlayOnRestTime, () =>
        {
            controlCompleted = false;
            checkTimer = 0f;
            timerActive = false;
        });
    }

    /// <summary>After 0.1 s, to the warning colour and back, each change after a 0.3 s pause, without end.</summary>
    private void StartBlink()
    {
        if (sprite == null)
        {
            return;
        }

        sequence.Kill();
        var renderer = sprite;
        sequence = Tweens.Sequence()
            .Append(ColorTo(renderer, warningColor).SetDelay(BlinkStepDelay))
            .Append(ColorTo(renderer, lineColor).SetDelay(BlinkStepDelay))
            .SetLoops(-1)
            .SetDelay(BlinkStartDelay)
            .SetTarget(this);
    }

    private void StopBlink()
    {
        sequence.Kill();
        sequence = null;
        if (sprite != null)
        {
            sprite.Color = lineColor;
        }
    }

    private Tweener ColorTo(SpriteRenderer renderer, Color color) =>
        Tweens.To(renderer, static r => ((SpriteRenderer)r).Color, static (r, c) => ((SpriteRenderer)r).Color = c, color, currDuration);
}
