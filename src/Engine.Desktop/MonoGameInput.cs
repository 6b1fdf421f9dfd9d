using System.Text;
using Microsoft.Xna.Framework.Input;

namespace Engine.Desktop;

/// <summary>Reads MonoGame's mouse (as the single touch), keyboard and typed characters, mapped into the game viewport.</summary>
public sealed class MonoGameInput : IInputSource
{
    private static readonly (Keys Key, KeyCode Code)[] KeyMap = BuildKeyMap();
    private readonly StringBuilder typed = new();
    private readonly object typedGate = new();
    private int lastWheel;
    private bool hasWheel;

    public Microsoft.Xna.Framework.Rectangle Viewport { get; set; }

    /// <summary>Called from the window's text-input event.</summary>
    public void OnTextInput(char character)
    {
        if (char.IsControl(character) && character != '\b')
        {
            return;
        }

        lock (typedGate)
        {
            typed.Append(character);
        }
    }

    /// <summary>While false (the window is in the background) the pointer is reported absent and released.</summary>
    public bool WindowActive { get; set; } = true;

    public void Poll(InputFrame frame)
    {
        var mouse = Mouse.GetState();
        var position = MapPointer(mouse.X, mouse.Y, Viewport);
        var vp = Viewport;
        frame.PointerPresent = WindowActive && position.X >= 0f && position.Y >= 0f && position.X < vp.Width && position.Y < vp.Height;
        frame.PointerPosition = position;
        frame.PointerHeld = WindowActive && mouse.LeftButton == ButtonState.Pressed;
        var wheel = mouse.ScrollWheelValue;
        frame.ScrollDelta = hasWheel ? (wheel - lastWheel) / 120f : 0f;
        lastWheel = wheel;
        hasWheel = true;

        var keyboard = Keyboard.GetState();
        foreach (var (key, code) in KeyMap)
        {
            frame.KeysHeld[(int)code] = keyboard.IsKeyDown(key);
        }

        lock (typedGate)
        {
            frame.Typed.Append(typed);
            typed.Clear();
        }
    }

    /// <summary>
    /// Window pixels (origin top-left, y down) to the game's screen: pixels of the letterboxed viewport, origin at its
    /// bottom-left, y up. The viewport is the screen's size, so no scaling is needed.
    /// </summary>
    public static Vector2 MapPointer(int windowX, int windowY, Microsoft.Xna.Framework.Rectangle viewport) =>
        new(windowX - viewport.X + 0.5f, viewport.Height - (windowY - viewport.Y) - 0.5f);

    // Filled into an array, not a list: a list of this value type would be compiled when the window's first frame polls.
    private static (Keys, KeyCode)[] BuildKeyMap()
    {
        (Keys, KeyCode)[] named =
        [
            (Keys.Back, KeyCode.Backspace), (Keys.Tab, KeyCode.Tab), (Keys.Enter, KeyCode.Return), (Keys.Escape, KeyCode.Escape),
            (Keys.Space, KeyCode.Space), (Keys.Delete, KeyCode.Delete), (Keys.Up, KeyCode.UpArrow), (Keys.Down, KeyCode.DownArrow),
            (Keys.Left, KeyCode.LeftArrow), (Keys.Right, KeyCode.RightArrow), (Keys.Home, KeyCode.Home), (Keys.End, KeyCode.End),
            (Keys.PageUp, KeyCode.PageUp), (Keys.PageDown, KeyCode.PageDown), (Keys.LeftShift, KeyCode.LeftShift),
            (Keys.RightShift, KeyCode.RightShift), (Keys.LeftControl, KeyCode.LeftControl), (Keys.RightControl, KeyCode.RightControl),
            (Keys.LeftAlt, KeyCode.LeftAlt), (Keys.RightAlt, KeyCode.RightAlt), (Keys.OemPlus, KeyCode.Plus), (Keys.OemMinus, KeyCode.Minus),
            (Keys.Add, KeyCode.KeypadPlus), (Keys.Subtract, KeyCode.KeypadMinus),
        ];
        var map = new (Keys, KeyCode)[named.Length + 10 + 26 + 12];
        named.CopyTo(map, 0);
        var n = named.Length;
        for (var i = 0; i < 10; i++)
        {
            map[n++] = (Keys.D0 + i, KeyCode.Alpha0 + i);
        }

        for (var i = 0; i < 26; i++)
        {
            map[n++] = (Keys.A + i, KeyCode.A + i);
        }

        for (var i = 0; i < 12; i++)
        {
            map[n++] = (Keys.F1 + i, KeyCode.F1 + i);
        }

        return map;
    }
}
