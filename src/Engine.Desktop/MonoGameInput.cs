using System.Text;
using Microsoft.Xna.Framework.Input;

namespace Engine.Desktop;

/// <summary>Reads MonoGame's mouse (as the single touch), keyboard and typed characters, mapped into the game viewport.</summary>
public sealed class MonoGameInput : IInputSource
{
    private static readonly (Keys Key, KeyCode Code)[] KeyMap = BuildKeyMap();
    private readonly StringBuilder typed = new();
    private readonly object typedGate = new();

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

    public void Poll(InputFrame frame)
    {
        var mouse = Mouse.GetState();
        var vp = Viewport;
        var x = mouse.X - vp.X;
        var y = mouse.Y - vp.Y;
        var scaleX = Runtime.Current.ScreenSize.Width / (float)Math.Max(vp.Width, 1);
        var scaleY = Runtime.Current.ScreenSize.Height / (float)Math.Max(vp.Height, 1);
        frame.PointerPresent = x >= 0 && y >= 0 && x < vp.Width && y < vp.Height;
        frame.PointerPosition = new Vector2(x * scaleX, (vp.Height - y) * scaleY);
        frame.PointerHeld = mouse.LeftButton == ButtonState.Pressed;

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

    private static (Keys, KeyCode)[] BuildKeyMap()
    {
        var map = new List<(Keys, KeyCode)>
        {
            (Keys.Back, KeyCode.Backspace), (Keys.Tab, KeyCode.Tab), (Keys.Enter, KeyCode.Return), (Keys.Escape, KeyCode.Escape),
            (Keys.Space, KeyCode.Space), (Keys.Delete, KeyCode.Delete), (Keys.Up, KeyCode.UpArrow), (Keys.Down, KeyCode.DownArrow),
            (Keys.Left, KeyCode.LeftArrow), (Keys.Right, KeyCode.RightArrow), (Keys.Home, KeyCode.Home), (Keys.End, KeyCode.End),
            (Keys.PageUp, KeyCode.PageUp), (Keys.PageDown, KeyCode.PageDown), (Keys.LeftShift, KeyCode.LeftShift),
            (Keys.RightShift, KeyCode.RightShift), (Keys.LeftControl, KeyCode.LeftControl), (Keys.RightControl, KeyCode.RightControl),
            (Keys.LeftAlt, KeyCode.LeftAlt), (Keys.RightAlt, KeyCode.RightAlt), (Keys.OemPlus, KeyCode.Plus), (Keys.OemMinus, KeyCode.Minus),
            (Keys.Add, KeyCode.KeypadPlus), (Keys.Subtract, KeyCode.KeypadMinus),
        };
        for (var i = 0; i < 10; i++)
        {
            map.Add((Keys.D0 + i, KeyCode.Alpha0 + i));
        }

        for (var i = 0; i < 26; i++)
        {
            map.Add((Keys.A + i, KeyCode.A + i));
        }

        for (var i = 0; i < 12; i++)
        {
            map.Add((Keys.F1 + i, KeyCode.F1 + i));
        }

        return map.ToArray();
    }
}
