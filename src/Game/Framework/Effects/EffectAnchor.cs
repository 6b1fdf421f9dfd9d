namespace Corvane;

/// <summary>
/// Where an effect plays for the object it is anchored to. Effects are drawn in the world; a UI element on a screen-space
/// overlay (the flying coins) has its position in screen pixels, so its effect plays at the world point drawn under it.
/// </summary>
internal static class EffectAnchor
{
    public static Vector3 PositionOf(GameObject anchor)
    {
        var position = anchor.Transform.Position;
        if (!IsOnOverlay(anchor))
        {
            return position;
        }

        var camera = Camera.Main;
        if (camera == null)
        {
            return position;
        }

        var world = camera.ScreenToWorldPoint(new Vector3(position.X, position.Y, 0f));
        return new Vector3(world.X, world.Y, 0f);
    }

    private static bool IsOnOverlay(GameObject anchor)
    {
        var canvas = anchor.GetComponentInParent<Canvas>(true);
        if (canvas == null)
        {
            return false;
        }

        var root = canvas.RootCanvas;
        return root.RenderMode == RenderMode.ScreenSpaceOverlay || !Object.IsAlive(root.WorldCamera);
    }
}
