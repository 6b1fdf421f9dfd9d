using System.Globalization;
using Corvane;
using Engine;

namespace App.TestScenes.ToolboxKitTwo;

/// <summary>
/// Shows what the pooler's example user did at its first frame: the "Size: " line it logged, and the names it gave the
/// copies of "item1", written on each copy.
/// </summary>
internal sealed class ExampleCallDemo : Behaviour
{
    public const string Key = "item1";

    public Pooler? pooler;
    public Text? status;

    private string sizeLine = "";

    protected override void OnEnable() => Debug.LogMessageReceived += Catch;

    protected override void OnDisable() => Debug.LogMessageReceived -= Catch;

    protected override void Update()
    {
        if (pooler == null || status == null || !pooler.itemDictionary.TryGetValue(Key, out var copies))
        {
            return;
        }

        foreach (var copy in copies)
        {
            if (copy.GetComponentInChildren<Text>() is { } label)
            {
                label.Value = copy.Name;
            }
        }

        status.Value = string.Format(CultureInfo.InvariantCulture, "logged \"{0}\"; {1} copies handed out and renamed",
            Volatile.Read(ref sizeLine), copies.Count(c => c.ActiveSelf));
    }

    private void Catch(string message, string stackTrace, LogType type)
    {
        if (type == LogType.Log && message.StartsWith("Size: ", StringComparison.Ordinal))
        {
            Volatile.Write(ref sizeLine, message);
        }
    }
}
