namespace Corvane;

/// <summary>The rewarded-video obstacles as the makers set them (content/assets/AdObstacleSettings.json): the badge and the draw order.</summary>
public sealed class AdObstacleSettings : SingletonAsset<AdObstacleSettings>
{
    public float badgeSize = 0.85f;

    /// <summary>How far the badge's pulse grows it.</summary>
    public float badgePulse = 1.12f;

    public int sortingOrder = 11;
}
