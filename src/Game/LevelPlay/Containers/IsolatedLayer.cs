namespace Corvane;

/// <summary>A physics layer that touches nothing, named on first use; rays and pointer tests still find what is on it.</summary>
public static class IsolatedLayer
{
    /// <summary>The layer named <paramref name="name"/>; when the runtime has none yet, names <paramref name="preferred"/> so.</summary>
    public static int Ensure(string name, int preferred)
    {
        var layer = LayerMask.NameToLayer(name);
        if (layer >= 0)
        {
            return layer;
        }

        LayerMask.SetLayerName(preferred, name);
        for (var other = 0; other < LayerMask.LayerCount; other++)
        {
            Physics2D.IgnoreLayerCollision(preferred, other, true);
        }

        return preferred;
    }
}
