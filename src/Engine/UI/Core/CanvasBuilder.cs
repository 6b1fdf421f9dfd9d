namespace Engine;

/// <summary>Walks a canvas's tree in scene order and lets each enabled graphic add itself to the draw list.</summary>
internal sealed class CanvasBuilder
{
    public void Emit(Canvas canvas, DrawList list)
    {
        var state = CanvasTraversal.Initial(canvas);
        Visit(canvas.Transform, state, true, list);
    }

    private static void Visit(Transform t, UIDrawState state, bool isRoot, DrawList list)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed || !CanvasTraversal.EnterNode(go, isRoot, ref state))
        {
            return;
        }

        var components = go.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic g && g.Enabled && !g.IsDestroyed && g.IsActiveAndEnabled)
            {
                g.Emit(list, state);
            }
        }

        CanvasTraversal.ApplyMask(go, ref state);
        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i], state, false, list);
        }
    }
}
