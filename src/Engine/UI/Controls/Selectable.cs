/*
 * Derives one visual state from the interactable flag, the canvas groups and three flags kept by
 * the pointer and selection events, and shows it on the target graphic. Event handlers change
 * their flag and call RefreshState, which compares the derived state with the one last shown and
 * hands real changes to ShowState. LateUpdate makes the same comparison each frame for causes that
 * raise no event here. Disabling clears the flags and puts the normal look back; enabling draws
 * the current state afresh.
 */
namespace Engine;

/// <summary>
/// Base of the controls the pointer works: an interactable flag (also switched off by a canvas group above), the states
/// normal, highlighted, pressed, selected and disabled, and the transitions that show them on the target graphic —
/// a colour tint, a sprite swap, and an optional press scale.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    public enum TransitionType
    {
        None = 0,
        ColorTint = 1,
        SpriteSwap = 2,
    }

    public enum SelectionState
    {
        Normal = 0,
        Highlighted = 1,
        Pressed = 2,
        Selected = 3,
        Disabled = 4,
    }

    [SerializeField] private bool interactable = true;
    [SerializeField] private ColorBlock colors = ColorBlock.Default;
    [SerializeField] private float pressedScale = 1f;

    /// <summary>
    /// The value -1 matches no state, so after a reset the next RefreshState counts as a change.
    /// </summary>
    private SelectionState shownState = (SelectionState)(-1);

    private Vector3 scaleBeforePress;

    /// <summary>
    /// True while the transform carries the pressed scale; scaleBeforePress has meaning only then.
    /// </summary>
    private bool scaledDown;

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable != value)
            {
                interactable = value;
                // A control that can no longer be used gives up the selection, but only if it
                // holds it, so another object's selection stays untouched.
                if (!value && EventSystem.Current.CurrentSelectedGameObject == GameObject)
                {
                    EventSystem.Current.SetSelectedGameObject(null);
                }

                RefreshState(false);
            }
        }
    }

    [field: SerializeField]
    public TransitionType Transition { get; set; } = TransitionType.ColorTint;

    /// <summary>The graphic the transitions tint or swap; the graphic on the control's own object when not set.</summary>
    [field: SerializeField]
    public Graphic? TargetGraphic { get; set; }

    public ColorBlock Colors
    {
        get => colors;
        set
        {
            colors = value;
            // The state itself has not changed, so only an instant refresh gets past the
            // comparison and shows the new colours.
            RefreshState(true);
        }
    }

    /// <summary>
    /// Read when a state is drawn, so a new value appears at the next state change or instant
    /// refresh.
    /// </summary>
    [field: SerializeField]
    public SpriteState SpriteState { get; set; }

    /// <summary>Scale of the control, relative to its scale when pressed, while it is held (1 leaves it alone).</summary>
    public float PressedScale
    {
        get => pressedScale;
        set => pressedScale = value;
    }

    public Image? Image => TargetGraphic as Image;

    protected bool IsPointerInside { get; private set; }

    protected bool IsPointerDown { get; private set; }

    protected bool HasSelection { get; private set; }

    /// <summary>The state the control shows now.</summary>
    public SelectionState CurrentSelectionState
    {
        // The order decides: disabled wins over everything, and a press outranks selection.
        // Holding the button and moving off the control shows Selected, or Normal without the
        // selection; moving back in shows Pressed again.
        get
        {
            if (!IsInteractable())
            {
                return SelectionState.Disabled;
            }

            if (IsPointerDown && IsPointerInside)
            {
                return SelectionState.Pressed;
            }

            if (HasSelection)
            {
                return SelectionState.Selected;
            }

            return IsPointerInside ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    /// <summary>Interactable itself and under canvas groups that allow interaction.</summary>
    public virtual bool IsInteractable() => interactable && CanvasGroup.Evaluate(Transform).Interactable;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }

        EventSystem.Current.SetSelectedGameObject(GameObject);
        IsPointerDown = true;
        RefreshState(false);
    }

    /// <summary>
    /// Does not ask whether the control is interactable, so a press is also released when the
    /// control was switched off while held.
    /// </summary>
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsPointerDown = false;
        RefreshState(false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
        RefreshState(false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsPointerInside = false;
        RefreshState(false);
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        HasSelection = true;
        RefreshState(false);
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        HasSelection = false;
        RefreshState(false);
    }

    protected internal override void Awake()
    {
        // Fills in a graphic only where none was assigned.
        TargetGraphic ??= GameObject.GetComponent<Graphic>();
    }

    protected internal override void OnEnable()
    {
        shownState = (SelectionState)(-1);
        RefreshState(true);
    }

    protected internal override void OnDisable()
    {
        // Clears the flags so that a press, hover or selection from before does not show up again
        // on the next enable.
        IsPointerDown = false;
        IsPointerInside = false;
        HasSelection = false;
        RestoreScale();
        // Calls ShowState directly, because RefreshState returns early on a disabled control and
        // the old tint or sprite would remain.
        ShowState(SelectionState.Normal, true);
        shownState = (SelectionState)(-1);
    }

    /// <summary>Catches changes that come from outside (a canvas group's interactable flag).</summary>
    protected internal override void LateUpdate() => RefreshState(false);

    protected void RefreshState(bool instant)
    {
        // Property setters may run while the control is detached or disabled; nothing is drawn
        // then, and OnEnable shows the result later.
        if (!IsAttached || !IsActiveAndEnabled)
        {
            return;
        }

        var state = CurrentSelectionState;
        // Without this check, LateUpdate would restart the colour fade every frame.
        if (state == shownState && !instant)
        {
            return;
        }

        shownState = state;
        ShowState(state, instant);
    }

    private void ShowState(SelectionState state, bool instant)
    {
        var graphic = TargetGraphic;
        switch (Transition)
        {
            case TransitionType.ColorTint when graphic is not null && graphic:
            {
                var tint = state switch
                {
                    SelectionState.Highlighted => colors.HighlightedColor,
                    SelectionState.Pressed => colors.PressedColor,
                    SelectionState.Selected => colors.SelectedColor,
                    SelectionState.Disabled => colors.DisabledColor,
                    _ => colors.NormalColor,
                };
                graphic.CrossFadeColor(tint * colors.ColorMultiplier, instant ? 0f : colors.FadeDuration, true, true);
                break;
            }

            case TransitionType.SpriteSwap when graphic is Image image && image:
                var sprites = SpriteState;
                // The normal state clears the override, so the image shows its own sprite again.
                image.OverrideSprite = state switch
                {
                    SelectionState.Highlighted => sprites.HighlightedSprite,
                    SelectionState.Pressed => sprites.PressedSprite,
                    SelectionState.Selected => sprites.SelectedSprite,
                    SelectionState.Disabled => sprites.DisabledSprite,
                    _ => null,
                };
                image.SetVerticesDirty();
                break;
        }

        // The press scale applies whatever the transition type. The scaledDown check matters when
        // Pressed is drawn twice, as when Colors is set during a press: at 0.9 the scale would
        // otherwise fall to 0.81 and the reduced scale would be saved as the one to restore.
        if (state == SelectionState.Pressed && pressedScale != 1f && !scaledDown)
        {
            scaleBeforePress = Transform.LocalScale;
            scaledDown = true;
            Transform.LocalScale = scaleBeforePress * pressedScale;
        }
        else if (state != SelectionState.Pressed)
        {
            RestoreScale();
        }
    }

    private void RestoreScale()
    {
        if (scaledDown)
        {
            scaledDown = false;
            // Puts back the saved scale itself instead of dividing, so a pressedScale of zero can
            // be undone too.
            Transform.LocalScale = scaleBeforePress;
        }
    }
}
