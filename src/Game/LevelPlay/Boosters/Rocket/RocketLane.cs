namespace Corvane;

/// <summary>
/// The bubbles in a rocket lane: ten rays cast straight up from the lane button, spread over the lane's full width in nine
/// equal steps, each collecting every bubble it crosses; a bubble crossed by several rays is counted once.
/// </summary>
public static class RocketLane
{
    public const int RayCount = 10;
    public const float RayLength = 10f;

    /// <summary>The x of ray <paramref name="index"/> across a lane of <paramref name="width"/> centred on <paramref name="centreX"/>.</summary>
    public static float RayX(float centreX, float width, int index) => centreX - width / 2f + index * width / (RayCount - 1);

    public static List<ItemContainer> Containers(Vector2 origin, float width, int mask)
    {
        var found = new List<ItemContainer>();
        for (var a = 0; a < RayCount; a++)
        {
            var from = new Vector2(RayX(origin.X, width, a), origin.Y);
            foreach (var hit in Physics2D.RaycastAll(from, Vector2.UnitY, RayLength, mask))
            {
                var container = hit.Collider != null ? hit.Collider.GetComponent<ItemContainer>() : null;
                if (container == null || found.Contains(container))
                {
                    continue;
                }

                Debug.Log("Hit object: " + hit.Collider!.GameObject.Name);
                found.Add(container);
            }
        }

        return found;
    }
}
