namespace Corvane;

/// <summary>
/// The ads module's settings asset (content/assets/CrvAdsSettings.json). A missing file gives empty settings: ads off,
/// no consent asked, no platform settings. The application ids are keys and never appear in a log line.
/// </summary>
public sealed class CrvAdsSettings : CorvaneUtils.SingletonAsset<CrvAdsSettings>
{
    public const string Name = "CrvAdsSettings";
    public const string DisabledNetworkId = "None";
    public const string MediationNetworkId = "CrvMediation";

    public static readonly string[] NetworkIds = { DisabledNetworkId, MediationNetworkId };

    public bool adsEnabled;
    public ConsentSetting consentSetting = ConsentSetting.NotRequired;
    public PlatformSettings? androidSettings;
    public PlatformSettings? iosSettings;
    public MediationNetworkConfig? mediationConfig;

    /// <summary>Editor display state only.</summary>
    public bool isDetectedSdksHeaderExpanded;

    /// <summary>Editor display state only.</summary>
    public List<string> editorExpandedBoxes = new();

    /// <summary>The settings of this build's platform (Android); null when the file gives none.</summary>
    public PlatformSettings? CurrentPlatformSettings => androidSettings;

    /// <summary>The network this build's platform uses; <see cref="DisabledNetworkId"/> when none is set.</summary>
    public string SelectedAdNetworkId => CurrentPlatformSettings?.adNetworkId ?? DisabledNetworkId;

    /// <summary>The mediation network's application id on this build's platform; empty when none is set.</summary>
    public string AppId => mediationConfig?.AppId ?? string.Empty;
}
