namespace Engine;

/// <summary>The posed skeleton: its current skin, colour and flip, and the picture the animation state last applied.</summary>
public sealed class Skeleton
{
    public Skeleton(SkeletonData data)
    {
        Data = data;
        Skin = data.DefaultSkin;
    }

    public SkeletonData Data { get; }

    public SkeletonSkin? Skin { get; private set; }

    public Color Color { get; set; } = Color.White;

    public float ScaleX { get; set; } = 1f;

    public float ScaleY { get; set; } = 1f;

    /// <summary>The picture drawn now: the applied frame, or the skin's setup pose.</summary>
    public Sprite? CurrentSprite => posedSprite ?? Skin?.SetupPose ?? Data.DefaultSkin?.SetupPose;

    internal Sprite? posedSprite;

    /// <summary>Changes the skin by name; an unknown name logs a warning and keeps the current skin.</summary>
    public bool SetSkin(string name)
    {
        var skin = Data.FindSkin(name);
        if (skin is null)
        {
            Debug.LogWarning($"[Skeleton] '{Data.Name}' has no skin '{name}'");
            return false;
        }

        Skin = skin;
        return true;
    }

    public void SetSkin(SkeletonSkin? skin) => Skin = skin;

    /// <summary>Back to the setup pose: no animated frame until the animation state is applied again.</summary>
    public void SetToSetupPose() => posedSprite = null;

    public void SetSlotsToSetupPose() => posedSprite = null;

    public void SetBonesToSetupPose()
    {
    }
}
