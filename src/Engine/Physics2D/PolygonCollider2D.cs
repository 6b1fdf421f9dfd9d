/*
 * Turns closed outlines into the convex polygon shapes that Aether accepts. Setting a path drops
 * the cached pieces and marks the structure dirty; the next CreateShapes or UpdateShapes call
 * rebuilds them through Decompose. The cache holds unscaled local corners, so a scale or offset
 * change only reruns Place and never splits an outline again.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Engine;

/// <summary>
/// One or more closed outlines. Concave outlines, and convex ones with more corners than Aether's polygons hold, are split into
/// convex pieces once when the points change; scaling only moves the pieces' corners.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private const float MinimumScale = 1e-3f;

    [SerializeField] private Vector2[][] paths =
    [
        [new Vector2(-0.5f, -0.5f), new Vector2(0.5f, -0.5f), new Vector2(0.5f, 0.5f), new Vector2(-0.5f, 0.5f)],
    ];

    /// <summary>
    /// Null means stale: PathsChanged clears it and Pieces refills it on demand, so code that
    /// replaces a path must call PathsChanged.
    /// </summary>
    private List<Vector2[]>? pieces;

    /// <summary>The first outline, in the object's local space.</summary>
    public Vector2[] Points
    {
        get => paths.Length > 0 ? paths[0] : [];
        set => SetPath(0, value);
    }

    public int PathCount
    {
        get => paths.Length;
        set
        {
            var count = Math.Max(0, value);
            if (count == paths.Length)
            {
                return;
            }

            var resized = new Vector2[count][];
            for (var i = 0; i < count; i++)
            {
                // Added slots get empty outlines, which Decompose skips without a warning.
                resized[i] = i < paths.Length ? paths[i] : [];
            }

            paths = resized;
            PathsChanged();
        }
    }

    /// <summary>The number of convex pieces the outlines became (after the next physics update).</summary>
    public int ShapeCount => Fixtures.Count;

    /// <summary>
    /// Returns a copy, so edits take effect only once passed back to SetPath, which also refreshes
    /// the pieces.
    /// </summary>
    public Vector2[] GetPath(int index) => (Vector2[])paths[index].Clone();

    public void SetPath(int index, Vector2[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        // Grows the array to reach the index: with one path, SetPath(3, p) makes four, leaving 1
        // and 2 empty.
        if (index >= paths.Length)
        {
            PathCount = index + 1;
        }

        paths[index] = (Vector2[])points.Clone();
        PathsChanged();
    }

    internal override void CreateShapes(List<Shape> shapes, in ShapeFrame frame)
    {
        foreach (var piece in Pieces())
        {
            shapes.Add(new PolygonShape(Place(piece, frame), Density));
        }
    }

    internal override bool UpdateShapes(List<Fixture> fixtures, in ShapeFrame frame)
    {
        var list = Pieces();
        // Corners can be replaced in place only while each piece has its fixture; on a mismatch
        // nothing is touched and false is returned. Piece i is paired with fixture i, so the order
        // from CreateShapes matters.
        if (list.Count != fixtures.Count)
        {
            return false;
        }

        for (var i = 0; i < list.Count; i++)
        {
            ((PolygonShape)fixtures[i].Shape).Vertices = Place(list[i], frame);
        }

        return true;
    }

    private void PathsChanged()
    {
        pieces = null;
        MarkStructureDirty();
    }

    private Vertices Place(Vector2[] piece, in ShapeFrame frame)
    {
        // The offset takes the plain scale and the corners the clamped one. With scale 2 left
        // unclamped, offset (1, 0) and corner (0.5, 0.5) give (3, 1) before frame.Place.
        var center = Offset * frame.Scale;
        var scale = frame.ClampedScale(MinimumScale);
        var vertices = new Vertices(piece.Length);
        foreach (var p in piece)
        {
            vertices.Add(frame.Place(center + p * scale));
        }

        return vertices;
    }

    private List<Vector2[]> Pieces()
    {
        if (pieces is not null)
        {
            return pieces;
        }

        pieces = new List<Vector2[]>();
        for (var i = 0; i < paths.Length; i++)
        {
            Decompose(i, paths[i], pieces);
        }

        return pieces;
    }

    private void Decompose(int index, Vector2[] path, List<Vector2[]> into)
    {
        if (path.Length < 3)
        {
            if (path.Length > 0)
            {
                Debug.LogWarning($"PolygonCollider2D on {Name}: path {index} has fewer than 3 points and is skipped");
            }

            return;
        }

        var outline = new Vertices(path);
        // Polygon shapes and the Bayazit split expect counter-clockwise corners; only this working
        // copy is reversed, not the stored path.
        if (!outline.IsCounterClockWise())
        {
            outline.Reverse();
        }

        // The default square passes here and stays one piece; a convex outline over the corner
        // limit goes on to be split.
        if (outline.IsConvex() && outline.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices)
        {
            into.Add(outline.ToArray());
            return;
        }

        List<Vertices> parts;
        try
        {
            parts = Triangulate.ConvexPartition(outline, TriangulationAlgorithm.Bayazit, true, 0.001f, false);
        }
        catch (Exception e)
        {
            Debug.LogWarning($"PolygonCollider2D on {Name}: path {index} could not be split into convex pieces ({e.Message}); using triangles");
            try
            {
                // Ear clipping is the second try; if it throws too, this path adds no pieces and
                // the others still count.
                parts = Triangulate.ConvexPartition(outline, TriangulationAlgorithm.Earclip, true, 0.001f, false);
            }
            catch (Exception again)
            {
                Debug.LogError($"PolygonCollider2D on {Name}: path {index} is not a usable outline ({again.Message}) and is skipped");
                return;
            }
        }

        foreach (var part in parts)
        {
            // A part with under three corners encloses no area and cannot form a polygon.
            if (part.Count >= 3)
            {
                into.Add(part.ToArray());
            }
        }
    }
}
