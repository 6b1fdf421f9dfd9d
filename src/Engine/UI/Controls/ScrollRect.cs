/*
 * Moves the content by writing its AnchoredPosition from three sources: drag events, the wheel,
 * and LateUpdate, which runs the glide and the spring. Every one of them measures first:
 * UpdateBounds puts viewport and content into the viewport's local units, and CalculateOffset
 * turns those bounds into the correction that brings the content back to an edge. While a drag is
 * on, LateUpdate only samples the speed; once it ends, that speed drives the glide. OnValueChanged
 * is raised from LateUpdate alone, so several moves within one frame are reported together.
 */
namespace Engine;

/// <summary>
/// A content rectangle moved inside a viewport by dragging and the scroll wheel, horizontally, vertically or both; after a
/// drag it glides on (inertia) and, past its edges, springs back (elastic) or never goes past them (clamped).
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// CalculateOffset returns zero for Unrestricted, so nothing pulls that content back. Elastic
    /// lets the content pass an edge and LateUpdate returns it, while Clamped adds the offset at
    /// once to drag, wheel and glide positions.
    /// </summary>
    public enum MovementType
    {
        Unrestricted = 0,
        Elastic = 1,
        Clamped = 2,
    }

    [SerializeField] private Vector2 velocity;

    /// <summary>
    /// Pointer position at the start of the drag, in the viewport's local units. OnDrag measures
    /// from it and from contentStartPosition, not from the previous event, so edge resistance does
    /// not add up from event to event.
    /// </summary>
    private Vector2 pointerStartLocal;

    private Vector2 contentStartPosition;

    private bool dragging;

    /// <summary>
    /// Both bounds are in the viewport's local units and hold only as of the last UpdateBounds
    /// call, so refresh them before calling CalculateOffset.
    /// </summary>
    private Bounds2 viewBounds;

    private Bounds2 contentBounds;

    private Bounds2 previousViewBounds;

    private Bounds2 previousContentBounds;

    /// <summary>
    /// Content position at the end of the last LateUpdate. The drag speed is the distance from it
    /// divided by the frame time, so it must be overwritten only after that speed is taken.
    /// </summary>
    private Vector2 previousPosition;

    /// <summary>
    /// False until the first LateUpdate after enabling, which records the state to compare with and
    /// raises no event.
    /// </summary>
    private bool hasPrevious;

    [field: SerializeField]
    public RectTransform? Content { get; set; }

    /// <summary>The visible window; the scroll view's own rectangle when not set.</summary>
    [field: SerializeField]
    public RectTransform? Viewport { get; set; }

    [field: SerializeField]
    public bool Horizontal { get; set; } = true;

    [field: SerializeField]
    public bool Vertical { get; set; } = true;

    [field: SerializeField]
    public MovementType Movement { get; set; } = MovementType.Elastic;

    /// <summary>Seconds the elastic spring takes to pull the content back.</summary>
    [field: SerializeField]
    public float Elasticity { get; set; } = 0.1f;

    [field: SerializeField]
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the glide speed left after one second.</summary>
    [field: SerializeField]
    public float DecelerationRate { get; set; } = 0.135f;

    [field: SerializeField]
    public float ScrollSensitivity { get; set; } = 1f;

    /// <summary>Raised with the normalized position whenever the content moves or the sizes change.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>Content units per second.</summary>
    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    public bool IsDragging => dragging;

    /// <summary>Scroll position from 0 to 1 on each axis: (0, 0) shows the content's bottom-left, (1, 1) its top-right.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    private RectTransform ViewRect => Viewport ?? (RectTransform)Transform;

    public void StopMovement() => velocity = Vector2.Zero;

    /// <summary>
    /// Pressing stops a running glide even if no drag follows.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content is null)
        {
            return;
        }

        // If the pointer can't be projected onto the viewport, dragging stays false and OnDrag
        // ignores the events that follow.
        UpdateBounds();
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.Position, CameraFor(), out pointerStartLocal))
        {
            return;
        }

        contentStartPosition = Content.AnchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || !IsActiveAndEnabled || Content is null)
        {
            return;
        }

        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.Position, CameraFor(), out var local))
        {
            return;
        }

        UpdateBounds();
        var pointerDelta = ToContentSpace(local - pointerStartLocal);
        var position = contentStartPosition + pointerDelta;
        // CalculateOffset works from the current bounds, so it gets the step from the present
        // position, not the whole drag distance. Adding its result puts the content exactly on the
        // edge it would have passed.
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (Movement == MovementType.Elastic)
        {
            if (offset.X != 0f)
            {
                // Gives back part of the overshoot just removed. Pulled 50 units past the left
                // edge of a 200 wide view, offset is -50 and RubberDelta about -24, so the content
                // rests about 24 units past the edge.
                position.X -= RubberDelta(offset.X, viewBounds.Size.X);
            }

            if (offset.Y != 0f)
            {
                position.Y -= RubberDelta(offset.Y, viewBounds.Size.Y);
            }
        }

        SetContentAnchoredPosition(position);
    }

    /// <summary>
    /// The velocity is kept, since LateUpdate glides on from it.
    /// </summary>
    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content is null)
        {
            return;
        }

        UpdateBounds();
        // The wheel turned up (positive) shows what lies above: the content moves down. With only the horizontal axis on,
        // the wheel scrolls that axis instead.
        var delta = eventData.ScrollDelta;
        var move = new Vector2(delta.X, -delta.Y);
        if (Horizontal && !Vertical && move.X == 0f)
        {
            move = new Vector2(delta.Y, 0f);
        }

        var position = Content.AnchoredPosition + move * ScrollSensitivity;
        // Only Clamped is limited here; in Elastic mode a wheel step may pass the edge and
        // LateUpdate springs it back.
        if (Movement == MovementType.Clamped)
        {
            position += CalculateOffset(position - Content.AnchoredPosition);
        }

        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    protected internal override void OnEnable() => hasPrevious = false;

    protected internal override void OnDisable()
    {
        dragging = false;
        velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (!IsAlive(Content))
        {
            return;
        }

        UpdateBounds();
        var dt = Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        // The dt check keeps a zero-length frame from reaching the divisions by dt in SmoothDamp.
        if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero) && dt > 0f)
        {
            var position = Content.AnchoredPosition;
            // The axes are handled apart, so one can spring back from its edge while the other
            // still glides.
            for (var axis = 0; axis < 2; axis++)
            {
                var o = Get(offset, axis);
                var v = Get(velocity, axis);
                var p = Get(position, axis);
                if (Movement == MovementType.Elastic && o != 0f)
                {
                    p = SmoothDamp(p, p + o, ref v, Elasticity, dt);
                    // Speeds under one unit per second are cut to zero, because the decay alone
                    // would never quite reach it and this block would go on running.
                    if (MathF.Abs(v) < 1f)
                    {
                        v = 0f;
                    }
                }
                else if (Inertia)
                {
                    // Raising the rate to dt makes the decay independent of the frame rate: at
                    // 0.135, a speed of 1000 drops to about 367 after half a second and to 135
                    // after a full one.
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1f)
                    {
                        v = 0f;
                    }

                    p += v * dt;
                }
                else
                {
                    v = 0f;
                }

                Set(ref velocity, axis, v);
                Set(ref position, axis, p);
            }

            if (Movement == MovementType.Clamped)
            {
                position += CalculateOffset(position - Content.AnchoredPosition);
            }

            SetContentAnchoredPosition(position);
        }

        if (dragging && Inertia && dt > 0f)
        {
            var newVelocity = (Content.AnchoredPosition - previousPosition) / dt;
            // Blends towards the newest speed to even out jerky pointer input: a 0.02 second frame
            // takes over 20 percent of it, and a frame of 0.1 seconds or more takes all of it.
            velocity = Vector2.Lerp(velocity, newVelocity, MathF.Min(1f, dt * 10f));
        }

        UpdateBounds();
        var moved = Content.AnchoredPosition;
        // Sizes are compared as well as the position, because a resized viewport or content
        // changes the normalized position without any scrolling.
        if (!hasPrevious || viewBounds != previousViewBounds || contentBounds != previousContentBounds || moved != previousPosition)
        {
            if (hasPrevious)
            {
                OnValueChanged.Invoke(NormalizedPosition);
            }

            hasPrevious = true;
            previousViewBounds = viewBounds;
            previousContentBounds = contentBounds;
            previousPosition = moved;
        }
    }

    /// <summary>
    /// Camera of the nearest canvas above, or null when there is no canvas; the pointer conversions
    /// take it as it is.
    /// </summary>
    private ICanvasCamera? CameraFor() => GameObject.GetComponentInParent<Canvas>()?.Projection.Camera;

    /// <summary>A movement in the viewport's units as a movement of the content's anchored position.</summary>
    private Vector2 ToContentSpace(Vector2 viewDelta)
    {
        var content = Content!;
        var parent = content.Parent;
        // Directly under the viewport both share the same units, so no conversion is needed.
        if (parent is null || ReferenceEquals(parent, ViewRect))
        {
            return viewDelta;
        }

        // Goes through world space, applying rotation and scale separately. With equal rotation, a
        // viewport scale of 1 and a parent scale of 2, a movement of 10 becomes 5; an axis scaled
        // to zero yields 0 instead of a division by zero.
        var world = ViewRect.TransformDirection(new Vector3(viewDelta, 0f)) * ViewRect.LossyScale;
        var local = parent.InverseTransformDirection(world);
        var ps = parent.LossyScale;
        return new Vector2(ps.X == 0f ? 0f : local.X / ps.X, ps.Y == 0f ? 0f : local.Y / ps.Y);
    }

    private void SetContentAnchoredPosition(Vector2 position)
    {
        var content = Content!;
        var current = content.AnchoredPosition;
        // An axis that is switched off keeps its current coordinate, so callers may pass a
        // position that moves both.
        if (!Horizontal)
        {
            position.X = current.X;
        }

        if (!Vertical)
        {
            position.Y = current.Y;
        }

        if (position != current)
        {
            content.AnchoredPosition = position;
            UpdateBounds();
        }
    }

    private float GetNormalizedPosition(int axis)
    {
        UpdateBounds();
        var contentSize = Get(contentBounds.Size, axis);
        var viewSize = Get(viewBounds.Size, axis);
        var contentMin = Get(contentBounds.Min, axis);
        var viewMin = Get(viewBounds.Min, axis);
        // Nothing is hidden on this axis, so the division below would be by zero. The answer is
        // then 1 when the content starts before the viewport's minimum edge, otherwise 0.
        if (contentSize <= viewSize)
        {
            return viewMin > contentMin ? 1f : 0f;
        }

        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (Content is null)
        {
            return;
        }

        UpdateBounds();
        var hidden = Get(contentBounds.Size, axis) - Get(viewBounds.Size, axis);
        // With content 500 and view 200 long, 300 is hidden: 0 aligns the minimum edges, 0.5 puts
        // the content's minimum 150 before the view's, and 1 aligns the maximum edges. The value
        // is not clamped.
        var contentMinTarget = Get(viewBounds.Min, axis) - value * hidden;
        var shift = contentMinTarget - Get(contentBounds.Min, axis);
        if (MathF.Abs(shift) > 0.0001f)
        {
            var p = Content.AnchoredPosition;
            var delta = ToContentSpace(axis == 0 ? new Vector2(shift, 0f) : new Vector2(0f, shift));
            Content.AnchoredPosition = p + delta;
            // Stops the glide on this axis only, so it doesn't carry the content away from the
            // position just set.
            velocity = Set(velocity, axis, 0f);
            UpdateBounds();
        }
    }

    /// <summary>How far the content must move back to sit inside the viewport after moving by <paramref name="delta"/>.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (Movement == MovementType.Unrestricted)
        {
            return offset;
        }

        var min = contentBounds.Min;
        var max = contentBounds.Max;
        if (Horizontal)
        {
            min.X += delta.X;
            max.X += delta.X;
            // A gap at the left is closed before one at the right is looked at; vertically the top
            // comes first. Content at 0 to 300 in a view of 0 to 100, moved by 20, leaves a gap of
            // 20 and gives -20.
            if (min.X > viewBounds.Min.X)
            {
                offset.X = viewBounds.Min.X - min.X;
            }
            else if (max.X < viewBounds.Max.X)
            {
                offset.X = viewBounds.Max.X - max.X;
            }
        }

        if (Vertical)
        {
            min.Y += delta.Y;
            max.Y += delta.Y;
            if (max.Y < viewBounds.Max.Y)
            {
                offset.Y = viewBounds.Max.Y - max.Y;
            }
            else if (min.Y > viewBounds.Min.Y)
            {
                offset.Y = viewBounds.Min.Y - min.Y;
            }
        }

        return offset;
    }

    /// <summary>The viewport and the content in the viewport's local units; content smaller than the view keeps to its pivot side.</summary>
    private void UpdateBounds()
    {
        var view = ViewRect;
        var r = view.Rect;
        viewBounds = new Bounds2(r.Min, r.Max);
        if (!IsAlive(Content))
        {
            contentBounds = viewBounds;
            return;
        }

        var content = Content;
        var toView = content.WorldMatrix * Matrix.Invert(view.WorldMatrix);
        var cr = content.Rect;
        var a = Vector3.Transform(new Vector3(cr.XMin, cr.YMin, 0f), toView);
        var b = Vector3.Transform(new Vector3(cr.XMax, cr.YMax, 0f), toView);
        // Sorting the two corners keeps min below max when the transform mirrors an axis.
        var min = new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y));
        var max = new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));

        var pivot = content.Pivot;
        for (var axis = 0; axis < 2; axis++)
        {
            var excess = Get(viewBounds.Size, axis) - (Get(max, axis) - Get(min, axis));
            // Content smaller than the view is widened to the view's size, split by the pivot. A
            // height of 100 at the top of a 200 high view with pivot 1 gets all 100 added below,
            // so it counts as filling the view and is not pulled downwards.
            if (excess > 0f)
            {
                var p = Get(pivot, axis);
                Set(ref min, axis, Get(min, axis) - excess * p);
                Set(ref max, axis, Get(max, axis) + excess * (1f - p));
            }
        }

        contentBounds = new Bounds2(min, max);
    }

    /// <summary>
    /// Resistance grows with the overshoot but stays below viewSize, so the content can't be
    /// dragged further past its edge than one view length. The result has the sign of
    /// overStretching.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / MathF.Max(viewSize, 1e-4f) + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring towards <paramref name="target"/> reaching it in about <paramref name="smoothTime"/> seconds.</summary>
    private static float SmoothDamp(float current, float target, ref float currentVelocity, float smoothTime, float deltaTime)
    {
        // Keeps the division below finite when Elasticity is zero.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        // Approximates exp(-x) by a polynomial. From 0 to 100 at rest, with smoothTime 0.1 and
        // deltaTime 0.02, x is 0.4 and the factor about 0.67, so the first step moves about 6
        // units.
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (currentVelocity + omega * change) * deltaTime;
        currentVelocity = (currentVelocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        // True when the step went past the target from either side; it then lands on the target
        // with zero speed instead of swinging around it.
        if (target - current > 0f == output > target)
        {
            output = target;
            currentVelocity = (output - target) / deltaTime;
        }

        return output;
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0)
        {
            v.X = value;
        }
        else
        {
            v.Y = value;
        }
    }

    private static Vector2 Set(Vector2 v, int axis, float value)
    {
        Set(ref v, axis, value);
        return v;
    }

    private readonly record struct Bounds2(Vector2 Min, Vector2 Max)
    {
        public Vector2 Size => Max - Min;
    }
}
