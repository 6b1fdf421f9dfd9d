namespace Engine;

/// <summary>This frame's and the previous frame's input, from which the one-frame down and up flags follow.</summary>
internal sealed class InputState
{
    private InputFrame current = new();
    private InputFrame previous = new();
    private readonly bool[] used = new bool[InputFrame.KeyCount];

    public InputFrame Current => current;

    public InputFrame Previous => previous;

    /// <summary>A UI text field has keyboard focus: developer keys stay quiet.</summary>
    public bool TextFieldFocused { get; set; }

    /// <summary>A text field had focus when this frame's input was read, so this frame's keys went to it first.</summary>
    public bool TextFieldFocusedAtPoll { get; private set; }

    public void Poll(IInputSource source, bool dropPointer)
    {
        TextFieldFocusedAtPoll = TextFieldFocused;
        (previous, current) = (current, previous);
        previous.CopyTo(current);
        Array.Clear(used);
        current.Typed.Clear();
        current.ScrollDelta = 0f;
        source.Poll(current);
        if (dropPointer)
        {
            current.PointerHeld = false;
        }
    }

    public bool PointerDown => current.PointerHeld && !previous.PointerHeld;

    public bool PointerUp => !current.PointerHeld && previous.PointerHeld;

    public bool Key(KeyCode key) => current.KeysHeld[(int)key];

    /// <summary>Pressed this frame, and not yet acted on by a text field this frame.</summary>
    public bool KeyDown(KeyCode key) => current.KeysHeld[(int)key] && !previous.KeysHeld[(int)key] && !used[(int)key];

    /// <summary>A text field acted on this frame's press of <paramref name="key"/>: the rest of the frame no longer sees it.</summary>
    public void Use(KeyCode key) => used[(int)key] = true;

    public bool KeyUp(KeyCode key) => !current.KeysHeld[(int)key] && previous.KeysHeld[(int)key];

    public bool AnyKeyDown
    {
        get
        {
            for (var i = 1; i < InputFrame.KeyCount; i++)
            {
                if (current.KeysHeld[i] && !previous.KeysHeld[i])
                {
                    return true;
                }
            }

            return PointerDown;
        }
    }
}
