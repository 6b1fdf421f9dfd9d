namespace Engine;

/// <summary>Asks for layouts to be redone: at the next settle point, or at once.</summary>
public static class LayoutRebuilder
{
    /// <summary>Rebuilds, before the next pointer events or drawing, the layout that <paramref name="rect"/> is part of.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        if (!Object.IsAlive(rect) || !Runtime.HasCurrent)
        {
            return;
        }

        var queue = UISystem.Current.Layout;
        if (queue.Rebuilding)
        {
            return;
        }

        var root = rect;
        for (var parent = rect.Parent as RectTransform; parent is not null && LayoutQueue.HasActive<ILayoutGroup>(parent.GameObject); parent = parent.Parent as RectTransform)
        {
            root = parent;
        }

        if (ReferenceEquals(root, rect) && !LayoutQueue.HasActive<ILayoutController>(rect.GameObject))
        {
            return;
        }

        queue.Add(root);
    }

    /// <summary>Lays out <paramref name="rect"/> and everything under it now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect)
    {
        if (!Object.IsAlive(rect))
        {
            return;
        }

        UISystem.Current.Layout.Rebuild(rect);
    }

    internal static void MarkLayoutDirty(RectTransform rect) => MarkLayoutForRebuild(rect);

    /// <summary>A child came, went or moved: the group on its parent (if any) lays out again.</summary>
    internal static void MarkParentLayoutDirty(RectTransform rect)
    {
        if (rect.Parent is RectTransform parent)
        {
            MarkLayoutForRebuild(parent);
        }
    }
}
