namespace PublisherSdk;

/// <summary>What the initialisation-finished notice carries.</summary>
public sealed record SdkInitResult(bool Success, string Message);
