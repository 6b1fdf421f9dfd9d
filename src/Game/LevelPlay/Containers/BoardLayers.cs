namespace Corvane;

/// <summary>The board's physics layers and which of them touch: bubbles touch bubbles and the board; items only each other.</summary>
public static class BoardLayers
{
    public const string ItemContainerName = "ItemContainer";
    public const string ItemContainerLockedName = "ItemContainerLocked";
    public const string ItemName = "Item";

    public static int ItemContainer => Ensure(ItemContainerName, 8);

    public static int ItemContainerLocked => Ensure(ItemContainerLockedName, 9);

    public static int Item => Ensure(ItemName, 10);

    /// <summary>The layer named <paramref name="name"/>; when the runtime has none yet, names <paramref name="preferred"/> so and sets its contacts.</summary>
    private static int Ensure(string name, int preferred)
    {
        var layer = LayerMask.NameToLayer(name);
        if (layer >= 0)
        {
            return layer;
        }

        LayerMask.SetLayerName(preferred, name);
        if (name == ItemName)
        {
            for (var other = 0; other < LayerMask.LayerCount; other++)
            {
                Physics2D.IgnoreLayerCollision(preferred, other, other != preferred);
            }
        }
        else
        {
            Physics2D.IgnoreLayerCollision(preferred, Ensure(ItemName, 10), true);
        }

        return preferred;
    }
}
