/*
 * Hit testing walks each enabled draw-root canvas depth first, parents before children, and adds a
 * result for each graphic that accepts the point. The draw state goes down the tree with the walk,
 * so a parent's groups and clips decide what its descendants can receive. The depth field is
 * shared by the whole recursion and numbers graphics in visiting order. The final sort turns that
 * order round, so what was visited later comes first.
 */
namespace Engine;

/// <summary>Finds the graphics under a screen point across all canvases, topmost first, honouring groups and masks.</summary>
internal sealed class CanvasRaycaster
{
    private static readonly Comparison<RaycastResult> TopmostFirst = CompareTopmostFirst;
    private int depth;

    public void RaycastAll(IReadOnlyList<Canvas> canvases, Vector2 screen, List<RaycastResult> results)
    {
        results.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsDrawRoot)
            {
                continue;
            }

            var state = CanvasTraversal.Initial(canvas);
            Vector3 worldPoint;
            if (state.Projection.Camera is { } camera)
            {
                worldPoint = camera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, canvas.RootCanvas.PlaneDistance));
            }
            else
            {
                // Without a camera, screen coordinates serve directly as world coordinates on the
                // z = 0 plane.
                worldPoint = new Vector3(screen.X, screen.Y, 0f);
            }

            depth = 0;
            Visit(canvas.Transform, state, true, screen, worldPoint, i, results);
        }

        results.Sort(TopmostFirst);
    }

    private void Visit(Transform t, UIDrawState state, bool isRoot, Vector2 screen, Vector3 worldPoint, int canvasIndex, List<RaycastResult> results)
    {
        var go = t.GameObject;
        // Returning here drops the whole subtree, not just this object.
        if (!go.ActiveSelf || go.IsDestroyed || !CanvasTraversal.EnterNode(go, isRoot, ref state))
        {
            return;
        }

        var components = go.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic g || !g.IsActiveAndEnabled)
            {
                continue;
            }

            // Counted before the filters, so skipped graphics use up numbers too: a background at
            // 1, a label that takes no hits at 2 and a button at 3 give the button, then the
            // background.
            depth++;
            if (!g.RaycastTarget || !state.Blocks || (state.HasClip && !state.Clip.Contains(screen)))
            {
                continue;
            }

            var local = worldPoint;
            if (state.Projection.Camera is not null)
            {
                // On a camera canvas the element may sit off the canvas plane; use the point on its own plane.
                local = state.Projection.Camera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, DistanceToCamera(state, g.Transform.Position)));
            }

            if (g.Raycast(screen, local))
            {
                results.Add(new RaycastResult
                {
                    GameObject = go,
                    Graphic = g,
                    ScreenPosition = screen,
                    WorldPosition = local,
                    Depth = depth,
                    SortingLayer = state.SortingLayer,
                    SortingOrder = state.SortingOrder,
                    Pass = state.Pass,
                    CanvasIndex = canvasIndex,
                });
            }
        }

        // Applied after this object's own graphics are tested, so the mask's change to the state
        // reaches only the children.
        CanvasTraversal.ApplyMask(go, ref state);
        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i], state, false, screen, worldPoint, canvasIndex, results);
        }
    }

    private static float DistanceToCamera(in UIDrawState state, Vector3 position) => state.Projection.Camera!.WorldToScreenPoint(position).Z;

    /// <summary>
    /// Operands are swapped throughout to sort in descending order.
    /// </summary>
    private static int CompareTopmostFirst(RaycastResult a, RaycastResult b)
    {
        // Compared as numbers: an enum's own CompareTo boxes.
        var c = ((int)b.Pass).CompareTo((int)a.Pass);
        if (c != 0)
        {
            return c;
        }

        c = b.SortingLayer.CompareTo(a.SortingLayer);
        if (c != 0)
        {
            return c;
        }

        c = b.SortingOrder.CompareTo(a.SortingOrder);
        if (c != 0)
        {
            return c;
        }

        // Depth restarts on each canvas, so it is compared only within one canvas; there it is
        // unique, so no two results tie and the unstable List.Sort still gives a fixed order.
        c = b.CanvasIndex.CompareTo(a.CanvasIndex);
        return c != 0 ? c : b.Depth.CompareTo(a.Depth);
    }
}
