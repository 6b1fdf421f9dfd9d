using System.Text.Json;

namespace Corvane;

/// <summary>
/// Base of a settings asset: one instance per type, loaded on first use from content/assets/&lt;TypeName&gt;.json.
/// A missing file gives an instance with the type's defaults; nothing is written back.
/// </summary>
public abstract class SingletonAsset<T>
    where T : SingletonAsset<T>, new()
{
    private static readonly RuntimeLocal<T?> instance = new(static () => null);

    public static T Instance
    {
        get
        {
            var current = instance.Value;
            if (current is null)
            {
                current = GetInstance(typeof(T).Name);
                instance.Value = current;
            }

            return current;
        }
    }

    private static T GetInstance(string name)
    {
        var path = Path.Combine(Application.ContentPath, "assets", name + ".json");
        if (!File.Exists(path))
        {
            Debug.Log("Creating Resources/" + name + ".asset");
            return new T();
        }

        try
        {
            var loaded = JsonSerializer.Deserialize<T>(File.ReadAllText(path), ContentJson.Options);
            if (loaded is not null)
            {
                return loaded;
            }

            Debug.LogError($"[SingletonAsset] {path} holds no settings; using the defaults of {name}");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Debug.LogError($"[SingletonAsset] Cannot read {path}: {e.Message}; using the defaults of {name}");
        }

        return new T();
    }
}
