using System.Text.Json;
using System.Text.Json.Nodes;

namespace PublisherSdk;

/// <summary>
/// The player's privacy choices, kept in <c>privacy.json</c> in the data folder: whether analytics may be recorded and
/// whether ads may be personalised. Both are on until the player turns them off on the privacy screen.
/// </summary>
public sealed class PrivacyConsent
{
    public const string FileName = "privacy.json";

    private static readonly RuntimeLocal<PrivacyConsent> current = new(static r => new PrivacyConsent(r.Options.DataDirectory));

    private readonly string path;
    private bool analytics = true;
    private bool personalizedAds = true;

    internal PrivacyConsent(string dataDirectory)
    {
        path = Path.Combine(dataDirectory, FileName);
        var text = AtomicFile.ReadValidated(path, IsValid);
        if (text is not null)
        {
            var root = JsonNode.Parse(text)!.AsObject();
            analytics = root["analytics"]!.GetValue<bool>();
            personalizedAds = root["personalizedAds"]!.GetValue<bool>();
        }
    }

    /// <summary>The current runtime's choices.</summary>
    public static PrivacyConsent Current => current.Value;

    public bool Analytics
    {
        get => analytics;
        set
        {
            if (analytics != value)
            {
                analytics = value;
                Save();
            }
        }
    }

    public bool PersonalizedAds
    {
        get => personalizedAds;
        set
        {
            if (personalizedAds != value)
            {
                personalizedAds = value;
                Save();
            }
        }
    }

    private void Save()
    {
        var root = new JsonObject { ["analytics"] = analytics, ["personalizedAds"] = personalizedAds };
        AtomicFile.WriteAllText(path, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
    }

    private static bool IsValid(string text)
    {
        try
        {
            return JsonNode.Parse(text) is JsonObject root
                && root["analytics"] is JsonValue a && a.TryGetValue<bool>(out _)
                && root["personalizedAds"] is JsonValue p && p.TryGetValue<bool>(out _);
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
