namespace Engine;

/// <summary>The pointer (mouse or single touch) and keyboard as game code reads them; button 0 is the only button.</summary>
public static class Input
{
    private static InputState State => Runtime.Current.Input;

    public static Vector3 MousePosition => new(State.Current.PointerPosition, 0f);

    public static bool MousePresent => State.Current.PointerPresent;

    public static float MouseScrollDelta => State.Current.ScrollDelta;

    public static int TouchCount => State.Current.PointerHeld || State.PointerUp ? 1 : 0;

    public static bool GetMouseButton(int button) => button == 0 && State.Current.PointerHeld;

    public static bool GetMouseButtonDown(int button) => button == 0 && State.PointerDown;

    public static bool GetMouseButtonUp(int button) => button == 0 && State.PointerUp;

    public static bool GetKey(KeyCode key) => State.Key(key);

    public static bool GetKeyDown(KeyCode key) => State.KeyDown(key);

    public static bool GetKeyUp(KeyCode key) => State.KeyUp(key);

    public static bool AnyKeyDown => State.AnyKeyDown;

    /// <summary>Characters typed this frame.</summary>
    public static string InputString => State.Current.Typed.ToString();

    /// <summary>Set by the UI while a text field has keyboard focus.</summary>
    public static bool TextFieldFocused
    {
        get => State.TextFieldFocused;
        set => State.TextFieldFocused = value;
    }

    /// <summary>
    /// The back key (Escape) went down this frame and no text field takes it: a field that had focus when the frame began
    /// used it to cancel its edit, even though it lets go of the focus before the game's updates run.
    /// </summary>
    public static bool GetBackKeyDown() =>
        State.KeyDown(KeyCode.Escape) && !State.TextFieldFocused && !State.TextFieldFocusedAtPoll;

    /// <summary>A developer shortcut: only with the developer flag, and never while a text field has focus.</summary>
    public static bool GetDeveloperKeyDown(KeyCode key) =>
        Runtime.Current.Options.Developer && !State.TextFieldFocused && State.KeyDown(key);
}
