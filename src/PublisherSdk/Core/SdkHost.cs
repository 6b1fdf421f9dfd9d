namespace PublisherSdk;

/// <summary>The SDK's presence in the scene: a persistent object whose update drives the SDK once per frame.</summary>
internal sealed class SdkHost : Behaviour
{
    internal DesktopPublisherSdk? Sdk { get; set; }

    protected override void Update() => Sdk?.Tick();
}
