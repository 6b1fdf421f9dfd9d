/*
 * A load request only queues an operation; ProcessLoads later builds its scene, step by step or at
 * once, and activates it when allowed. While a step runs, the building field points at the pending
 * scene, which is how new root objects join it without being told. Activation destroys the old
 * active scene's objects, swaps in the new scene and activates its roots, while the persistent
 * scene is left as it is. Lookups search the active scene and then the persistent one, so objects
 * of a pending scene are not found.
 */
using System.Collections;

namespace Engine;

/// <summary>The runtime's scenes: the active one, the persistent one, and background loads.</summary>
internal sealed class SceneGraph
{
    private readonly Runtime runtime;
    private readonly Dictionary<string, Func<IEnumerable>> builders = new(StringComparer.Ordinal);
    private readonly List<AsyncOperation> loads = new();
    private Scene? building;

    public SceneGraph(Runtime runtime)
    {
        this.runtime = runtime;
        ActiveScene = new Scene("Untitled", true);
        Persistent = new Scene("DontDestroyOnLoad", true);
    }

    public event Action<Scene>? SceneLoaded;

    public Scene ActiveScene { get; private set; }

    public Scene Persistent { get; }

    /// <summary>The scene a new root object joins: the one being built, else the active one.</summary>
    public Scene SceneForNewObjects => building ?? ActiveScene;

    public bool HasPendingLoads => loads.Count > 0;

    /// <summary>
    /// AtOnce is an iterator, so the builder runs at the first MoveNext inside BuildSteps, where
    /// the pending scene is set and exceptions are caught, and not when this function is called.
    /// </summary>
    public void Register(string name, Action builder) => builders[name] = () => AtOnce(builder);

    public void RegisterInSteps(string name, Func<IEnumerable> steps) => builders[name] = steps;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    public AsyncOperation BeginLoad(string name, bool allowActivation)
    {
        var op = new AsyncOperation(name, allowActivation);
        if (!builders.ContainsKey(name))
        {
            Debug.LogError($"Scene '{name}' couldn't be loaded because it has not been registered");
            // Finished at once, so a routine waiting on the operation goes on. Its Completed event
            // fires before the caller holds the operation, so a handler added afterwards is not
            // called.
            op.Finish();
            return op;
        }

        loads.Add(op);
        return op;
    }

    /// <summary>
    /// Builds requested scenes and activates the ones allowed to; run at the start of a frame. A load whose activation
    /// is held builds one step of its scene per frame; one allowed to activate builds what is left at once.
    /// </summary>
    public void ProcessLoads()
    {
        for (var i = 0; i < loads.Count; i++)
        {
            var op = loads[i];
            // The first visit creates the scene and its step iterator; a held load finds both here
            // again on later frames.
            if (op.PendingScene is null)
            {
                op.PendingScene = new Scene(op.SceneName, false);
                op.Steps = builders[op.SceneName]().GetEnumerator();
            }

            if (op.Steps is not null)
            {
                BuildSteps(op, op.AllowSceneActivation);
                // Steps left over mean the load is held, so it waits for the next call; a load
                // built on this visit falls through and may activate straight away.
                if (op.Steps is not null)
                {
                    continue;
                }

                op.Progress = 0.9f;
            }

            if (op.AllowSceneActivation)
            {
                // The next load slides into this slot, so the index steps back: with A and B
                // queued, removing A puts B at 0, and i goes to -1 and then 0. Removal comes
                // before activation, so callbacks run there no longer see this load as pending.
                loads.RemoveAt(i);
                i--;
                Activate(op.PendingScene);
                op.Finish();
            }
        }
    }

    public void MoveToPersistent(GameObject root)
    {
        // Only roots can move, and a root that is already persistent is left alone, so repeated
        // calls do not list it twice.
        if (root.Transform.Parent is not null || root.Scene == Persistent)
        {
            return;
        }

        // Removal must come first, because AddRoot overwrites the root's Scene, through which the
        // old list is reached.
        root.Scene.RemoveRoot(root);
        Persistent.AddRoot(root);
        // AddRoot sets the scene on the root alone; its descendants each hold their own reference.
        SetSceneInTree(root.Transform, Persistent);
        Transform.HierarchyChanged();
    }

    public IEnumerable<Scene> LoadedScenes()
    {
        // This order decides which object FindGameObject and FindWithTag return when both scenes
        // have a match.
        yield return ActiveScene;
        yield return Persistent;
    }

    public T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var root in ActiveScene.Roots)
        {
            var found = root.Transform.FindInTree<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        foreach (var root in Persistent.Roots)
        {
            var found = root.Transform.FindInTree<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var result = new List<T>();
        // The roots are copied first, so the walk does not depend on the live list staying
        // unchanged.
        foreach (var root in ActiveScene.Roots.ToArray())
        {
            root.Transform.CollectInTree(result, includeInactive);
        }

        foreach (var root in Persistent.Roots.ToArray())
        {
            root.Transform.CollectInTree(result, includeInactive);
        }

        return result;
    }

    public GameObject? FindGameObject(string name) => FindFirst(go => go.Name == name);

    public GameObject? FindWithTag(string tag) => FindFirst(go => go.Tag == tag);

    /// <summary>Destroys every object of every scene, persistent ones included (the end of a run).</summary>
    public void DestroyAll()
    {
        foreach (var scene in new[] { ActiveScene, Persistent })
        {
            foreach (var root in scene.Roots.ToArray())
            {
                runtime.Lifecycle.DestroyNow(root);
            }
        }
    }

    private static IEnumerable AtOnce(Action builder)
    {
        builder();
        // Makes the method an iterator that yields nothing, so the whole builder counts as one
        // step.
        yield break;
    }

    /// <summary>Runs the next step of the load's builder (or all that are left); new root objects join its scene meanwhile.</summary>
    private void BuildSteps(AsyncOperation op, bool all)
    {
        var steps = op.Steps!;
        if (!all)
        {
            (op.Collector ??= new StepCollector()).BeforeStep();
        }

        // The earlier value is put back in the finally block, so a failing step cannot leave later
        // objects joining this scene.
        var previous = building;
        building = op.PendingScene;
        var done = false;
        try
        {
            do
            {
                done = !steps.MoveNext();
            }
            while (all && !done);
        }
        catch (Exception e)
        {
            Debug.LogError($"Building scene '{op.SceneName}' failed");
            Debug.LogException(e);
            // A failed build counts as finished: the remaining steps are dropped and the scene can
            // still activate with what it has.
            done = true;
        }
        finally
        {
            building = previous;
        }

        // Uses the same flag as the BeforeStep call, so the two stay paired; a load built at once
        // touches no collector.
        if (!all)
        {
            op.Collector!.AfterStep(done);
        }

        if (done)
        {
            (steps as IDisposable)?.Dispose();
            op.Steps = null;
        }
    }

    private void Activate(Scene scene)
    {
        var old = ActiveScene;
        // A copy is walked because destroying a root can change the list.
        foreach (var root in old.Roots.ToArray())
        {
            runtime.Lifecycle.DestroyNow(root);
        }

        old.IsLoaded = false;
        // Switched before the new roots are activated, so lookups and new root objects in their
        // callbacks use the new scene.
        ActiveScene = scene;
        scene.IsActivated = true;
        runtime.Time.MarkLevelLoaded();
        foreach (var root in scene.Roots.ToArray())
        {
            runtime.Lifecycle.ActivateTree(root);
        }

        // Raised after every root is activated and before ProcessLoads finishes the operation, so
        // SceneLoaded handlers run ahead of Completed ones.
        SceneLoaded?.Invoke(scene);
    }

    private GameObject? FindFirst(Func<GameObject, bool> match)
    {
        foreach (var scene in LoadedScenes())
        {
            foreach (var root in scene.Roots)
            {
                var found = FindFirst(root.Transform, match);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    private static GameObject? FindFirst(Transform t, Func<GameObject, bool> match)
    {
        // An inactive object hides its whole subtree, so the search skips it without visiting the
        // children; otherwise a parent is tested before its children.
        if (!t.GameObject.ActiveInHierarchy)
        {
            return null;
        }

        if (match(t.GameObject))
        {
            return t.GameObject;
        }

        foreach (var child in t.Children)
        {
            var found = FindFirst(child, match);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static void SetSceneInTree(Transform t, Scene scene)
    {
        t.GameObject.Scene = scene;
        foreach (var child in t.Children)
        {
            SetSceneInTree(child, scene);
        }
    }
}
