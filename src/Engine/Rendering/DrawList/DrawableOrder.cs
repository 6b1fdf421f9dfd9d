namespace Engine;

/// <summary>
/// The enabled drawables in scene-tree order (active scene, then the persistent one; depth first; components in their
/// order on the object). A drawable joins when it is enabled and leaves when it is disabled or destroyed, in constant
/// time. Leaving keeps the others in order; joining, or objects moving in the tree, renews the order once before the
/// next build, by one walk of the loaded scenes. Frames in which nothing joined or moved only read the list.
/// </summary>
internal sealed class DrawableOrder
{
    private readonly Runtime runtime;
    private readonly List<Drawable> ordered = new();
    private int count;
    private int holes;
    private bool orderChanged;

    public DrawableOrder(Runtime runtime) => this.runtime = runtime;

    /// <summary>The enabled drawables.</summary>
    public int Count => count;

    /// <summary>The drawables in draw order, renewed first when anything joined or moved.</summary>
    public IReadOnlyList<Drawable> Ordered
    {
        get
        {
            if (orderChanged)
            {
                Renew();
            }
            else if (holes > 0)
            {
                Compact();
            }

            return ordered;
        }
    }

    public void Add(Drawable drawable)
    {
        if (drawable.Enrolled)
        {
            return;
        }

        drawable.Enrolled = true;
        count++;
        orderChanged = true;
    }

    public void Remove(Drawable drawable)
    {
        if (!drawable.Enrolled)
        {
            return;
        }

        drawable.Enrolled = false;
        count--;
        holes++;
    }

    public void MarkOrderChanged() => orderChanged = true;

    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < ordered.Count; i++)
        {
            var d = ordered[i];
            if (d.Enrolled)
            {
                ordered[kept++] = d;
            }
        }

        ordered.RemoveRange(kept, ordered.Count - kept);
        holes = 0;
    }

    private void Renew()
    {
        ordered.Clear();
        holes = 0;
        orderChanged = false;
        if (count == 0)
        {
            return;
        }

        Collect(runtime.Scenes.ActiveScene.Roots);
        Collect(runtime.Scenes.Persistent.Roots);
    }

    private void Collect(List<GameObject> roots)
    {
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(roots[i].Transform);
        }
    }

    private void Visit(Transform t)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed)
        {
            return;
        }

        var components = go.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Drawable { Enrolled: true } d)
            {
                ordered.Add(d);
            }
        }

        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i]);
        }
    }
}
