/*
 * Keeps the collision matrix as one int per layer: bit b of entry a says whether layers a and b
 * may touch. After construction each change goes through SetPair, which writes both directions, so
 * the matrix stays symmetric and a lookup needs only one row. The public matrix setters then raise
 * MatrixVersion, which PhysicsWorld2D.Flush compares with the value it last saw to decide whether
 * to refilter its colliders.
 */
namespace Engine;

/// <summary>The runtime's layer names and the 2D collision matrix (which layer pairs may touch).</summary>
internal sealed class LayerTable
{
    public const int IgnoreRaycastLayer = 2;

    private readonly string[] names = new string[LayerMask.LayerCount];
    private readonly int[] collidesWith = new int[LayerMask.LayerCount];

    public LayerTable()
    {
        Array.Fill(names, string.Empty);
        // -1 has all 32 bits set, so at first every layer collides with every layer, itself
        // included.
        Array.Fill(collidesWith, -1);
        names[0] = "Default";
        names[IgnoreRaycastLayer] = "Ignore Raycast";
    }

    /// <summary>Grows whenever the matrix changes, so the world knows to filter its contacts again.</summary>
    public int MatrixVersion { get; private set; }

    public string NameOf(int layer) => layer is >= 0 and < LayerMask.LayerCount ? names[layer] : string.Empty;

    public int IndexOf(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return -1;
        }

        // When layers share a name, the lowest index wins.
        return Array.IndexOf(names, name);
    }

    public void SetName(int layer, string name)
    {
        if (layer is < 0 or >= LayerMask.LayerCount)
        {
            Debug.LogError($"Layer {layer} is outside 0..31");
            return;
        }

        names[layer] = name ?? string.Empty;
    }

    public bool ShouldCollide(int layerA, int layerB) => (collidesWith[layerA & 31] & (1 << (layerB & 31))) != 0;

    public int CollisionMaskOf(int layer) => collidesWith[layer & 31];

    public void SetCollisionMask(int layer, int mask)
    {
        // Wraps an outside index instead of rejecting it as SetIgnore does: 33 becomes 1.
        layer &= 31;
        for (var other = 0; other < LayerMask.LayerCount; other++)
        {
            // Rewrites the other layers' rows too: layer 3 with mask 1 << 5 clears bit 3 in every
            // row except row 5.
            SetPair(layer, other, (mask & (1 << other)) != 0);
        }

        MatrixVersion++;
    }

    public void SetIgnore(int layerA, int layerB, bool ignore)
    {
        if (layerA is < 0 or >= LayerMask.LayerCount || layerB is < 0 or >= LayerMask.LayerCount)
        {
            Debug.LogError($"Layers {layerA} and {layerB} must lie in 0..31");
            return;
        }

        SetPair(layerA, layerB, !ignore);
        MatrixVersion++;
    }

    private void SetPair(int a, int b, bool collide)
    {
        if (collide)
        {
            collidesWith[a] |= 1 << b;
            collidesWith[b] |= 1 << a;
        }
        else
        {
            collidesWith[a] &= ~(1 << b);
            collidesWith[b] &= ~(1 << a);
        }
    }
}
