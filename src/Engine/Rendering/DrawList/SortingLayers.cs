namespace Engine;

/// <summary>
/// The project's sorting layers by name, drawn in the order they are listed; "Default" has the value 0, layers listed
/// before it are negative. Drawables sort by layer value first, then by their order in the layer.
/// </summary>
public static class SortingLayers
{
    public const string DefaultName = "Default";

    /// <summary>Replaces the list of layers; "Default" is added at the front when missing.</summary>
    public static void Define(params string[] namesInDrawOrder) => Runtime.Current.Renderer.SortingLayers.Define(namesInDrawOrder);

    /// <summary>The value of a layer by name; an unknown name logs a warning and gives the default layer.</summary>
    public static int ValueOf(string name) => Runtime.Current.Renderer.SortingLayers.ValueOf(name);

    public static string NameOf(int value) => Runtime.Current.Renderer.SortingLayers.NameOf(value);

    public static bool Exists(string name) => Runtime.Current.Renderer.SortingLayers.Exists(name);

    public static IReadOnlyList<string> Names => Runtime.Current.Renderer.SortingLayers.Names;
}
