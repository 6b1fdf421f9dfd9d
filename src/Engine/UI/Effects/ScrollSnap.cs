namespace Engine;

/// <summary>
/// Pages of a horizontal scroll view that snap into place: a swipe (or a drag past a fraction of a page) goes to the next or
/// previous panel, a short drag springs back. Knows its panels by index, goes to a panel on request, raises
/// <see cref="OnPanelChanged"/>, and runs one bottom-bar button per panel: it sets them up, shows the current one active and
/// the others disabled, and can disable them all.
/// </summary>
public sealed class ScrollSnap : Behaviour, IBeginDragHandler, IEndDragHandler
{
    private readonly List<RectTransform> panels = new();
    private readonly List<IPanelButton> buttons = new();

    private int currentPanel;

    private bool snapping;

    private float dragStartX;

    private float laidOutWidth = -1f;

    private int laidOutCount = -1;

    private bool started;

    [field: SerializeField]
    public int StartingPanel { get; set; }

    /// <summary>How quickly the content closes on the panel (per second, exponential).</summary>
    [field: SerializeField]
    public float SnapSpeed { get; set; } = 12f;

    /// <summary>Release speed, in content units per second, that counts as a swipe to the next panel.</summary>
    [field: SerializeField]
    public float SwipeVelocityThreshold { get; set; } = 600f;

    /// <summary>Fraction of a page a slow drag must cover to go on to the next panel.</summary>
    [field: SerializeField]
    public float SwipeDistanceFraction { get; set; } = 0.2f;

    /// <summary>Sizes each panel to the viewport and lines them up; off leaves the panels where the scene put them.</summary>
    [field: SerializeField]
    public bool LayoutPanels { get; set; } = true;

    /// <summary>Copied once per panel into <see cref="ButtonContainer"/>; without one, the container's own buttons are used in order.</summary>
    [field: SerializeField]
    public GameObject? ButtonTemplate { get; set; }

    [field: SerializeField]
    public RectTransform? ButtonContainer { get; set; }

    /// <summary>Minimum width the current panel's button gets.</summary>
    [field: SerializeField]
    public float SelectedMinWidth { get; set; } = 300f;

    [field: SerializeField]
    public Color SelectedColor { get; set; } = Color.White;

    /// <summary>Raised with the new panel's index when the current panel changes.</summary>
    public UIEvent<int> OnPanelChanged { get; } = new();

    public IReadOnlyList<RectTransform> Panels => panels;

    public int PanelCount => panels.Count;

    public int CurrentPanel => currentPanel;

    /// <summary>The bottom-bar buttons, in panel order.</summary>
    public IReadOnlyList<IPanelButton> Buttons => buttons;

    public bool IsSnapping => snapping;

    private ScrollRect? ScrollRect => GameObject.GetComponent<ScrollRect>();

    public RectTransform? GetPanel(int index) => index >= 0 && index < panels.Count ? panels[index] : null;

    /// <summary>Slides to panel <paramref name="index"/> (clamped), or jumps there when <paramref name="instant"/>.</summary>
    public void GoToPanel(int index, bool instant = false)
    {
        if (panels.Count == 0)
        {
            CollectPanels();
        }

        if (panels.Count == 0)
        {
            return;
        }

        index = Math.Clamp(index, 0, panels.Count - 1);
        var changed = index != currentPanel;
        currentPanel = index;
        snapping = true;
        ScrollRect?.StopMovement();
        if (instant)
        {
            SetContentX(TargetX(index));
            snapping = false;
        }

        // The change is told before the buttons update, so what a panel's button starts (a screen over the new panel)
        // is not undone by what listens for leaving the old one.
        if (changed)
        {
            OnPanelChanged.Invoke(index);
            UpdateButtons();
        }
    }

    public void NextPanel() => GoToPanel(currentPanel + 1);

    public void PreviousPanel() => GoToPanel(currentPanel - 1);

    /// <summary>Shows every bottom-bar button as not selected.</summary>
    public void DisableAllButtons()
    {
        foreach (var b in buttons)
        {
            b.SetButtonDisable();
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        snapping = false;
        dragStartX = ContentX();
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (panels.Count == 0)
        {
            return;
        }

        var width = PageWidth();
        var moved = ContentX() - dragStartX;
        var velocity = ScrollRect?.Velocity.X ?? 0f;
        int target;
        if (MathF.Abs(velocity) > SwipeVelocityThreshold)
        {
            target = currentPanel + (velocity < 0f ? 1 : -1);
        }
        else if (width > 0f && MathF.Abs(moved) > width * SwipeDistanceFraction)
        {
            target = currentPanel + (moved < 0f ? 1 : -1);
        }
        else
        {
            target = NearestPanel();
        }

        var index = Math.Clamp(target, 0, panels.Count - 1);
        if (index == currentPanel)
        {
            snapping = true;
            ScrollRect?.StopMovement();
        }
        else
        {
            GoToPanel(index);
        }
    }

    protected internal override void Start()
    {
        started = true;
        CollectPanels();
        Layout();
        BuildButtons();
        currentPanel = Math.Clamp(StartingPanel, 0, Math.Max(0, panels.Count - 1));
        SetContentX(TargetX(currentPanel));
        UpdateButtons();
    }

    protected internal override void LateUpdate()
    {
        if (!started)
        {
            return;
        }

        if (LayoutPanels && (PageWidth() != laidOutWidth || panels.Count != laidOutCount))
        {
            Layout();
            SetContentX(TargetX(currentPanel));
            ScrollRect?.StopMovement();
        }

        if (ScrollRect is { IsDragging: true })
        {
            return;
        }

        // Outside a drag the view belongs on its panel: movement the scroll view kept from before the layout (its
        // elastic spring on a long first frame) would otherwise carry the content off centre and leave it there.
        if (!snapping && (ContentX() != TargetX(currentPanel) || ScrollRect is { Velocity.X: not 0f }))
        {
            snapping = true;
        }

        if (!snapping)
        {
            return;
        }

        ScrollRect?.StopMovement();
        var target = TargetX(currentPanel);
        var x = ContentX();
        var step = 1f - MathF.Exp(-SnapSpeed * Time.UnscaledDeltaTime);
        var next = x + (target - x) * step;
        if (MathF.Abs(target - next) < 0.5f)
        {
            next = target;
            snapping = false;
        }

        SetContentX(next);
    }

    private void CollectPanels()
    {
        panels.Clear();
        var content = ScrollRect?.Content;
        if (content is null)
        {
            return;
        }

        foreach (var child in content.Children)
        {
            if (child is RectTransform rt && rt.GameObject.ActiveSelf)
            {
                panels.Add(rt);
            }
        }
    }

    private void Layout()
    {
        var content = ScrollRect?.Content;
        var width = PageWidth();
        laidOutWidth = width;
        laidOutCount = panels.Count;
        if (!LayoutPanels || content is null)
        {
            return;
        }

        content.SetShape(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(width * panels.Count, 0f));
        for (var i = 0; i < panels.Count; i++)
        {
            var p = panels[i];
            p.SetShape(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(width, 0f));
            p.AnchoredPosition = new Vector2(i * width, 0f);
        }
    }

    private void BuildButtons()
    {
        buttons.Clear();
        if (ButtonContainer is null)
        {
            return;
        }

        if (ButtonTemplate is null)
        {
            foreach (var child in ButtonContainer.Children)
            {
                var existing = child.GameObject.GetComponent<IPanelButton>();
                if (existing is not null && buttons.Count < panels.Count)
                {
                    SetUpButton(existing, child.GameObject, buttons.Count);
                }
            }

            return;
        }

        ButtonTemplate.SetActive(false);
        for (var i = 0; i < panels.Count; i++)
        {
            var copy = Instantiate(ButtonTemplate, ButtonContainer);
            copy.SetActive(true);
            var button = copy.GetComponent<IPanelButton>();
            if (button is null)
            {
                Debug.LogWarning($"[ScrollSnap] The button template {ButtonTemplate.Name} has no panel button component");
                continue;
            }

            SetUpButton(button, copy, i);
        }
    }

    private void SetUpButton(IPanelButton button, GameObject go, int index)
    {
        var panel = panels[index];
        var content = panel.GameObject.GetComponent<IPanelContent>();
        button.Setup(content?.ContentName ?? panel.Name, content?.ContentIcon, content?.ActiveIcon);
        go.GetComponent<Button>()?.OnClick.AddListener(() => GoToPanel(index));
        buttons.Add(button);
    }

    private void UpdateButtons()
    {
        for (var i = 0; i < buttons.Count; i++)
        {
            if (i == currentPanel)
            {
                buttons[i].SetButtonActive(SelectedMinWidth, SelectedColor);
            }
            else
            {
                buttons[i].SetButtonDisable();
            }
        }
    }

    private int NearestPanel()
    {
        var width = PageWidth();
        if (width <= 0f || panels.Count == 0)
        {
            return currentPanel;
        }

        return Math.Clamp((int)MathF.Round(-ContentX() / width), 0, panels.Count - 1);
    }

    private float PageWidth()
    {
        var scroll = ScrollRect;
        var view = scroll?.Viewport ?? Transform as RectTransform;
        return view?.Rect.Width ?? 0f;
    }

    private float TargetX(int index)
    {
        if (LayoutPanels || index < 0 || index >= panels.Count)
        {
            return -index * PageWidth();
        }

        return -panels[index].AnchoredPosition.X + panels[index].Rect.Width * panels[index].Pivot.X;
    }

    private float ContentX() => ScrollRect?.Content?.AnchoredPosition.X ?? 0f;

    private void SetContentX(float x)
    {
        var content = ScrollRect?.Content;
        if (content is not null)
        {
            content.AnchoredPosition = new Vector2(x, content.AnchoredPosition.Y);
        }
    }
}
