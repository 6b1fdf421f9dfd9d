/*
 * Follows one screen point through the camera to a 3D raycast on the plane and to 2D queries on
 * the board, which must agree on the place. The plane has a 3D collider and the bubble a 2D one,
 * so neither kind of query sees the other's target.
 */
namespace Engine.Tests.PhysicsTests;

/// <summary>A pointer on the screen, through the level camera, onto the aiming plane and the 2D board.</summary>
public sealed class PointerQueryTests
{
    [Fact]
    public void A_screen_point_reaches_the_aiming_plane_and_the_body_under_it()
    {
        using var f = new PhysicsFixture();
        var cameraObject = new GameObject("Camera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 4.8f;
        var plane = new GameObject("AimPlane");
        plane.AddComponent<BoxCollider>().Size = new Vector3(20f, 20f, 0.1f);
        f.Ball("Bubble", new Vector2(1f, 2f), 0.5f, RigidbodyType2D.Static);

        // 540×960 headless: 100 pixels per unit, the screen centre at the world origin.
        var screen = new Vector3(270f + 110f, 480f + 190f, 0f);
        var ray = camera.ScreenPointToRay(screen);

        Assert.True(Physics.Raycast(ray, out var hit));
        Assert.Equal(1.1f, hit.Point.X, 3);
        Assert.Equal(1.9f, hit.Point.Y, 3);

        // The camera looks straight along z, so the direction's x and y are zero and the raycast
        // tests the point itself.
        var onBoard = Physics2D.Raycast(new Vector2(ray.Position.X, ray.Position.Y), new Vector2(ray.Direction.X, ray.Direction.Y));
        Assert.Equal("Bubble", onBoard.Collider!.Name);
        var world = camera.ScreenToWorldPoint(screen);
        Assert.Equal("Bubble", Physics2D.OverlapPoint(new Vector2(world.X, world.Y))!.Name);
        // Pixel 10 lies at x = (10 - 270) / 100 = -2.6, clear of the bubble.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(camera.ScreenToWorldPoint(new Vector3(10f, 10f, 0f)).X, 0f)));
    }
}
