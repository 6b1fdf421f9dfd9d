namespace PublisherSdk;

/// <summary>How a restore ended; <see cref="Success"/> (4) is the one result that means the restoration ran.</summary>
public enum RestorePurchasesResult
{
    Unknown = 0,
    NotInitialized = 1,
    Cancelled = 2,
    Failed = 3,
    Success = 4,
}
