namespace Corvane;

/// <summary>
/// The ads module's manager. It stands in the main scene for a game that adds a network adapter; this game's ads all go
/// through the publisher SDK, so it has nothing of its own.
/// </summary>
public sealed class CrvAdsManager : AdsBase<CrvAdsManager>
{
}
