using System.Text.Json;

/// <summary>Writes and reads an array as a JSON object whose single member "Items" holds it.</summary>
public static class JsonHelper
{
    private static readonly JsonSerializerOptions Compact = new() { IncludeFields = true };
    private static readonly JsonSerializerOptions Indented = new() { IncludeFields = true, WriteIndented = true };

    public static string ToJson<T>(T[] array) => ToJson(array, false);

    public static string ToJson<T>(T[] array, bool prettyPrint) =>
        JsonSerializer.Serialize(new Wrapper<T> { Items = array }, prettyPrint ? Indented : Compact);

    /// <summary>Reads a bare JSON array text; null when the text is not a JSON array of T.</summary>
    public static T[]? FromJson<T>(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<Wrapper<T>>("{\"Items\":" + json + "}", Compact)?.Items;
        }
        catch (JsonException e)
        {
            Debug.LogWarning("[JsonHelper] Cannot read the array: " + e.Message);
            return null;
        }
    }

    [Serializable]
    public sealed class Wrapper<T>
    {
        public T[]? Items;
    }
}
