namespace Engine;

/// <summary>
/// A queue of input steps, one per frame, played through the real input path: tests and the autoplay bot use it.
/// Positions are screen pixels from the bottom-left. Held state carries over between steps.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Queue<Action<InputFrame>> steps = new();
    private readonly InputFrame held = new();

    public int Pending => steps.Count;

    public ScriptedInput Move(float x, float y) => Enqueue(f => f.PointerPosition = new Vector2(x, y));

    public ScriptedInput Press(float x, float y) => Enqueue(f =>
    {
        f.PointerPosition = new Vector2(x, y);
        f.PointerHeld = true;
    });

    public ScriptedInput Release(float x, float y) => Enqueue(f =>
    {
        f.PointerPosition = new Vector2(x, y);
        f.PointerHeld = false;
    });

    /// <summary>A press on one frame and a release on the next, at the same point.</summary>
    public ScriptedInput Tap(float x, float y) => Press(x, y).Release(x, y);

    /// <summary>Press at the start, move in <paramref name="frames"/> even steps, release at the end.</summary>
    public ScriptedInput Drag(Vector2 from, Vector2 to, int frames)
    {
        Press(from.X, from.Y);
        for (var i = 1; i <= frames; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)frames);
            Enqueue(f => f.PointerPosition = p);
        }

        return Release(to.X, to.Y);
    }

    public ScriptedInput KeyDown(KeyCode key) => Enqueue(f => f.KeysHeld[(int)key] = true);

    public ScriptedInput KeyUp(KeyCode key) => Enqueue(f => f.KeysHeld[(int)key] = false);

    /// <summary>The key goes down on one frame and up on the next.</summary>
    public ScriptedInput KeyPress(KeyCode key) => KeyDown(key).KeyUp(key);

    public ScriptedInput Type(string text) => Enqueue(f => f.Typed.Append(text));

    public ScriptedInput Scroll(float delta) => Enqueue(f => f.ScrollDelta = delta);

    /// <summary>Frames in which nothing changes.</summary>
    public ScriptedInput Wait(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Enqueue(static _ => { });
        }

        return this;
    }

    public void Clear() => steps.Clear();

    public void Poll(InputFrame frame)
    {
        held.Typed.Clear();
        held.ScrollDelta = 0f;
        if (steps.Count > 0)
        {
            steps.Dequeue()(held);
        }

        held.CopyTo(frame);
    }

    private ScriptedInput Enqueue(Action<InputFrame> step)
    {
        steps.Enqueue(step);
        return this;
    }
}
