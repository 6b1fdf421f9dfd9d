/*
 * Finds how far a world point lies from a fixture's shape and which point of the shape is nearest.
 * Distance moves the point into the body's frame, picks the method by shape type, and turns the
 * nearest point back into world space at the end. Lengths measured in the body's frame hold in the
 * world too, since a body's transform only turns and moves. Polygons, edges and chains all reduce
 * to OnSegment over their sides, with Inside tested first for polygons.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Engine;

/// <summary>Closest points between a world point and a fixture's shape, without allocating (queries and <see cref="Collider2D.ClosestPoint"/>).</summary>
internal static class ShapeGeometry
{
    /// <summary>The distance from <paramref name="point"/> to the shape (0 inside a solid shape) and the nearest point on it.</summary>
    public static float Distance(Fixture fixture, Vector2 point, out Vector2 closest)
    {
        var body = fixture.Body;
        var local = body.GetLocalPoint(point);
        float distance;
        Vector2 nearest;
        switch (fixture.Shape)
        {
            case CircleShape circle:
            {
                var d = local - circle.Position;
                var length = d.Length();
                // This also catches a point at the centre, so the division by length below cannot
                // meet zero.
                if (length <= circle.Radius)
                {
                    closest = point;
                    return 0f;
                }

                // With radius 1 at the origin and a local point (3, 4), length is 5, nearest is
                // (0.6, 0.8) and distance is 4.
                nearest = circle.Position + d * (circle.Radius / length);
                distance = length - circle.Radius;
                break;
            }

            case PolygonShape polygon:
            {
                var vertices = polygon.Vertices;
                if (Inside(vertices, polygon.Normals, local))
                {
                    closest = point;
                    return 0f;
                }

                distance = float.MaxValue;
                nearest = local;
                for (var i = 0; i < vertices.Count; i++)
                {
                    // The modulo joins the last vertex back to the first, closing the outline.
                    var candidate = OnSegment(local, vertices[i], vertices[(i + 1) % vertices.Count]);
                    var d = Vector2.Distance(candidate, local);
                    if (d < distance)
                    {
                        distance = d;
                        nearest = candidate;
                    }
                }

                break;
            }

            case EdgeShape edge:
                nearest = OnSegment(local, edge.Vertex1, edge.Vertex2);
                distance = Vector2.Distance(nearest, local);
                break;

            case ChainShape chain:
            {
                var vertices = chain.Vertices;
                distance = float.MaxValue;
                nearest = local;
                // There is no wrap here, so a chain is closed only if its last vertex repeats its
                // first.
                for (var i = 0; i + 1 < vertices.Count; i++)
                {
                    var candidate = OnSegment(local, vertices[i], vertices[i + 1]);
                    var d = Vector2.Distance(candidate, local);
                    if (d < distance)
                    {
                        distance = d;
                        nearest = candidate;
                    }
                }

                break;
            }

            // Other shapes report the largest distance, so a search for the smallest ranks them
            // last.
            default:
                closest = point;
                return float.MaxValue;
        }

        closest = body.GetWorldPoint(nearest);
        return distance;
    }

    /// <summary>
    /// Needs a convex polygon whose normals[i] points outwards from the side starting at
    /// vertices[i]. A point on the outline counts as inside, and an empty list contains nothing.
    /// </summary>
    private static bool Inside(List<Vector2> vertices, List<Vector2> normals, Vector2 p)
    {
        for (var i = 0; i < vertices.Count; i++)
        {
            if (Vector2.Dot(normals[i], p - vertices[i]) > 0f)
            {
                return false;
            }
        }

        return vertices.Count > 0;
    }

    private static Vector2 OnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // Coinciding ends would make the division below 0/0.
        if (lengthSquared <= 0f)
        {
            return a;
        }

        // From (0, 0) to (4, 0), the point (6, 3) gives 24 / 16 = 1.5, clamped to 1, so the end
        // (4, 0) is nearest.
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }
}
