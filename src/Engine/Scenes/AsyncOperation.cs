namespace Engine;

/// <summary>
/// A background scene load. With <see cref="AllowSceneActivation"/> off the scene is built a step a frame (a scene
/// registered with steps) and the load stops at 0.9 once it is built, until allowed.
/// </summary>
public sealed class AsyncOperation : CustomYieldInstruction
{
    internal AsyncOperation(string sceneName, bool allowActivation)
    {
        SceneName = sceneName;
        AllowSceneActivation = allowActivation;
    }

    public string SceneName { get; }

    public bool AllowSceneActivation { get; set; }

    public bool IsDone { get; internal set; }

    public float Progress { get; internal set; }

    public event Action<AsyncOperation>? Completed;

    public override bool KeepWaiting => !IsDone;

    internal Scene? PendingScene { get; set; }

    /// <summary>The builder's steps still to run; null once the scene is built.</summary>
    internal System.Collections.IEnumerator? Steps { get; set; }

    /// <summary>While its steps run a frame at a time, the collections that keep their young garbage small.</summary>
    internal StepCollector? Collector { get; set; }

    internal void Finish()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
