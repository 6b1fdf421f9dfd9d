namespace Engine;

/// <summary>The layout roots waiting for a rebuild, run before pointer events and before drawing.</summary>
internal sealed class LayoutQueue
{
    private readonly List<RectTransform> pending = new();
    private readonly List<RectTransform> batch = new();

    /// <summary>True while a rebuild runs: the sizes it sets do not ask for another.</summary>
    public bool Rebuilding { get; private set; }

    public int PendingCount => pending.Count;

    public void Add(RectTransform root)
    {
        if (Rebuilding || pending.Contains(root))
        {
            return;
        }

        pending.Add(root);
    }

    public void RebuildPending()
    {
        // A rebuild can make more roots dirty (a fitter resizing a parent's child); a few passes settle it.
        for (var pass = 0; pass < 4 && pending.Count > 0; pass++)
        {
            batch.AddRange(pending);
            pending.Clear();
            batch.Sort(static (a, b) => Depth(a).CompareTo(Depth(b)));
            for (var i = 0; i < batch.Count; i++)
            {
                var root = batch[i];
                if (root && root.GameObject.ActiveInHierarchy)
                {
                    Rebuild(root);
                }
            }

            batch.Clear();
        }
    }

    /// <summary>The four passes over a layout tree: widths up, widths down, heights up, heights down.</summary>
    public void Rebuild(RectTransform root)
    {
        var wasRebuilding = Rebuilding;
        Rebuilding = true;
        try
        {
            Calculate(root, 0);
            Control(root, 0);
            Calculate(root, 1);
            Control(root, 1);
        }
        finally
        {
            Rebuilding = wasRebuilding;
        }
    }

    private static int Depth(Transform t)
    {
        var d = 0;
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            d++;
        }

        return d;
    }

    /// <summary>Children first: an element's size may depend on its children's.</summary>
    private static void Calculate(RectTransform rect, int axis)
    {
        var go = rect.GameObject;
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        var children = rect.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child)
            {
                Calculate(child, axis);
            }
        }

        var list = go.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is ILayoutElement element && list[i] is not Behaviour { IsActiveAndEnabled: false })
            {
                if (axis == 0)
                {
                    element.CalculateLayoutInputHorizontal();
                }
                else
                {
                    element.CalculateLayoutInputVertical();
                }
            }
        }
    }

    /// <summary>Parents first: a controller sizes its own rectangle, then places its children, which then place theirs.</summary>
    private static void Control(RectTransform rect, int axis)
    {
        var go = rect.GameObject;
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        var list = go.ComponentList;
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i] is not ILayoutController controller || list[i] is Behaviour { IsActiveAndEnabled: false })
                {
                    continue;
                }

                // Self controllers size the rectangle before the groups use it.
                if ((pass == 0) != controller is ILayoutSelfController)
                {
                    continue;
                }

                if (axis == 0)
                {
                    controller.SetLayoutHorizontal();
                }
                else
                {
                    controller.SetLayoutVertical();
                }
            }
        }

        var children = rect.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child)
            {
                Control(child, axis);
            }
        }
    }

    internal static bool HasActive<T>(GameObject go) where T : class
    {
        var list = go.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is T && list[i].IsLive)
            {
                return true;
            }
        }

        return false;
    }
}
