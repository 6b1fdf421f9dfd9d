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
        var list = go.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            switch (list[i])
            {
                case Canvas c when !isRoot && c.Enabled && c.OverrideSorting && !c.IsDestroyed:
                    return false;
                case CanvasGroup g when g.Enabled && !g.IsDestroyed:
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

                    break;
            }
        }

        return true;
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
