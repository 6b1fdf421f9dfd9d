/*
 * Keeps the sorting layer names in draw order and converts between a name and its signed value,
 * its list position minus the default layer's.
 */
namespace Engine;

/// <summary>One runtime's sorting layers (see <see cref="SortingLayers"/>).</summary>
internal sealed class SortingLayerTable
{
    private readonly List<string> names = new() { SortingLayers.DefaultName };
    private int defaultIndex;

    public IReadOnlyList<string> Names => names;

    public void Define(string[] namesInDrawOrder)
    {
        names.Clear();
        foreach (var name in namesInDrawOrder)
        {
            // Empty names and repeats are skipped, so a repeated name keeps its first place.
            if (!string.IsNullOrEmpty(name) && !names.Contains(name))
            {
                names.Add(name);
            }
        }

        if (!names.Contains(SortingLayers.DefaultName))
        {
            names.Insert(0, SortingLayers.DefaultName);
        }

        // Found last because the insert above shifts positions: Back, Default, Front gives 1,
        // hence values -1, 0 and 1.
        defaultIndex = names.IndexOf(SortingLayers.DefaultName);
    }

    public bool Exists(string name) => names.Contains(name);

    public int ValueOf(string name)
    {
        var index = names.IndexOf(name);
        if (index < 0)
        {
            Debug.LogWarning($"[SortingLayers] Unknown sorting layer '{name}'; using {SortingLayers.DefaultName}");
            return 0;
        }

        return index - defaultIndex;
    }

    public string NameOf(int value)
    {
        var index = value + defaultIndex;
        // A value outside the list gives the default name instead of throwing.
        return index >= 0 && index < names.Count ? names[index] : SortingLayers.DefaultName;
    }
}
