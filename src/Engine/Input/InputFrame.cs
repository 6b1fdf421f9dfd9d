using System.Text;

namespace Engine;

/// <summary>What an input source reports for one frame. Screen pixels, origin at the bottom-left of the game viewport, y up.</summary>
public sealed class InputFrame
{
    internal const int KeyCount = (int)KeyCode.KeypadMinus + 1;

    public Vector2 PointerPosition { get; set; }

    public bool PointerHeld { get; set; }

    /// <summary>The pointer is over the viewport (a mouse outside the window reports false).</summary>
    public bool PointerPresent { get; set; } = true;

    public float ScrollDelta { get; set; }

    public bool[] KeysHeld { get; } = new bool[KeyCount];

    public StringBuilder Typed { get; } = new();

    internal void CopyTo(InputFrame other)
    {
        other.PointerPosition = PointerPosition;
        other.PointerHeld = PointerHeld;
        other.PointerPresent = PointerPresent;
        other.ScrollDelta = ScrollDelta;
        Array.Copy(KeysHeld, other.KeysHeld, KeyCount);
        other.Typed.Clear().Append(Typed);
    }
}
