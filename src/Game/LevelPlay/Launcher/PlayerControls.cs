namespace Corvane;

/// <summary>The two pointer rays of the player controller: into the 3D aiming plane and onto the 2D board.</summary>
public sealed class PlayerControls
{
    /// <summary>A ray from the camera through the pointer, cast in 3D with unlimited length on <paramref name="mask"/>.</summary>
    public RaycastHit RaycastControl(int mask, Camera mainCam, IPointerInput inputManager)
    {
        var ray = mainCam.ScreenPointToRay(inputManager.PointerPos);
        Physics.Raycast(ray, out var hit, float.PositiveInfinity, mask);
        return hit;
    }

    /// <summary>The same camera ray cast in 2D, from its origin's x and y along its direction's x and y.</summary>
    public RaycastHit2D RaycastControl2D(int mask, Camera mainCam, IPointerInput inputManager)
    {
        var ray = mainCam.ScreenPointToRay(inputManager.PointerPos);
        return Physics2D.Raycast(new Vector2(ray.Position.X, ray.Position.Y), new Vector2(ray.Direction.X, ray.Direction.Y), float.PositiveInfinity, mask);
    }
}
