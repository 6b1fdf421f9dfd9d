/*
 * Edits a string through a caret, the moving end of the selection, and an anchor, its fixed end;
 * when they are equal nothing is selected. Selection or activation leads to Focus, after which
 * OnUpdateSelected turns keys and typed characters into caret moves and edits. Edits go through
 * SetText, which applies the limit, refreshes the label and raises OnValueChanged. Enter, Escape,
 * deselection and disabling end editing through DeactivateInputField, which raises OnEndEdit.
 */
using System.Text;

namespace Engine;

/// <summary>
/// A text field the player types into: it takes keyboard focus when selected, then inserts typed characters, moves a caret
/// with the arrow keys, Home and End, selects with Shift (Ctrl+A selects all), deletes with Backspace and Delete, keeps to a
/// character limit, submits on Enter and cancels on Escape. Its text is always shown as plain text. While it has focus the
/// developer shortcuts stay quiet.
/// </summary>
public sealed class InputField : Selectable, IUpdateSelectedHandler, IPointerClickHandler
{
    /// <summary>
    /// Decides what a line break does: SingleLine turns breaks into spaces, MultiLineSubmit keeps
    /// them in the text but submits on Enter, and MultiLineNewline inserts one on Enter.
    /// </summary>
    public enum LineType
    {
        SingleLine = 0,
        MultiLineSubmit = 1,
        MultiLineNewline = 2,
    }

    /// <summary>
    /// Limits what can be typed, through IsValid; text set from code is not checked against it.
    /// </summary>
    public enum ContentType
    {
        Standard = 0,
        IntegerNumber = 1,
        Alphanumeric = 2,
    }

    [SerializeField] private string text = string.Empty;
    [SerializeField] private Text? textComponent;
    [SerializeField] private int characterLimit;

    // The caret and selection drawing, made under the text component the first time it is needed.
    [SerializeField] private InputCaret? caret;

    private string originalText = string.Empty;

    private bool focused;

    /// <summary>
    /// Counts the characters before the caret, so it runs from 0 to the text's length inclusive.
    /// The anchor keeps the same range.
    /// </summary>
    private int caretPosition;

    private int selectionAnchor;

    private float blinkStart;

    private StringBuilder? scratch;

    /// <summary>
    /// Whether the field had focus before the current press. The click handler needs it because by
    /// then the press itself may have given focus.
    /// </summary>
    private bool focusedBeforePress;

    public UIEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised when editing ends: focus lost, Enter or Escape.</summary>
    public UIEvent<string> OnEndEdit { get; } = new();

    /// <summary>Raised when the player presses Enter on a field that submits.</summary>
    public UIEvent<string> OnSubmit { get; } = new();

    public string Text
    {
        get => text;
        set => SetText(value, true);
    }

    public Text? TextComponent
    {
        get => textComponent;
        set
        {
            textComponent = value;
            if (value is not null)
            {
                value.PlainTextOnly = true;
            }

            UpdateLabel();
        }
    }

    /// <summary>Shown while the field is empty.</summary>
    [field: SerializeField]
    public Graphic? Placeholder { get; set; }

    /// <summary>Most characters the field takes; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => characterLimit;
        set
        {
            characterLimit = Math.Max(0, value);
            // Lowering the limit cuts text that is already too long and raises OnValueChanged.
            if (characterLimit > 0 && text.Length > characterLimit)
            {
                SetText(text[..characterLimit], true);
            }
        }
    }

    [field: SerializeField]
    public LineType LineTypeMode { get; set; } = LineType.SingleLine;

    [field: SerializeField]
    public ContentType ContentTypeMode { get; set; } = ContentType.Standard;

    [field: SerializeField]
    public float CaretBlinkRate { get; set; } = 0.85f;

    /// <summary>Caret width in the text's local units.</summary>
    [field: SerializeField]
    public float CaretWidth { get; set; } = 2f;

    [field: SerializeField]
    public Color CaretColor { get; set; } = new(0.2f, 0.2f, 0.2f);

    [field: SerializeField]
    public Color SelectionColor { get; set; } = new(0.66f, 0.81f, 1f, 0.75f);

    /// <summary>Taking focus selects the whole text, so typing replaces it.</summary>
    [field: SerializeField]
    public bool OnFocusSelectAll { get; set; } = true;

    /// <summary>Escape puts back the text the field had when it took focus.</summary>
    [field: SerializeField]
    public bool RestoreOriginalTextOnEscape { get; set; } = true;

    public bool IsFocused => focused;

    public bool MultiLine => LineTypeMode != LineType.SingleLine;

    public int CaretPosition
    {
        get => caretPosition;
        set
        {
            caretPosition = Math.Clamp(value, 0, text.Length);
            // Moving the anchor along drops any selection; SelectionFocusPosition moves the caret
            // alone and keeps it.
            selectionAnchor = caretPosition;
            RestartBlink();
        }
    }

    public int SelectionAnchorPosition
    {
        get => selectionAnchor;
        set => selectionAnchor = Math.Clamp(value, 0, text.Length);
    }

    public int SelectionFocusPosition
    {
        get => caretPosition;
        set => caretPosition = Math.Clamp(value, 0, text.Length);
    }

    public bool HasSelectedText => caretPosition != selectionAnchor;

    /// <summary>
    /// The rate is the length of a whole blink in seconds: at 0.85 the caret shows for the first
    /// 0.425 and hides for the rest. Zero or less keeps it shown.
    /// </summary>
    internal bool CaretVisible => focused && (CaretBlinkRate <= 0f || (Time.UnscaledTime - blinkStart) % CaretBlinkRate < CaretBlinkRate * 0.5f);

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>Gives the field keyboard focus (selecting it).</summary>
    public void ActivateInputField()
    {
        if (!IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }

        if (EventSystem.Current.CurrentSelectedGameObject != GameObject)
        {
            EventSystem.Current.SetSelectedGameObject(GameObject);
        }

        // Covers an object that was already selected, for which no selection is made above; if
        // OnSelect has already focused the field, this returns at once.
        Focus();
    }

    /// <summary>Ends editing: focus goes, the end-edit event is raised.</summary>
    public void DeactivateInputField()
    {
        if (!focused)
        {
            return;
        }

        // Cleared before the event is raised, so a listener that deselects or deactivates the
        // field returns at the guard and OnEndEdit is not raised twice.
        focused = false;
        Input.TextFieldFocused = false;
        selectionAnchor = caretPosition;
        UpdateLabel();
        OnEndEdit.Invoke(text);
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        Focus();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        DeactivateInputField();
        base.OnDeselect(eventData);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        focusedBeforePress = focused;
        base.OnPointerDown(eventData);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }

        var wasFocused = focusedBeforePress;
        ActivateInputField();

        // A click in a field that already had focus places the caret; the first click keeps the focus selection.
        if (wasFocused && IsAlive(textComponent))
        {
            var camera = eventData.PointerPressRaycast.Graphic?.Canvas?.Projection.Camera;
            if (RectTransformUtility.ScreenPointToLocalPointInRectangle(textComponent.RectTransform, eventData.Position, camera, out var local))
            {
                CaretPosition = CaretGeometry.IndexAt(textComponent, text, local);
            }
        }
    }

    public void OnUpdateSelected(BaseEventData eventData)
    {
        if (!focused)
        {
            return;
        }

        var state = Runtime.Current.Input;
        var typed = state.Current.Typed;
        // Looked up before the keys are handled, because the Backspace key check comes ahead of
        // the loop over typed characters.
        var typedBackspace = false;
        for (var i = 0; i < typed.Length; i++)
        {
            typedBackspace |= typed[i] == '\b';
        }

        if (state.KeyDown(KeyCode.Escape))
        {
            // The Escape that ends the editing is the field's, not the game's back key.
            state.Use(KeyCode.Escape);
            if (RestoreOriginalTextOnEscape)
            {
                // Restoring comes before Cancel, so OnEndEdit carries the restored text; if the
                // text differs, OnValueChanged is raised first.
                SetText(originalText, true);
            }

            Cancel();
            eventData.Use();
            return;
        }

        var shift = state.Key(KeyCode.LeftShift) || state.Key(KeyCode.RightShift);
        var control = state.Key(KeyCode.LeftControl) || state.Key(KeyCode.RightControl);
        if (control && state.KeyDown(KeyCode.A))
        {
            selectionAnchor = 0;
            caretPosition = text.Length;
        }

        if (state.KeyDown(KeyCode.LeftArrow))
        {
            // Without Shift, an arrow collapses a selection to its edge and does not step: with 2
            // to 5 selected, Left goes to 2 and Right to 5.
            MoveCaret(HasSelectedText && !shift ? Math.Min(caretPosition, selectionAnchor) : caretPosition - 1, shift);
        }

        if (state.KeyDown(KeyCode.RightArrow))
        {
            MoveCaret(HasSelectedText && !shift ? Math.Max(caretPosition, selectionAnchor) : caretPosition + 1, shift);
        }

        if (state.KeyDown(KeyCode.Home))
        {
            MoveCaret(0, shift);
        }

        if (state.KeyDown(KeyCode.End))
        {
            MoveCaret(text.Length, shift);
        }

        if (state.KeyDown(KeyCode.Delete))
        {
            Delete(forward: true);
        }

        // The window sends Backspace as a typed character (with key repeat); a bare key press counts when it does not.
        if (state.KeyDown(KeyCode.Backspace) && !typedBackspace)
        {
            Delete(forward: false);
        }

        var returnPressed = state.KeyDown(KeyCode.Return);
        // Focus is checked on each pass because an edit raises OnValueChanged, and a listener may
        // end the editing midway.
        for (var i = 0; i < typed.Length && focused; i++)
        {
            var c = typed[i];
            if (c == '\b')
            {
                Delete(forward: false);
            }
            else if (c is '\n' or '\r')
            {
                // Enter can show up as a key press and as a typed character; one flag merges them
                // into a single line break or submit, made after the other characters.
                returnPressed = true;
            }
            else if (!control && !char.IsControl(c))
            {
                Insert(c);
            }
        }

        if (returnPressed && focused)
        {
            if (LineTypeMode == LineType.MultiLineNewline)
            {
                Insert('\n');
            }
            else
            {
                Submit();
            }
        }

        eventData.Use();
    }

    protected internal override void Awake()
    {
        base.Awake();
        if (textComponent is not null)
        {
            // A serialized reference fills the field without running the TextComponent setter, so
            // the flag is set here too.
            textComponent.PlainTextOnly = true;
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateLabel();
    }

    protected internal override void OnDisable()
    {
        // Ends editing first, so a disabled field does not leave Input.TextFieldFocused set.
        DeactivateInputField();
        base.OnDisable();
    }

    private void Focus()
    {
        if (focused)
        {
            return;
        }

        focused = true;
        // Shared by the whole program, so it must be cleared again when editing ends, as
        // DeactivateInputField does.
        Input.TextFieldFocused = true;
        originalText = text;
        // Anchor at 0 and caret at the end selects everything; otherwise both sit at the end and
        // nothing is selected.
        selectionAnchor = OnFocusSelectAll ? 0 : text.Length;
        caretPosition = text.Length;
        RestartBlink();
        EnsureCaret();
        UpdateLabel();
    }

    private void Submit()
    {
        // Kept before deactivating, since an OnEndEdit listener may change the text, for instance
        // to clear it. Listeners get OnEndEdit first, then OnSubmit.
        var submitted = text;
        DeactivateAndDeselect();
        OnSubmit.Invoke(submitted);
    }

    private void Cancel() => DeactivateAndDeselect();

    private void DeactivateAndDeselect()
    {
        DeactivateInputField();
        // Checked after OnEndEdit has run, so a selection that a listener moved to another object
        // is left alone.
        if (EventSystem.Current.CurrentSelectedGameObject == GameObject)
        {
            EventSystem.Current.SetSelectedGameObject(null);
        }
    }

    private void MoveCaret(int position, bool extendSelection)
    {
        // The clamp lets the arrow keys pass one step beyond either end without a check of their
        // own.
        caretPosition = Math.Clamp(position, 0, text.Length);
        if (!extendSelection)
        {
            selectionAnchor = caretPosition;
        }

        RestartBlink();
    }

    private void Delete(bool forward)
    {
        if (HasSelectedText)
        {
            ReplaceSelection(string.Empty);
            return;
        }

        if (forward ? caretPosition >= text.Length : caretPosition <= 0)
        {
            return;
        }

        // With the caret at 3 in "abcde", Delete removes "d" and the caret stays at 3, while
        // Backspace removes "c" and the caret goes to 2.
        var at = forward ? caretPosition : caretPosition - 1;
        caretPosition = at;
        selectionAnchor = at;
        SetText(text.Remove(at, 1), true, keepCaret: true);
    }

    private void Insert(char c)
    {
        if (!IsValid(c))
        {
            return;
        }

        // Selected characters are about to be replaced, so they do not count: at a limit of 5, a
        // full text with 2 selected counts as 3 and takes the character.
        var selected = Math.Abs(caretPosition - selectionAnchor);
        if (characterLimit > 0 && text.Length - selected >= characterLimit)
        {
            return;
        }

        ReplaceSelection(c.ToString());
    }

    private bool IsValid(char c) => ContentTypeMode switch
    {
        ContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && Math.Min(caretPosition, selectionAnchor) == 0 && !text.Contains('-')),
        ContentType.Alphanumeric => char.IsAsciiLetterOrDigit(c),
        _ => c != '\n' || MultiLine,
    };

    /// <summary>
    /// Replaces the selected range, or inserts at the caret when nothing is selected. In "hello"
    /// with 1 to 3 selected, "X" gives "hXlo" and caret 2. The caller must have checked the limit,
    /// because the caret is placed before SetText could shorten the text.
    /// </summary>
    private void ReplaceSelection(string insert)
    {
        var start = Math.Min(caretPosition, selectionAnchor);
        var end = Math.Max(caretPosition, selectionAnchor);
        scratch ??= new StringBuilder();
        scratch.Clear().Append(text, 0, start).Append(insert).Append(text, end, text.Length - end);
        caretPosition = start + insert.Length;
        selectionAnchor = caretPosition;
        SetText(scratch.ToString(), true, keepCaret: true);
    }

    private void SetText(string? value, bool notify, bool keepCaret = false)
    {
        value ??= string.Empty;
        if (characterLimit > 0 && value.Length > characterLimit)
        {
            value = value[..characterLimit];
        }

        if (!MultiLine && value.IndexOf('\n') >= 0)
        {
            // Carriage returns go first, so a "\r\n" pair becomes one space and not two
            // characters.
            value = value.Replace("\r", string.Empty).Replace('\n', ' ');
        }

        // Unchanged text raises no event, which also stops a listener that writes the same value
        // back from looping.
        if (value == text)
        {
            return;
        }

        text = value;
        // With keepCaret the caller has already placed both ends for the new text. Otherwise they
        // are only pulled in: caret 8 in a new text of 5 becomes 5.
        if (!keepCaret)
        {
            caretPosition = Math.Min(caretPosition, text.Length);
            selectionAnchor = Math.Min(selectionAnchor, text.Length);
        }

        RestartBlink();
        UpdateLabel();
        // Raised last, so listeners see the new text, caret and label together and may safely set
        // the text again.
        if (notify)
        {
            OnValueChanged.Invoke(text);
        }
    }

    /// <summary>
    /// Text can be set while no runtime exists, when there is no clock to read.
    /// </summary>
    private void RestartBlink() => blinkStart = Runtime.HasCurrent ? Time.UnscaledTime : 0f;

    private void UpdateLabel()
    {
        if (IsAlive(textComponent))
        {
            textComponent.PlainTextOnly = true;
            textComponent.Value = text;
        }

        if (IsAlive(Placeholder))
        {
            Placeholder.Enabled = text.Length == 0;
        }

        caret?.SetVerticesDirty();
    }

    private void EnsureCaret()
    {
        // Does nothing without a live text component; Focus calls it each time, so the caret is
        // made once one is there.
        if (IsAlive(caret) || !IsAlive(textComponent))
        {
            return;
        }

        var rect = UIBuild.Stretched<RectTransform>(textComponent.Transform, "Caret");
        // Filling the text's rectangle with the same pivot gives the caret the text's local
        // coordinates, in which CaretGeometry's results are drawn.
        rect.Pivot = textComponent.RectTransform.Pivot;
        caret = rect.GameObject.AddComponent<InputCaret>();
        // The caret lies over the text, so it must let the pointer through.
        caret.RaycastTarget = false;
        caret.Field = this;
    }

    /// <summary>The text component this field writes to, for the caret drawing.</summary>
    internal Text? Label => textComponent;
}
