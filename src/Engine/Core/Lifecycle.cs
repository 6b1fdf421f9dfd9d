/*
 * Drives behaviours through Awake, OnEnable, Start, OnDisable and OnDestroy, with flags on each
 * one's State guarding against repeated steps. Added components, enabled changes and tree
 * activation lead into Wake, Enable and Disable. Enable joins the per-frame lists that the type
 * overrides and queues Start, which the runtime's frame runs before the fixed steps and again
 * before Update. Destroy requests wait in a queue until ProcessDestroys, after LateUpdate. These
 * callbacks go through Call, which logs an exception and lets the sequence go on.
 */
using System.Reflection;

namespace Engine;

/// <summary>Runs the lifecycle calls: creation, enabling, the per-frame lists, starts and deferred destruction.</summary>
internal sealed class Lifecycle
{
    /// <summary>
    /// Static, so shared by successive or parallel runtimes; OverridesOf locks it for that reason.
    /// What a type overrides does not change, so entries are kept for good.
    /// </summary>
    private static readonly Dictionary<Type, (bool Update, bool Fixed, bool Late)> OverrideCache = new();

    private readonly Runtime runtime;
    private readonly List<Behaviour> pendingStarts = new();
    private readonly List<Behaviour> startBatch = new();
    private readonly List<Object> destroyQueue = new();
    private readonly List<(Object Target, long DueNanos)> delayedDestroys = new();
    private readonly List<Object> destroyBatch = new();
    /// <summary>
    /// Stacks rather than single lists, because the tree walks recurse and callbacks can start
    /// further walks: each walk in progress needs a copy of its own.
    /// </summary>
    private readonly Stack<List<Component>> freeComponentSnapshots = new();
    private readonly Stack<List<Transform>> freeChildSnapshots = new();
    private int suspended;

    public Lifecycle(Runtime runtime)
    {
        this.runtime = runtime;
        // Each list is given its own slot field on the behaviour's State, so one behaviour can sit
        // in all three lists at once.
        Updates = new BehaviourList(b => b.State.UpdateSlot, (b, s) => b.State.UpdateSlot = s);
        FixedUpdates = new BehaviourList(b => b.State.FixedUpdateSlot, (b, s) => b.State.FixedUpdateSlot = s);
        LateUpdates = new BehaviourList(b => b.State.LateUpdateSlot, (b, s) => b.State.LateUpdateSlot = s);
    }

    public BehaviourList Updates { get; }

    public BehaviourList FixedUpdates { get; }

    public BehaviourList LateUpdates { get; }

    /// <summary>While positive, new components and activation changes wait; the tree being built is woken as a whole afterwards.</summary>
    public bool IsSuspended => suspended > 0;

    public void Suspend() => suspended++;

    /// <summary>
    /// This just lowers the count, so suspensions can nest and each needs its Resume. Nothing
    /// missed meanwhile is replayed here; waking the finished tree takes a call to ActivateTree.
    /// </summary>
    public void Resume() => suspended--;

    public void ComponentAdded(Component component)
    {
        // A behaviour added to an inactive object gets no Awake yet; ActivateSubtree finds it in
        // the component list when the object goes live.
        if (IsSuspended || component is not Behaviour b || !component.GameObject.ActiveInHierarchy)
        {
            return;
        }

        Wake(b);
    }

    public void EnabledChanged(Behaviour b)
    {
        // Before Awake there is nothing to do, as Wake reads Enabled itself. During Awake the flag
        // is already set, so a change made there acts at once and Wake's later check finds it
        // done.
        if (IsSuspended || !b.State.Awoken || !b.GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (b.Enabled)
        {
            Enable(b);
        }
        else
        {
            Disable(b, false);
        }
    }

    public void HierarchyActiveChanged(GameObject go, bool nowActive)
    {
        if (IsSuspended)
        {
            return;
        }

        if (nowActive)
        {
            ActivateTree(go);
        }
        else
        {
            // The root is passed as such because its own flag is already false by now, and
            // DeactivateTree would otherwise take it for a branch that was switched off earlier.
            DeactivateTree(go.Transform, false, true);
        }
    }

    /// <summary>Awake and OnEnable, object by object, for the active part of a tree that has just become live.</summary>
    public void ActivateTree(GameObject root)
    {
        if (!root.ActiveInHierarchy)
        {
            return;
        }

        ActivateSubtree(root.Transform);
    }

    public void RunPendingStarts()
    {
        // A Start may enable further behaviours, which land in the emptied pending list while the
        // batch is being walked; the loop runs them in the same call.
        while (pendingStarts.Count > 0)
        {
            startBatch.AddRange(pendingStarts);
            pendingStarts.Clear();
            foreach (var b in startBatch)
            {
                b.State.StartQueued = false;
                // A behaviour disabled before its turn is dropped without being marked started, so
                // enabling it again queues it anew.
                if (b.State.Started || !b.State.EnableInvoked || b.IsDestroyed)
                {
                    continue;
                }

                // Set before the call, so a Start that throws, or that disables and re-enables its
                // own behaviour, is not run a second time.
                b.State.Started = true;
                Call(b, static x => x.Start());
            }

            startBatch.Clear();
        }
    }

    public void Destroy(Object? target, float delay)
    {
        if (!Object.IsAlive(target))
        {
            return;
        }

        if (delay > 0f)
        {
            // The due time is in nanoseconds of game time: a delay of 1.5 adds 1,500,000,000.
            // DestroyPending stays false meanwhile, so an undelayed request can still destroy the
            // object sooner; the late entry then finds it dead and does nothing.
            delayedDestroys.Add((target, runtime.Time.GameNanos + (long)(delay * 1e9)));
            return;
        }

        if (target.DestroyPending)
        {
            return;
        }

        target.DestroyPending = true;
        destroyQueue.Add(target);
    }

    /// <summary>The frame's deferred destroys, and the delayed ones that have come due.</summary>
    public void ProcessDestroys()
    {
        // Walked backwards so that RemoveAt does not shift entries still to be visited. Destroy
        // with no delay just queues here, and the loop below carries it out in the same call.
        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].DueNanos <= runtime.Time.GameNanos)
            {
                Destroy(delayedDestroys[i].Target, 0f);
                delayedDestroys.RemoveAt(i);
            }
        }

        // OnDisable and OnDestroy may ask for more destroys; these go into the emptied queue and
        // are handled before this method returns. A child that already went with its parent is
        // passed over by DestroyNow.
        while (destroyQueue.Count > 0)
        {
            destroyBatch.AddRange(destroyQueue);
            destroyQueue.Clear();
            foreach (var target in destroyBatch)
            {
                DestroyNow(target);
            }

            destroyBatch.Clear();
        }
    }

    public void DestroyNow(Object? target)
    {
        if (!Object.IsAlive(target))
        {
            return;
        }

        switch (target)
        {
            case GameObject go:
                DestroyGameObject(go);
                break;
            // A transform cannot go alone, so destroying it destroys its whole object.
            case Transform t:
                DestroyGameObject(t.GameObject);
                break;
            case Component c:
                DestroyComponent(c);
                break;
            default:
                target.IsDestroyed = true;
                break;
        }
    }

    public void BroadcastPause(bool paused) => Broadcast(b => b.OnApplicationPause(paused));

    public void BroadcastQuit() => Broadcast(static b => b.OnApplicationQuit());

    private void Broadcast(Action<Behaviour> call)
    {
        var all = runtime.Scenes.FindObjectsOfType<Behaviour>(false);
        foreach (var b in all)
        {
            // Checked again for each one, since an earlier callback in this loop may have disabled
            // or destroyed it.
            if (b.State.EnableInvoked && !b.IsDestroyed)
            {
                Call(b, call);
            }
        }
    }

    private void ActivateSubtree(Transform t)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed)
        {
            return;
        }

        var list = go.ComponentList;
        // The live list is walked by index with Count read anew, so a component added by an Awake
        // is visited too. If AddComponent has already woken it, Wake finds its flags set and does
        // nothing.
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is Behaviour b && !b.IsDestroyed)
            {
                Wake(b);
            }

            // A callback may switch off or destroy this very object; its remaining components and
            // its children must then stay asleep.
            if (!go.ActiveSelf || go.IsDestroyed)
            {
                return;
            }
        }

        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
        {
            ActivateSubtree(children[i]);
        }
    }

    private void DeactivateTree(Transform t, bool destroying, bool isRoot)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf && !destroying && !isRoot)
        {
            // Already inactive below the change: its behaviours were disabled when it went inactive.
            return;
        }

        // The callbacks may change both lists, so they are walked as they were; the copies are reused, so switching a
        // pooled object off allocates nothing.
        var components = Snapshot(freeComponentSnapshots, go.ComponentList);
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && b.State.EnableInvoked)
            {
                Disable(b, true);
            }
        }

        // Given back before the children are visited, so deeper levels can reuse it. The child
        // copy below must be held through the recursion, which takes one list per level of depth.
        Release(freeComponentSnapshots, components);
        var children = Snapshot(freeChildSnapshots, t.Children);
        for (var i = 0; i < children.Count; i++)
        {
            DeactivateTree(children[i], destroying, false);
        }

        Release(freeChildSnapshots, children);
    }

    private static List<T> Snapshot<T>(Stack<List<T>> free, List<T> source)
    {
        var copy = free.Count > 0 ? free.Pop() : new List<T>(source.Count);
        copy.AddRange(source);
        return copy;
    }

    private static void Release<T>(Stack<List<T>> free, List<T> copy)
    {
        copy.Clear();
        free.Push(copy);
    }

    private void Wake(Behaviour b)
    {
        if (!b.State.Awoken)
        {
            // Set before the call so that reactivating the object from inside Awake does not run
            // Awake again.
            b.State.Awoken = true;
            Call(b, static x => x.Awake());
            // If Awake switched its object off, OnEnable is left to the next activation, which
            // skips Awake and comes straight to the check below.
            if (b.IsDestroyed || !b.GameObject.ActiveInHierarchy)
            {
                return;
            }
        }

        if (b.Enabled && !b.State.EnableInvoked)
        {
            Enable(b);
        }
    }

    private void Enable(Behaviour b)
    {
        if (b.State.EnableInvoked)
        {
            return;
        }

        // Set before OnEnable, so that a callback that disables the behaviour finds it enabled and
        // Disable undoes the registrations made here.
        b.State.EnableInvoked = true;
        var overrides = OverridesOf(b.GetType());
        if (overrides.Update)
        {
            Updates.Add(b);
        }

        if (overrides.Fixed)
        {
            FixedUpdates.Add(b);
        }

        if (overrides.Late)
        {
            LateUpdates.Add(b);
        }

        if (b is Drawable drawable)
        {
            runtime.Renderer.Register(drawable);
        }

        if (b is Graphic or Canvas or CanvasGroup or RectMask2D)
        {
            // It joins what the canvases above it draw (or, a canvas, starts drawing its own).
            CanvasDrawPlan.MarkAbove(b.Transform);
        }

        Call(b, static x => x.OnEnable());
        // EnableInvoked is read again because OnEnable may have disabled the behaviour, which then
        // gets no Start for now. StartQueued prevents a second entry when it is toggled off and on
        // before the queue runs.
        if (!b.State.Started && !b.State.StartQueued && b.State.EnableInvoked)
        {
            b.State.StartQueued = true;
            pendingStarts.Add(b);
        }
    }

    private void Disable(Behaviour b, bool objectGoingInactive)
    {
        if (!b.State.EnableInvoked)
        {
            return;
        }

        b.State.EnableInvoked = false;
        Updates.Remove(b);
        FixedUpdates.Remove(b);
        LateUpdates.Remove(b);
        if (b is Drawable drawable)
        {
            runtime.Renderer.Unregister(drawable);
        }

        if (b is Canvas or CanvasGroup or RectMask2D)
        {
            // A nested canvas that drew on its own is drawn by the canvas above it again; a group or a mask leaves the
            // plans that hold its node. (A graphic that leaves is passed over without a walk.)
            CanvasDrawPlan.MarkAbove(b is Canvas ? b.Transform.Parent : b.Transform);
        }

        // Routines outlive a plain disable; they stop when the object goes inactive or the
        // component is destroyed.
        if (objectGoingInactive)
        {
            runtime.Routines.StopAll(b);
        }

        Call(b, static x => x.OnDisable());
    }

    private void DestroyGameObject(GameObject go)
    {
        go.DestroyPending = true;
        // Two passes: OnDisable runs from the root down through the whole tree while nothing in it
        // is flagged destroyed yet, then FinishDestroy calls OnDestroy from the leaves up.
        if (go.ActiveInHierarchy)
        {
            DeactivateTree(go.Transform, true, true);
        }

        FinishDestroy(go.Transform);
        go.Transform.DetachForDestroy();
        if (go.Transform.Parent is null)
        {
            go.Scene.RemoveRoot(go);
        }
    }

    private void FinishDestroy(Transform t)
    {
        // Walked as they were, through the same reused copies as a deactivation: destroying allocates nothing.
        var go = t.GameObject;
        var children = Snapshot(freeChildSnapshots, t.Children);
        for (var i = 0; i < children.Count; i++)
        {
            FinishDestroy(children[i]);
        }

        Release(freeChildSnapshots, children);
        var components = Snapshot(freeComponentSnapshots, go.ComponentList);
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Behaviour b)
            {
                // Needed even after the deactivation pass: a behaviour that was merely disabled
                // was skipped there and may still have routines, and an OnDisable may have started
                // new ones.
                runtime.Routines.StopAll(b);
                // OnDestroy pairs with Awake: a behaviour that never woke, such as one on an
                // object that was never active, hears neither.
                if (b.State.Awoken)
                {
                    Call(b, static x => x.OnDestroy());
                }
            }

            c.IsDestroyed = true;
        }

        Release(freeComponentSnapshots, components);
        go.IsDestroyed = true;
    }

    private void DestroyComponent(Component c)
    {
        if (c is Behaviour b)
        {
            if (b.State.EnableInvoked)
            {
                // True is passed although the object itself stays active, because the routines of
                // a component being destroyed must stop.
                Disable(b, true);
            }

            runtime.Routines.StopAll(b);
            if (b.State.Awoken)
            {
                Call(b, static x => x.OnDestroy());
            }
        }

        // Flagged after OnDestroy, so the component still compares as alive inside its own
        // callback.
        c.IsDestroyed = true;
        c.GameObject.RemoveComponent(c);
    }

    private static void Call(Behaviour b, Action<Behaviour> call)
    {
        try
        {
            call(b);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    private static (bool Update, bool Fixed, bool Late) OverridesOf(Type type)
    {
        lock (OverrideCache)
        {
            if (!OverrideCache.TryGetValue(type, out var result))
            {
                result = (Overrides(type, nameof(Behaviour.Update)), Overrides(type, nameof(Behaviour.FixedUpdate)), Overrides(type, nameof(Behaviour.LateUpdate)));
                OverrideCache[type] = result;
            }

            return result;
        }
    }

    /// <summary>
    /// True when the parameterless method found on the type traces back to Behaviour's own but is
    /// declared lower down. An override inherited from a class in between counts; a method that
    /// merely hides Behaviour's with new does not, as its base definition is itself.
    /// </summary>
    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.GetBaseDefinition().DeclaringType == typeof(Behaviour)
        && type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)!.DeclaringType != typeof(Behaviour);
}
