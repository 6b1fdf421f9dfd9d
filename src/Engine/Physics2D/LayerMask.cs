namespace Engine;

/// <summary>A set of the 32 object layers as bits; converts to and from a plain int mask.</summary>
public struct LayerMask : IEquatable<LayerMask>
{
    public const int LayerCount = 32;

    private int value;

    public LayerMask(int value) => this.value = value;

    public int Value
    {
        readonly get => value;
        set => this.value = value;
    }

    public static implicit operator int(LayerMask mask) => mask.value;

    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>The mask holding the named layers; unknown names are skipped.</summary>
    public static int GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = NameToLayer(name);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }

        return mask;
    }

    /// <summary>The layer's name, or an empty text when it has none.</summary>
    public static string LayerToName(int layer) => Runtime.Current.Physics.Layers.NameOf(layer);

    /// <summary>The index of the named layer, or -1.</summary>
    public static int NameToLayer(string layerName) => Runtime.Current.Physics.Layers.IndexOf(layerName);

    /// <summary>Names a layer (the game names its layers at start-up, as an editor's project settings would).</summary>
    public static void SetLayerName(int layer, string layerName) => Runtime.Current.Physics.Layers.SetName(layer, layerName);

    public readonly bool Contains(int layer) => (value & (1 << (layer & 31))) != 0;

    public readonly bool Equals(LayerMask other) => value == other.value;

    public override readonly bool Equals(object? obj) => obj is LayerMask other && Equals(other);

    public override readonly int GetHashCode() => value;

    public override readonly string ToString() => $"LayerMask(0x{value:X8})";

    public static bool operator ==(LayerMask a, LayerMask b) => a.value == b.value;

    public static bool operator !=(LayerMask a, LayerMask b) => a.value != b.value;
}
