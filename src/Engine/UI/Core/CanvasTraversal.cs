namespace Engine;

/// <summary>The rules a canvas walk shares between drawing and pointer hits: what a node adds to the state its children inherit.</summary>
internal static class CanvasTraversal
{
    /// <summary>The state a draw root starts from: groups and masks above it when it is nested.</summary>
    public static UIDrawState Initial(Canvas canvas)
    {
        var root = canvas.DrawRoot;
        var state = new UIDrawState
        {
            Canvas = canvas,
            Projection = canvas.Projection,
            Pass = canvas.Pass,
            SortingLayer = root.SortingLayer,
            SortingOrder = root.SortingOrder,
            Alpha = 1f,
            Blocks = true,
            LayoutScale = canvas.RootCanvas.ScaleFactor,
        };

        var parent = canvas.Transform.Parent;
        if (parent is null)
        {
            return state;
        }

        var groups = CanvasGroup.Evaluate(parent);
        state.Alpha = groups.Alpha;
        state.Blocks = groups.BlocksRaycasts;
        for (var t = parent; t is not null; t = t.Parent)
        {
            var mask = t.GameObject.GetComponent<RectMask2D>();
            if (mask is not null && mask.Enabled)
            {
                state.IntersectClip(mask.ViewportClip(state.Projection));
            }
        }

        return state;
    }

    /// <summary>
    /// Applies the node's groups to <paramref name="state"/>; false when the node starts a canvas that draws on its own
    /// (its subtree is skipped by the parent's walk).
    /// </summary>
    public static bool EnterNode(GameObject go, bool isRoot, ref UIDrawState state)
    {
        if (!isRoot && StartsOwnCanvas(go))
        {
            return false;
        }

        ApplyGroups(go, ref state);
        return true;
    }

    /// <summary>The node carries an enabled canvas that sorts by its own order.</summary>
    public static bool StartsOwnCanvas(GameObject go)
    {
        var list = go.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is Canvas { Enabled: true, OverrideSorting: true, IsDestroyed: false })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Multiplies the alpha and the pointer flag of the node's enabled groups into <paramref name="state"/>.</summary>
    public static void ApplyGroups(GameObject go, ref UIDrawState state)
    {
        var list = go.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is CanvasGroup g && g.Enabled && !g.IsDestroyed)
            {
                if (g.IgnoreParentGroups)
                {
                    state.Alpha = g.Alpha;
                    state.Blocks = g.BlocksRaycasts;
                }
                else
                {
                    state.Alpha *= g.Alpha;
                    state.Blocks &= g.BlocksRaycasts;
                }
            }
        }
    }

    /// <summary>The node carries a canvas group (enabled or not: enabling one renews the plan that holds the node).</summary>
    public static bool HasGroup(GameObject go) => Has<CanvasGroup>(go);

    /// <summary>The node carries a rect mask.</summary>
    public static bool HasMask(GameObject go) => Has<RectMask2D>(go);

    private static bool Has<T>(GameObject go)
    {
        var list = go.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is T && !list[i].IsDestroyed)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Narrows the clip for the node's children when the node carries an enabled mask.</summary>
    public static void ApplyMask(GameObject go, ref UIDrawState state)
    {
        var list = go.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is RectMask2D mask && mask.Enabled && !mask.IsDestroyed)
            {
                state.IntersectClip(mask.ViewportClip(state.Projection));
            }
        }
    }
}
