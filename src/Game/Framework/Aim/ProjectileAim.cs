/*
 * Turns pointer input into cursor movement, a hit colour and two bus events. Start records the
 * pointer position and the cursor's own colour, which Update uses as its baselines. Each Update
 * then measures the pointer's move since the previous frame, handles press, release and hold in
 * that order, and recolours the cursor by a fresh ray. Release and the recolouring share
 * CastThroughCursor but pass different layer masks, so a focused cursor does not guarantee that
 * the throw reports a hit.
 */
namespace Corvane;

/// <summary>
/// An on-screen aim cursor. Dragging moves it by <see cref="sensitivity"/> a frame in the drag's direction (its speed does
/// not count); it takes <see cref="focusColor"/> while a ray through it meets a target, and on release reports what it
/// points at with "PROJECTILE_THROWN".
/// </summary>
public sealed class ProjectileAim : Behaviour
{
    public static class ProjectileEvents
    {
        public static readonly string PROJECTILE_DRAWN = "PROJECTILE_DRAWN";
        public static readonly string PROJECTILE_THROWN = "PROJECTILE_THROWN";
    }

    public static class ProjectileParameters
    {
        public static readonly string PROJECTILE_SOURCE = "PROJECTILE_SOURCE";
        public static readonly string HIT_POINT = "HIT_POINT";
        public static readonly string HIT_COLLIDER = "HIT_COLLIDER";
    }

    private const float RayLength = 1000f;

    public Image? aimCursor;
    public float sensitivity;
    public Transform? projectileSource;
    public LayerMask possibleTargetLayerMask;
    public LayerMask targetLayerMask;
    public Color focusColor;
    public Vector3 lastPos;
    public Vector3 delta;
    public Color firstColor;
    public Animator? animator;

    private readonly EventSubscriptions subscriptions;

    // The aim listens to its own events so the bus holds their names while it is on; it does nothing with them.
    public ProjectileAim() => subscriptions = new()
    {
        { ProjectileEvents.PROJECTILE_DRAWN, static _ => { } },
        { ProjectileEvents.PROJECTILE_THROWN, static _ => { } },
    };

    protected override void OnEnable() => subscriptions.Listen();

    protected override void OnDisable() => subscriptions.Stop();

    protected override void Start()
    {
        // Set before the cursor check, so the first Update measures a move from here and not from
        // the zero vector.
        lastPos = Input.MousePosition;
        if (aimCursor == null)
        {
            Debug.LogWarning($"[ProjectileAim] '{Name}' has no cursor");
            return;
        }

        firstColor = aimCursor.Color;
        aimCursor.RectTransform.AnchoredPosition = Vector2.Zero;
        animator = aimCursor.GetComponent<Animator>();
    }

    protected override void Update()
    {
        if (aimCursor == null)
        {
            return;
        }

        var pointer = Input.MousePosition;
        delta = pointer - lastPos;
        if (Input.GetMouseButtonDown(0))
        {
            EventManager.TriggerEvent(ProjectileEvents.PROJECTILE_DRAWN, new EventParam());
            animator?.SetBool("MouseDown", true);
            Haptics.LightImpact();
        }

        // Release comes before the move below, so the throw's ray goes through the cursor where
        // the previous frame left it.
        if (Input.GetMouseButtonUp(0))
        {
            Release();
            animator?.SetBool("MouseDown", false);
            Haptics.MediumImpact();
        }

        if (Input.GetMouseButton(0))
        {
            Haptics.Selection();
            aimCursor.Transform.Position += DragDirection(delta) * sensitivity;
        }

        lastPos = pointer;
        aimCursor.Color = CastThroughCursor(targetLayerMask, out _) ? focusColor : firstColor;
    }

    /// <summary>The drag's unit direction; a move of 10⁻⁵ or less is none.</summary>
    public static Vector3 DragDirection(Vector3 drag)
    {
        // A drag of (3, 4, 0) has length 5 and gives (0.6, 0.8, 0); with a sensitivity of 2 the
        // cursor then moves by (1.2, 1.6, 0). The threshold keeps a still pointer from dividing by
        // zero.
        var length = drag.Length();
        return length > 1e-5f ? drag / length : Vector3.Zero;
    }

    private void Release()
    {
        // The dictionary is created even when the ray misses, and the event then carries it empty,
        // so listeners must look for the keys before reading them. The collider key can be missing
        // from a hit too.
        var param = new EventParam { paramDictionary = new Dictionary<string, object?>(StringComparer.Ordinal) };
        if (CastThroughCursor(possibleTargetLayerMask, out var hit))
        {
            param.paramDictionary[ProjectileParameters.PROJECTILE_SOURCE] = projectileSource;
            param.paramDictionary[ProjectileParameters.HIT_POINT] = hit.Point;
            if (hit.Collider is { } collider)
            {
                param.paramDictionary[ProjectileParameters.HIT_COLLIDER] = collider.GameObject;
            }
        }

        EventManager.TriggerEvent(ProjectileEvents.PROJECTILE_THROWN, param);
    }

    private bool CastThroughCursor(int layerMask, out RaycastHit hit)
    {
        hit = default;
        if (Camera.Main is not { } camera || aimCursor == null)
        {
            return false;
        }

        var root = aimCursor.Canvas?.RootCanvas;
        // The canvas's camera is used only in screen-space-camera mode; other modes pass null, as
        // an overlay canvas already places the cursor in pixels.
        var canvasCamera = root is { RenderMode: RenderMode.ScreenSpaceCamera } ? root.WorldCamera : null;
        var screen = RectTransformUtility.WorldToScreenPoint(canvasCamera, aimCursor.Transform.Position);
        return Physics.Raycast(camera.ScreenPointToRay(new Vector3(screen, 0f)), out hit, RayLength, layerMask);
    }
}
