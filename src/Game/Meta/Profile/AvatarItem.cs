namespace Corvane;

/// <summary>One avatar of the profile popup's grid: its picture, its button and its index in the avatar list.</summary>
public sealed class AvatarItem : Behaviour
{
    public Image? avatarImg;
    public Button? button;
    public int imageIndex;

    public void SetItem(Sprite sprite, int index)
    {
        imageIndex = index;
        if (avatarImg != null)
        {
            avatarImg.Sprite = sprite;
        }
    }

    public Button? GetButton() => button;

    public int GetImageIndex() => imageIndex;
}
