namespace Engine;

/// <summary>
/// What a canvas draws, kept in scene order as the tree changes instead of found by walking it each frame: the enabled
/// graphics, each with the state it inherits, and the nodes whose groups or masks change that state. A frame evaluates
/// the groups' alpha and the masks' clips afresh and asks each graphic to draw; only a change of the tree's shape makes
/// the next frame walk it again (<see cref="MarkStale"/>: a graphic, group, mask or nested canvas joining, an object
/// moving in the tree, a nested canvas taking its own sorting). A graphic that leaves (disabled, deactivated,
/// destroyed) is passed over and dropped from the plan without a walk.
/// </summary>
internal sealed class CanvasDrawPlan
{
    private enum StepKind
    {
        Groups,
        Draw,
        Mask,
    }

    private readonly record struct Step(StepKind Kind, GameObject Node, Graphic? Graphic, int From, int To);

    private readonly List<Step> steps = new();
    private UIDrawState[] states = new UIDrawState[4];
    private int stateCount;
    private bool stale = true;

    /// <summary>Times the plan was made by walking the tree (for tests and benchmarks).</summary>
    public int Walks { get; private set; }

    public void MarkStale() => stale = true;

    /// <summary>The tree changed at <paramref name="t"/>: every canvas on it or above it walks its tree again before it next draws.</summary>
    public static void MarkAbove(Transform? t)
    {
        for (; t is not null; t = t.Parent)
        {
            var list = t.GameObject.ComponentList;
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i] is Canvas c)
                {
                    c.DrawPlan.MarkStale();
                }
            }
        }
    }

    public void Emit(Canvas canvas, DrawList list)
    {
        if (stale)
        {
            Renew(canvas);
        }

        states[0] = CanvasTraversal.Initial(canvas);
        var left = false;
        var plan = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(steps);
        for (var i = 0; i < plan.Length; i++)
        {
            ref readonly var step = ref plan[i];
            switch (step.Kind)
            {
                case StepKind.Groups:
                    states[step.To] = states[step.From];
                    CanvasTraversal.ApplyGroups(step.Node, ref states[step.To]);
                    break;
                case StepKind.Mask:
                    states[step.To] = states[step.From];
                    CanvasTraversal.ApplyMask(step.Node, ref states[step.To]);
                    break;
                default:
                    var g = step.Graphic!;
                    if (g.Enabled && g.IsActiveAndEnabled)
                    {
                        g.Emit(list, states[step.From]);
                    }
                    else
                    {
                        left = true;
                    }

                    break;
            }
        }

        if (left)
        {
            DropLeftGraphics();
        }
    }

    private void DropLeftGraphics()
    {
        var kept = 0;
        for (var i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            if (step.Kind != StepKind.Draw || step.Graphic!.IsActiveAndEnabled)
            {
                steps[kept++] = step;
            }
        }

        steps.RemoveRange(kept, steps.Count - kept);
    }

    private void Renew(Canvas canvas)
    {
        stale = false;
        Walks++;
        steps.Clear();
        stateCount = 1;
        Visit(canvas.Transform, 0, true);
        if (states.Length < stateCount)
        {
            Array.Resize(ref states, Math.Max(stateCount, states.Length * 2));
        }
    }

    private void Visit(Transform t, int state, bool isRoot)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed || (!isRoot && CanvasTraversal.StartsOwnCanvas(go)))
        {
            return;
        }

        var components = go.ComponentList;
        if (CanvasTraversal.HasGroup(go))
        {
            state = Add(StepKind.Groups, go, null, state);
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic g && g.Enabled && !g.IsDestroyed && g.IsActiveAndEnabled)
            {
                steps.Add(new Step(StepKind.Draw, go, g, state, state));
            }
        }

        if (CanvasTraversal.HasMask(go))
        {
            state = Add(StepKind.Mask, go, null, state);
        }

        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i], state, false);
        }
    }

    private int Add(StepKind kind, GameObject node, Graphic? graphic, int from)
    {
        var to = stateCount++;
        steps.Add(new Step(kind, node, graphic, from, to));
        return to;
    }
}
