/*
 * Turns a pointer position along a track into a value and shows the value through the anchors of
 * the fill and the handle. A press or drag goes through UpdateDrag to NormalizedValue, then Value,
 * then Set, which clamps, rounds, stores, redraws and raises OnValueChanged. Changes to the bounds
 * or to rounding, and SetValueWithoutNotify, take the same Set without the event. Selection and
 * the pressed look come from the base class, whose OnPointerDown and OnEnable must still be
 * called.
 */
namespace Engine;

/// <summary>A value between two bounds, shown by a fill rectangle and a handle, set by pressing and dragging along it.</summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public enum SliderDirection
    {
        LeftToRight = 0,
        RightToLeft = 1,
        BottomToTop = 2,
        TopToBottom = 3,
    }

    [SerializeField] private RectTransform? fillRect;
    [SerializeField] private RectTransform? handleRect;
    [SerializeField] private SliderDirection direction = SliderDirection.LeftToRight;
    [SerializeField] private float minValue;
    [SerializeField] private float maxValue = 1f;
    [SerializeField] private bool wholeNumbers;
    [SerializeField] private float value;

    /// <summary>
    /// Distance from the handle's centre to the point where it was grabbed; zero when the press
    /// landed elsewhere on the slider.
    /// </summary>
    private Vector2 handleOffset;

    public UIEvent<float> OnValueChanged { get; } = new();

    /// <summary>Stretched from the start to the value (its anchors are set).</summary>
    public RectTransform? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Placed at the value (its anchors are set).</summary>
    public RectTransform? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            UpdateVisuals();
        }
    }

    public SliderDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            UpdateVisuals();
        }
    }

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Set(this.value, false);
            // Needed even when Set changes nothing: a value of 5 stays 5 when the range 0 to 10
            // becomes 0 to 20, but its place moves from 0.5 to 0.25.
            UpdateVisuals();
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, false);
            UpdateVisuals();
        }
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, false);
            UpdateVisuals();
        }
    }

    public float Value
    {
        // Rounds on reading as well, since a serialized value has not passed through Set before
        // OnEnable runs.
        get => wholeNumbers ? MathF.Round(value) : value;
        set => Set(value, true);
    }

    public float NormalizedValue
    {
        // Built on the rounded Value, so with whole numbers the handle moves in steps: over 0 to
        // 10, setting 0.34 gives 3.4, stores 3 and reads back as 0.3. An empty range reads as 0.
        get => Mathf.Approximately(minValue, maxValue) ? 0f : Mathf.InverseLerp(minValue, maxValue, Value);
        set => Value = Mathf.Lerp(minValue, maxValue, value);
    }

    private int Axis => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    public void SetValueWithoutNotify(float input) => Set(input, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }

        base.OnPointerDown(eventData);
        handleOffset = Vector2.Zero;
        var camera = eventData.PointerPressRaycast.Graphic?.Canvas?.Projection.Camera;
        if (handleRect is not null && RectTransformUtility.RectangleContainsScreenPoint(handleRect, eventData.Position, camera))
        {
            // Pressing the handle keeps it under the finger instead of jumping its centre there.
            if (RectTransformUtility.ScreenPointToLocalPointInRectangle(handleRect, eventData.Position, camera, out var local))
            {
                handleOffset = local - handleRect.Rect.Center;
            }
        }
        else
        {
            // A press beside the handle moves the value there at once, while a press on the handle
            // leaves it unchanged until a drag follows.
            UpdateDrag(eventData, camera);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            UpdateDrag(eventData, eventData.PointerPressRaycast.Graphic?.Canvas?.Projection.Camera);
        }
    }

    /// <summary>
    /// Lets the drag begin without the usual threshold distance, so the value follows small
    /// movements too.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        // Brings a serialized value into range without raising the event. Set returns early when
        // nothing changes, hence the separate redraw.
        Set(value, false);
        UpdateVisuals();
    }

    private void UpdateDrag(PointerEventData eventData, ICanvasCamera? camera)
    {
        // The track is the handle's parent, or the fill's parent when that gives none. With
        // neither, dragging has no effect.
        var clickRect = (handleRect?.Parent as RectTransform) ?? (fillRect?.Parent as RectTransform);
        if (clickRect is null)
        {
            return;
        }

        var size = Axis == 0 ? clickRect.Rect.Width : clickRect.Rect.Height;
        if (size <= 0f || !RectTransformUtility.ScreenPointToLocalPointInRectangle(clickRect, eventData.Position, camera, out var local))
        {
            return;
        }

        // Measures from the track's lower left corner to where the handle's centre belongs. On a
        // 200 wide track, 50 units in gives t = 0.25, or 0.75 when reversed.
        local -= clickRect.Rect.Min + handleOffset;
        var t = Mathf.Clamp01((Axis == 0 ? local.X : local.Y) / size);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    private void Set(float input, bool notify)
    {
        // Sorting the bounds first allows a minValue above maxValue.
        var clamped = Mathf.Clamp(input, MathF.Min(minValue, maxValue), MathF.Max(minValue, maxValue));
        if (wholeNumbers)
        {
            clamped = MathF.Round(clamped);
        }

        // An unchanged value raises no event, so dragging within one whole-number step stays
        // silent.
        if (clamped == value)
        {
            return;
        }

        value = clamped;
        // The new value is stored and drawn before listeners run, so they see the slider up to
        // date.
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(clamped);
        }
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var axis = Axis;
        if (IsAlive(fillRect))
        {
            var aMin = Vector2.Zero;
            var aMax = Vector2.One;
            if (Reversed)
            {
                // The fill grows from the end where the direction starts: at n = 0.3 it spans 0 to
                // 0.3, or 0.7 to 1 when reversed. The other axis stays fully stretched.
                Set(ref aMin, axis, 1f - n);
            }
            else
            {
                Set(ref aMax, axis, n);
            }

            fillRect.AnchorMin = aMin;
            fillRect.AnchorMax = aMax;
        }

        if (IsAlive(handleRect))
        {
            var aMin = Vector2.Zero;
            var aMax = Vector2.One;
            var at = Reversed ? 1f - n : n;
            // Equal anchors on the sliding axis pin the handle to one point of its parent, so its
            // length there comes from its own size.
            Set(ref aMin, axis, at);
            Set(ref aMax, axis, at);
            handleRect.AnchorMin = aMin;
            handleRect.AnchorMax = aMax;
        }
    }

    private static void Set(ref Vector2 v, int axis, float component)
    {
        if (axis == 0)
        {
            v.X = component;
        }
        else
        {
            v.Y = component;
        }
    }
}
