namespace Engine;

/// <summary>Loads scenes by name from the builders registered with <see cref="Register"/>.</summary>
public static class SceneManager
{
    /// <summary>Raised after a scene is activated and its objects have had Awake and OnEnable.</summary>
    public static event Action<Scene>? SceneLoaded
    {
        add => Runtime.Current.Scenes.SceneLoaded += value;
        remove => Runtime.Current.Scenes.SceneLoaded -= value;
    }

    /// <summary>
    /// Makes <paramref name="name"/> loadable. The builder fills the new, empty scene: while it runs, every root object it
    /// makes joins that scene, so it needs no handle on it.
    /// </summary>
    public static void Register(string name, Action builder) => Runtime.Current.Scenes.Register(name, builder);

    /// <summary>
    /// Makes <paramref name="name"/> loadable by a builder written in steps: each <c>yield return null</c> ends a step.
    /// While a background load holds the scene's activation, one step runs per frame, so a large scene is built behind
    /// a loading screen without a long frame; a load that may activate runs every step at once. As with
    /// <see cref="Register"/>, root objects made during a step join the scene being built, and the scene gets no
    /// callbacks until it is activated.
    /// </summary>
    public static void RegisterInSteps(string name, Func<System.Collections.IEnumerable> steps) => Runtime.Current.Scenes.RegisterInSteps(name, steps);

    /// <summary>Replaces the loaded scenes with <paramref name="name"/> at the start of the next frame.</summary>
    public static void LoadScene(string name) => Runtime.Current.Scenes.BeginLoad(name, true);

    /// <summary>Loads in the background; activation waits for <see cref="AsyncOperation.AllowSceneActivation"/>.</summary>
    public static AsyncOperation LoadSceneAsync(string name) => Runtime.Current.Scenes.BeginLoad(name, true);

    public static Scene GetActiveScene() => Runtime.Current.Scenes.ActiveScene;
}
