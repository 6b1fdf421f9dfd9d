using System.Globalization;
using Corvane;

namespace Orbalt;

/// <summary>
/// Shows a reward being collected: icons burst out of an origin, scatter a little and fly one after another to a
/// destination, each arrival ticking, while a "+ amount" text rises and fades. Icons and texts are pooled.
/// </summary>
public sealed class GenericRewardAnimator : Behaviour
{
    private const float ScatterSeconds = 0.3f;
    private const float FirstFlightGap = 0.1f;
    private const float FlightGapShrink = 0.005f;
    private const float FirstFlightSeconds = 0.7f;
    private const float FlightSecondsShrink = 0.02f;
    private const float ShortestFlightSeconds = 0.1f;
    private const float TextShownAfter = 0.5f;
    private const float TextStartHeight = 100f;
    private const float TextRise = 200f;
    private const float TextRiseSeconds = 1f;
    private const float TextFadeSeconds = 2f;
    private const float HoldWithoutIcons = 1f;

    /// <summary>What the animator copies, and where idle copies wait.</summary>
    public sealed class EditorReferences
    {
        /// <summary>Its root carries an <see cref="ImageAnimationItem"/>.</summary>
        public Template? BaseItem;

        /// <summary>Its root carries a <see cref="TextAnimatedItem"/>.</summary>
        public Template? BaseText;

        public Transform? DefaultLayer;
    }

    private static readonly RuntimeLocal<GenericRewardAnimator?> _instance = new(static () => null);

    public EditorReferences references = new();

    private readonly Queue<ImageAnimationItem> _readyItems = new();
    private readonly List<ImageAnimationItem> _movingItems = new();
    private readonly Queue<TextAnimatedItem> _readyTexts = new();
    private readonly List<TextAnimatedItem> _movingTexts = new();

    /// <summary>One sequence per reward animation still running.</summary>
    private readonly List<Sequence> _playingSequences = new();

    private RectTransform? _nextOrigin;
    private RectTransform? _nextDestination;
    private float _circleSize;

    /// <summary>The registered animator; until one registers, the first found in the loaded scenes.</summary>
    public static GenericRewardAnimator? Instance
    {
        get
        {
            var current = _instance.Value;
            if (current == null)
            {
                current = FindObjectOfType<GenericRewardAnimator>();
                _instance.Value = current;
            }

            return current != null ? current : null;
        }
    }

    /// <summary>The origin used when a call passes none; nothing means this animator's own rectangle.</summary>
    public void SetNextOrigin(RectTransform? origin) => _nextOrigin = origin != null ? origin : Transform as RectTransform;

    /// <summary>The destination used when a call passes none; nothing means this animator's own rectangle.</summary>
    public void SetNextDestination(RectTransform? dest) => _nextDestination = dest != null ? dest : Transform as RectTransform;

    /// <summary>
    /// Flies <paramref name="steps"/> icons from <paramref name="origin"/> to <paramref name="destination"/>, calling
    /// <paramref name="tickCallback"/> as each lands and <paramref name="finalCallback"/> at the end, with a rising
    /// "+ <paramref name="qty"/>" when <paramref name="useText"/> is on. Nothing to show calls the final callback at once.
    /// </summary>
    public void AnimateCurrency(int qty, int steps, RectTransform? origin, RectTransform? destination, Vector2 size, bool useText,
        bool useCurrency, Action? tickCallback, Action? finalCallback, float delay, Transform? parent, float circleSize, IUISprite? icon)
    {
        if (steps == 0 || qty == 0)
        {
            finalCallback?.Invoke();
            return;
        }

        var from = Alive(origin) ?? Alive(_nextOrigin);
        var to = Alive(destination) ?? Alive(_nextDestination);
        if (from is null || to is null)
        {
            Debug.LogWarning("[GenericRewardAnimator] A reward was asked for with no origin or destination given or set; nothing flies");
            finalCallback?.Invoke();
            return;
        }

        _circleSize = circleSize;
        var icons = new List<ImageAnimationItem>();
        if (useCurrency)
        {
            for (var i = 0; i < steps && TakeIcon() is { } item; i++)
            {
                item.Img!.RectTransform.SizeDelta = size;
                Place(item.Tr!, from, Vector3.Zero, parent);
                if (icon != null)
                {
                    item.Img.Sprite = icon;
                }

                icons.Add(item);
            }
        }

        var text = useText ? TakeText(qty, from, parent) : null;
        var sequence = Tweens.Sequence();
        Build(sequence, icons, text, to.Position, tickCallback, finalCallback, delay);
        _playingSequences.Add(sequence);
    }

    /// <summary>Ends every running reward animation at once, without its remaining callbacks, and puts every icon and text away.</summary>
    public void Clear()
    {
        foreach (var sequence in _playingSequences)
        {
            if (sequence.IsActive())
            {
                sequence.Complete();
            }
        }

        _playingSequences.Clear();
        foreach (var item in _movingItems)
        {
            if (item)
            {
                item.Tr!.LocalScale = Vector3.One;
                item.Img!.Sprite = null;
                item.GameObject.SetActive(false);
                _readyItems.Enqueue(item);
            }
        }

        _movingItems.Clear();
        foreach (var item in _movingTexts)
        {
            if (item)
            {
                item.Tr!.LocalScale = Vector3.One;
                item.GameObject.SetActive(false);
                _readyTexts.Enqueue(item);
            }
        }

        _movingTexts.Clear();
    }

    protected override void Awake()
    {
        var current = _instance.Value;
        if (current != null && current != this)
        {
            Destroy(GameObject);
            return;
        }

        _instance.Value = this;
    }

    protected override void OnDisable() => Clear();

    private static RectTransform? Alive(RectTransform? rect) => rect != null ? rect : null;

    /// <summary>Under the origin at <paramref name="local"/>, then under the parent (or the origin's root canvas) keeping its place on screen.</summary>
    private static void Place(RectTransform item, RectTransform origin, Vector3 local, Transform? parent)
    {
        item.SetParent(origin, false);
        item.LocalPosition = local;
        item.LocalScale = Vector3.One;
        var canvas = origin.GetComponentInParent<Canvas>();
        item.SetParent(parent != null ? parent : canvas != null ? canvas.RootCanvas.Transform : origin, true);
    }

    private void Build(Sequence sequence, List<ImageAnimationItem> icons, TextAnimatedItem? text, Vector3 destination, Action? tickCallback,
        Action? finalCallback, float delay)
    {
        if (text != null)
        {
            var shown = delay + TextShownAfter;
            sequence.InsertCallback(shown, () =>
            {
                text.GameObject.SetActive(true);
                text.Text!.Color = text.Text.Color with { A = 1f };
            });
            sequence.Insert(shown, text.Tr!.TweenLocalMoveY(TextRise, TextRiseSeconds).SetRelative());
            sequence.Insert(shown, text.Text!.TweenFade(0f, TextFadeSeconds));
        }

        if (icons.Count == 0)
        {
            sequence.AppendInterval(HoldWithoutIcons);
        }

        // Flights leave 0.1 s apart at first, each gap 5 ms shorter, and each flight is 20 ms shorter than the one before.
        var leaves = delay + ScatterSeconds;
        for (var i = 0; i < icons.Count; i++)
        {
            var item = icons[i];
            var rect = item.Tr!;
            item.GameObject.SetActive(true);
            var scatter = rect.AnchoredPosition + Random.InsideUnitCircle * _circleSize;
            sequence.Insert(delay, rect.TweenAnchorPos(scatter, ScatterSeconds).SetEase(Ease.OutQuad));
            var lasts = MathF.Max(ShortestFlightSeconds, FirstFlightSeconds - FlightSecondsShrink * i);
            sequence.Insert(leaves, rect.TweenMove(destination, lasts).SetEase(Ease.OutQuad));
            sequence.InsertCallback(leaves + lasts, () =>
            {
                item.GameObject.SetActive(false);
                tickCallback?.Invoke();
            });
            leaves += MathF.Max(0f, FirstFlightGap - FlightGapShrink * i);
        }

        sequence.AppendCallback(() => Finish(sequence, icons, text, finalCallback));
    }

    /// <summary>The last step of one animation: only its own icons, text and sequence are put away.</summary>
    private void Finish(Sequence sequence, List<ImageAnimationItem> icons, TextAnimatedItem? text, Action? finalCallback)
    {
        foreach (var item in icons)
        {
            _movingItems.Remove(item);
            Park(item.GameObject);
            _readyItems.Enqueue(item);
        }

        _playingSequences.Remove(sequence);
        if (text != null)
        {
            _movingTexts.Remove(text);
            Park(text.GameObject);
            _readyTexts.Enqueue(text);
        }

        finalCallback?.Invoke();
    }

    private void Park(GameObject item)
    {
        item.Transform.SetParent(references.DefaultLayer, false);
        item.SetActive(false);
    }

    private ImageAnimationItem? TakeIcon()
    {
        var item = _readyItems.Count > 0 ? _readyItems.Dequeue() : Make<ImageAnimationItem>(references.BaseItem);
        if (item != null)
        {
            _movingItems.Add(item);
        }

        return item;
    }

    private TextAnimatedItem? TakeText(int qty, RectTransform origin, Transform? parent)
    {
        var item = _readyTexts.Count > 0 ? _readyTexts.Dequeue() : Make<TextAnimatedItem>(references.BaseText);
        if (item == null)
        {
            return null;
        }

        var rect = item.Tr!;
        rect.SetParent(origin, false);
        rect.SizeDelta = new Vector2(_circleSize, _circleSize);
        item.Text!.Value = "+ " + qty.ToString(CultureInfo.InvariantCulture);

        // Full alpha already, so the fade starts from it whichever of the show and the fade comes first.
        item.Text.Color = item.Text.Color with { A = 1f };
        item.GameObject.SetActive(false);
        _movingTexts.Add(item);
        Place(rect, origin, new Vector3(0f, TextStartHeight, 0f), parent);
        return item;
    }

    private T? Make<T>(Template? template)
        where T : Behaviour
    {
        if (template is null)
        {
            Debug.LogWarning($"[GenericRewardAnimator] No template is set for its {typeof(T).Name}s; the reward is shown without them");
            return null;
        }

        var copy = Instantiate(template, references.DefaultLayer);
        copy.Transform.LocalScale = Vector3.One;
        var item = copy.GetComponent<T>();
        if (item == null)
        {
            Debug.LogWarning($"[GenericRewardAnimator] {template.Name} has no {typeof(T).Name}; it is left out");
            Destroy(copy);
        }

        return item;
    }
}
