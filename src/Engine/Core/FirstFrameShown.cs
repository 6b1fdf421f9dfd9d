namespace Engine;

/// <summary>
/// Work held back until the first frame is on screen: whatever the first frame does not show (background preparation
/// of what later screens need) would otherwise compete with it for the processor. The window's host says when its first
/// frame has been presented; a headless frame counts as shown when it ends.
/// </summary>
internal sealed class FirstFrameShown
{
    private List<Action>? waiting = new();

    public bool HasHappened => waiting is null;

    /// <summary>Runs <paramref name="action"/> once the first frame has been shown, or at once when it already has.</summary>
    public void Then(Action action)
    {
        if (waiting is null)
        {
            action();
            return;
        }

        waiting.Add(action);
    }

    /// <summary>A frame is on screen: what waited for the first one runs now, in the order it was asked for.</summary>
    public void Happened()
    {
        if (waiting is not { } actions)
        {
            return;
        }

        waiting = null;
        foreach (var action in actions)
        {
            action();
        }
    }
}
