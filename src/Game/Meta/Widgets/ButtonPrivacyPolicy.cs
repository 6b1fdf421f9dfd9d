using PublisherSdk;

namespace Corvane;

/// <summary>Opens the publisher's privacy settings screen.</summary>
public sealed class ButtonPrivacyPolicy : Behaviour
{
    public void ShowGDPRSettings() => Sdk.Current.ShowPrivacySettings();
}
