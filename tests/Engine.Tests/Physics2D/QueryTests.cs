/*
 * Checks the 2D overlap, raycast and closest-point queries and the 3D box raycast against shapes
 * whose edges are easy to work out by hand. Only the test of moved transforms runs a step; the
 * others query straight after building the scene, so they also show that a query takes in new and
 * changed colliders by itself. Masks are bit sets, with 1 << 8 standing for layer 8 alone.
 */
using Ray = Microsoft.Xna.Framework.Ray;

namespace Engine.Tests.PhysicsTests;

public sealed class QueryTests
{
    [Fact]
    public void Overlap_circle_finds_colliders_on_the_mask_only()
    {
        using var f = new PhysicsFixture();
        var near = f.Ball("Near", new Vector2(1f, 0f), 0.5f, RigidbodyType2D.Static);
        near.Layer = 8;
        var box = f.Box("Box", new Vector2(-1.2f, 0f), new Vector2(1f, 1f));
        box.Layer = 9;
        f.Ball("Far", new Vector2(5f, 0f), 0.5f, RigidbodyType2D.Static).Layer = 8;

        // Sorted by name so that the test does not depend on the order of the results. The circle
        // reaches 0.75 each way; Near starts at x = 0.5, Box ends at x = -0.7, and Far starts at
        // 4.5.
        var all = Physics2D.OverlapCircleAll(Vector2.Zero, 0.75f).Select(c => c.Name).OrderBy(n => n).ToArray();
        Assert.Equal(["Box", "Near"], all);
        Assert.Equal("Near", Physics2D.OverlapCircle(Vector2.Zero, 0.75f, 1 << 8)!.Name);
        Assert.Equal("Box", Physics2D.OverlapCircle(Vector2.Zero, 0.75f, 1 << 9)!.Name);
        Assert.Null(Physics2D.OverlapCircle(Vector2.Zero, 0.75f, 1 << 10));

        // Box corner region: 0.75 reaches x = -0.75 but the box starts at -0.7; a smaller circle misses it.
        Assert.Null(Physics2D.OverlapCircle(new Vector2(0f, 0f), 0.45f, 1 << 9));
    }

    [Fact]
    public void Overlap_point_hits_solid_shapes_and_skips_triggers_when_asked()
    {
        using var f = new PhysicsFixture();
        f.Box("Solid", Vector2.Zero, new Vector2(2f, 2f));
        f.Box("Zone", new Vector2(3f, 0f), new Vector2(2f, 2f), trigger: true);

        // The box covers -1 to 1 on both axes, so 0.9 is inside and 1.1 outside.
        Assert.Equal("Solid", Physics2D.OverlapPoint(new Vector2(0.9f, -0.9f))!.Name);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(1.1f, 0f)));
        Assert.Equal("Zone", Physics2D.OverlapPoint(new Vector2(3f, 0f))!.Name);
        Physics2D.QueriesHitTriggers = false;
        Assert.Null(Physics2D.OverlapPoint(new Vector2(3f, 0f)));
    }

    [Fact]
    public void Raycast_finds_the_nearest_hit_within_distance_and_mask()
    {
        using var f = new PhysicsFixture();
        f.Box("A", new Vector2(0f, -2f), new Vector2(4f, 1f)).Layer = 8;
        f.Box("B", new Vector2(0f, -5f), new Vector2(4f, 1f)).Layer = 9;

        // The direction has length 3, yet the distance comes back as 1.5, the gap to A's top edge:
        // the direction's length does not scale the result.
        var hit = Physics2D.Raycast(Vector2.Zero, new Vector2(0f, -3f));
        Assert.True(hit);
        Assert.Equal("A", hit.Collider!.Name);
        Assert.Equal(1.5f, hit.Distance, 3);
        Assert.Equal(new Vector2(0f, -1.5f), hit.Point);
        Assert.Equal(new Vector2(0f, 1f), hit.Normal);

        Assert.Equal("B", Physics2D.Raycast(Vector2.Zero, -Vector2.UnitY, 10f, 1 << 9).Collider!.Name);
        // Stops 0.1 short of A's top edge.
        Assert.False(Physics2D.Raycast(Vector2.Zero, -Vector2.UnitY, 1.4f));
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitY));

        var all = Physics2D.RaycastAll(Vector2.Zero, -Vector2.UnitY);
        Assert.Equal(["A", "B"], all.Select(h => h.Collider!.Name));
        // B is centred at -5 and 1 high, so its top is at -4.5. The hits come nearest first.
        Assert.Equal(4.5f, all[1].Distance, 3);
        var buffer = new RaycastHit2D[1];
        // Both boxes lie on the ray, but the buffer has one place: the count stops at its length
        // and the nearest hit is the one kept.
        Assert.Equal(1, Physics2D.RaycastNonAlloc(Vector2.Zero, -Vector2.UnitY, buffer));
        Assert.Equal("A", buffer[0].Collider!.Name);
    }

    [Fact]
    public void A_ray_starting_inside_or_without_direction_hits_what_holds_the_origin()
    {
        using var f = new PhysicsFixture();
        f.Ball("Target", Vector2.Zero, 1f, RigidbodyType2D.Static);

        // A pointer ray from an orthographic camera has no x/y direction: it tests the point under the pointer.
        var under = Physics2D.Raycast(new Vector2(0.3f, 0.2f), Vector2.Zero);
        Assert.Equal("Target", under.Collider!.Name);
        Assert.Equal(0f, under.Distance);
        Assert.False(Physics2D.Raycast(new Vector2(3f, 0f), Vector2.Zero));

        // With this off, a collider that holds the ray's origin is passed over; the ray starts at
        // Target's centre and there is nothing else to hit.
        Physics2D.QueriesStartInColliders = false;
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX));
    }

    [Fact]
    public void Queries_see_transforms_moved_since_the_last_step()
    {
        using var f = new PhysicsFixture();
        var box = f.Box("Box", Vector2.Zero, Vector2.One);
        f.Steps(1);

        // No step follows the move, so the query itself must carry the new position into the
        // physics world before it looks.
        box.Transform.Position = new Vector3(10f, 0f, 0f);
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        Assert.Equal("Box", Physics2D.OverlapPoint(new Vector2(10f, 0f))!.Name);
    }

    [Fact]
    public void Disabled_and_unsimulated_colliders_are_not_found()
    {
        using var f = new PhysicsFixture();
        var a = f.Ball("A", Vector2.Zero, 0.5f, RigidbodyType2D.Static);
        var b = f.Ball("B", new Vector2(3f, 0f), 0.5f, RigidbodyType2D.Kinematic);
        a.GetComponent<CircleCollider2D>()!.Enabled = false;
        b.GetComponent<Rigidbody2D>()!.Simulated = false;

        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(3f, 0f)));
        // Switching simulation back on makes the collider findable at once, without a step.
        b.GetComponent<Rigidbody2D>()!.Simulated = true;
        Assert.Equal("B", Physics2D.OverlapPoint(new Vector2(3f, 0f))!.Name);
    }

    [Fact]
    public void Collider_closest_point_and_overlap_point()
    {
        using var f = new PhysicsFixture();
        var circle = f.Ball("C", new Vector2(2f, 0f), 1f, RigidbodyType2D.Static).GetComponent<CircleCollider2D>()!;
        var box = f.Box("B", new Vector2(-2f, 0f), new Vector2(2f, 2f)).GetComponent<BoxCollider2D>()!;

        Assert.Equal(new Vector2(1f, 0f), circle.ClosestPoint(Vector2.Zero));
        // A point inside the shape is returned unchanged, not pushed out to the edge.
        Assert.Equal(new Vector2(2.2f, 0.1f), circle.ClosestPoint(new Vector2(2.2f, 0.1f)));
        // The box covers x from -3 to -1 and y from -1 to 1, so the nearest point to (0, 3) is its
        // corner (-1, 1).
        var onBox = box.ClosestPoint(new Vector2(0f, 3f));
        Assert.Equal(-1f, onBox.X, 4);
        Assert.Equal(1f, onBox.Y, 4);
        Assert.True(box.OverlapPoint(new Vector2(-2.5f, 0.5f)));
        Assert.False(box.OverlapPoint(new Vector2(-0.5f, 0.5f)));
    }

    [Fact]
    public void Physics_raycast_hits_the_nearest_3D_box_on_the_mask()
    {
        using var f = new PhysicsFixture();
        var plane = new GameObject("AimPlane");
        plane.Transform.Position = new Vector3(0f, 0f, 5f);
        plane.AddComponent<BoxCollider>().Size = new Vector3(20f, 20f, 0.2f);
        plane.Layer = 6;
        var front = new GameObject("Front");
        front.Transform.Position = new Vector3(4f, 0f, 2f);
        // A turn about z widens the box in x and y but leaves its near face at z = 1.5, so the ray
        // from z = -10 meets it after 11.5.
        front.Transform.Rotation = Rotations.AboutZ(45f);
        front.AddComponent<BoxCollider>();

        var ray = new Ray(new Vector3(1f, 2f, -10f), Vector3.UnitZ);
        Assert.True(Physics.Raycast(ray, out var hit));
        Assert.Equal("AimPlane", hit.Collider!.Name);
        // The plane's near face is at 5 - 0.1 = 4.9, which is 14.9 from the start. Front spans
        // about 3.3 to 4.7 in x, so this ray at x = 1 misses it.
        Assert.Equal(new Vector3(1f, 2f, 4.9f), Round(hit.Point));
        Assert.Equal(14.9f, hit.Distance, 3);
        Assert.Equal(-Vector3.UnitZ, Round(hit.Normal));

        // The direction is three units long, but the distance is still in world units.
        Assert.True(Physics.Raycast(new Ray(new Vector3(4f, 0f, -10f), Vector3.UnitZ * 3f), out hit));
        Assert.Equal("Front", hit.Collider!.Name);
        Assert.Equal(11.5f, hit.Distance, 3);
        // The mask holds only the plane's layer, so the ray passes through the nearer Front.
        Assert.True(Physics.Raycast(new Ray(new Vector3(4f, 0f, -10f), Vector3.UnitZ), out hit, 100f, 1 << 6));
        Assert.Equal("AimPlane", hit.Collider!.Name);
        Assert.False(Physics.Raycast(ray, 10f));
        Assert.False(Physics.Raycast(new Ray(new Vector3(30f, 0f, -10f), Vector3.UnitZ)));
        Assert.Equal(["Front", "AimPlane"], Physics.RaycastAll(new Ray(new Vector3(4f, 0f, -10f), Vector3.UnitZ)).Select(h => h.Collider!.Name));

        plane.SetActive(false);
        Assert.False(Physics.Raycast(ray));
    }

    /// <summary>
    /// Rounding to three decimals allows exact comparison of whole vectors. Adding 0f turns a
    /// negative zero into a plain one: -0.0001 rounds to -0 and comes out as 0.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3) + 0f, MathF.Round(v.Y, 3) + 0f, MathF.Round(v.Z, 3) + 0f);
}
