namespace Engine;

/// <summary>An on-off control: a click flips it, its check graphic shows the state, and a group keeps one of its toggles on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    public enum ToggleTransition
    {
        None = 0,
        Fade = 1,
    }

    [SerializeField] private bool isOn;
    [SerializeField] private ToggleGroup? group;

    public UIEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Shown while the toggle is on (its alpha fades to 0 when off).</summary>
    [field: SerializeField]
    public Graphic? Graphic { get; set; }

    [field: SerializeField]
    public ToggleTransition ToggleTransitionType { get; set; } = ToggleTransition.Fade;

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            group?.Unregister(this);
            group = value;
            if (value is not null && IsActiveAndEnabled)
            {
                value.Register(this);
                if (isOn)
                {
                    value.NotifyToggleOn(this, true);
                }
            }
        }
    }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            IsOn = !isOn;
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        group?.Register(this);
        ShowCheck(true);
    }

    protected internal override void OnDisable()
    {
        group?.Unregister(this);
        base.OnDisable();
    }

    private void Set(bool value, bool notify)
    {
        if (isOn == value)
        {
            return;
        }

        // In a group that must keep one on, the one that is on cannot be switched off by itself.
        if (!value && group is not null && group.IsActiveAndEnabled && !group.AllowSwitchOff && group.IsOnlyToggleOn(this))
        {
            return;
        }

        isOn = value;
        if (value && group is not null && group.IsActiveAndEnabled)
        {
            group.NotifyToggleOn(this, notify);
        }

        ShowCheck(ToggleTransitionType == ToggleTransition.None);
        if (notify)
        {
            OnValueChanged.Invoke(isOn);
        }
    }

    private void ShowCheck(bool instant)
    {
        if (IsAlive(Graphic))
        {
            Graphic.CrossFadeAlpha(isOn ? 1f : 0f, instant ? 0f : 0.1f, true);
        }
    }
}
