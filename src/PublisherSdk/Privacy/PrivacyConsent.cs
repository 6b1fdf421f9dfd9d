using System.Text.Json;
using System.Text.Json.Nodes;

namespace PublisherSdk;

/// <summary>
/// The player's privacy choices, kept in <c>privacy.json</c> in the data folder: whether analytics may be recorded and
/// whether ads may be personalised. Both are on until the player turns them off on the privacy screen. Choices that
/// cannot be read (the file and its backup damaged) count as refused, and the privacy screen asks again: the refusal
/// is written at once, with a mark that the question is open, so it holds at every start until the player answers.
/// </summary>
public sealed class PrivacyConsent
{
    public const string FileName = "privacy.json";

    private const string AskAgainKey = "askAgain";

    private static readonly RuntimeLocal<PrivacyConsent> current = new(static r => new PrivacyConsent(r.Options.DataDirectory));

    private readonly string path;
    private bool analytics = true;
    private bool personalizedAds = true;

    internal PrivacyConsent(string dataDirectory)
    {
        path = Path.Combine(dataDirectory, FileName);
        var wasThere = File.Exists(path) || Directory.Exists(path) || File.Exists(AtomicFile.BackupPath(path));
        var text = AtomicFile.ReadValidated(path, IsValid);
        if (text is not null)
        {
            var root = JsonNode.Parse(text)!.AsObject();
            analytics = root["analytics"]!.GetValue<bool>();
            personalizedAds = root["personalizedAds"]!.GetValue<bool>();
            AskAgain = root[AskAgainKey] is JsonValue ask && ask.TryGetValue<bool>(out var again) && again;
        }
        else if (wasThere)
        {
            analytics = false;
            personalizedAds = false;
            AskAgain = true;
            Debug.LogWarning("[Privacy] The privacy choices could not be read; analytics and personalised ads are refused until the player chooses again");
            Save();
        }
    }

    /// <summary>The choices were lost and the privacy screen should ask for them.</summary>
    public bool AskAgain { get; private set; }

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

    /// <summary>The player has seen the privacy screen and closed it: the choices on it are theirs.</summary>
    internal void MarkAnswered()
    {
        if (AskAgain)
        {
            AskAgain = false;
            Save();
        }
    }

    private void Save()
    {
        var root = new JsonObject { ["analytics"] = analytics, ["personalizedAds"] = personalizedAds };
        if (AskAgain)
        {
            root[AskAgainKey] = true;
        }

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
