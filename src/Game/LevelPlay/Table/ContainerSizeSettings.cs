namespace Corvane;

/// <summary>The editor-set values of one container template.</summary>
public sealed class ContainerSizeSettings
{
    public string name = "ItemContainer";

    /// <summary>Local scale of the whole bubble; below 1, since a launched bubble's mass is (1 − scale) × 1.5.</summary>
    public float scale = 0.6f;

    public int maxItemCount = 10;
    public int SpawnMinItemCount = 3;
    public int SpawnMaxItemCount = 5;
    public float itemDistance = 0.6f;
    public float overlapRadius = 1f;
    public int containerPossibility = 25;
    public float launcherXBound = 1.7f;

    /// <summary>Texture names of the bubble's normal and locked skins.</summary>
    public string normalSkin = "bubble";
    public string lockedSkin = "bubble-locked";
}
