namespace Corvane;

/// <summary>The ads module's choice for one platform: which network serves it (one of <see cref="CrvAdsSettings.NetworkIds"/>).</summary>
public sealed class PlatformSettings
{
    public string adNetworkId = CrvAdsSettings.DisabledNetworkId;
}
