namespace Engine;

/// <summary>
/// A queue of input steps, one per frame, played through the real input path: tests and the autoplay bot use it.
/// Positions are screen pixels from the bottom-left. Held state carries over between steps.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    // Steps are values, so scripting a drag or a tap (the bot does it every drop) allocates nothing.
    private readonly Queue<Step> steps = new();
    private readonly InputFrame held = new();

    private enum StepKind
    {
        Wait,
        Move,
        Press,
        Release,
        KeyDown,
        KeyUp,
        Type,
        Scroll,
    }

    public int Pending => steps.Count;

    public ScriptedInput Move(float x, float y) => Enqueue(new Step(StepKind.Move, new Vector2(x, y)));

    public ScriptedInput Press(float x, float y) => Enqueue(new Step(StepKind.Press, new Vector2(x, y)));

    public ScriptedInput Release(float x, float y) => Enqueue(new Step(StepKind.Release, new Vector2(x, y)));

    /// <summary>A press on one frame and a release on the next, at the same point.</summary>
    public ScriptedInput Tap(float x, float y) => Press(x, y).Release(x, y);

    /// <summary>Press at the start, move in <paramref name="frames"/> even steps, release at the end.</summary>
    public ScriptedInput Drag(Vector2 from, Vector2 to, int frames)
    {
        Press(from.X, from.Y);
        for (var i = 1; i <= frames; i++)
        {
            Enqueue(new Step(StepKind.Move, Vector2.Lerp(from, to, i / (float)frames)));
        }

        return Release(to.X, to.Y);
    }

    public ScriptedInput KeyDown(KeyCode key) => Enqueue(new Step(StepKind.KeyDown, Key: key));

    public ScriptedInput KeyUp(KeyCode key) => Enqueue(new Step(StepKind.KeyUp, Key: key));

    /// <summary>The key goes down on one frame and up on the next.</summary>
    public ScriptedInput KeyPress(KeyCode key) => KeyDown(key).KeyUp(key);

    public ScriptedInput Type(string text) => Enqueue(new Step(StepKind.Type, Text: text));

    public ScriptedInput Scroll(float delta) => Enqueue(new Step(StepKind.Scroll, Amount: delta));

    /// <summary>Frames in which nothing changes.</summary>
    public ScriptedInput Wait(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Enqueue(new Step(StepKind.Wait));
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
            Apply(steps.Dequeue(), held);
        }

        held.CopyTo(frame);
    }

    private static void Apply(in Step step, InputFrame f)
    {
        switch (step.Kind)
        {
            case StepKind.Move:
                f.PointerPosition = step.Position;
                break;
            case StepKind.Press:
                f.PointerPosition = step.Position;
                f.PointerHeld = true;
                break;
            case StepKind.Release:
                f.PointerPosition = step.Position;
                f.PointerHeld = false;
                break;
            case StepKind.KeyDown:
                f.KeysHeld[(int)step.Key] = true;
                break;
            case StepKind.KeyUp:
                f.KeysHeld[(int)step.Key] = false;
                break;
            case StepKind.Type:
                f.Typed.Append(step.Text);
                break;
            case StepKind.Scroll:
                f.ScrollDelta = step.Amount;
                break;
        }
    }

    private ScriptedInput Enqueue(in Step step)
    {
        steps.Enqueue(step);
        return this;
    }

    private readonly record struct Step(StepKind Kind, Vector2 Position = default, KeyCode Key = default, string? Text = null, float Amount = 0f);
}
