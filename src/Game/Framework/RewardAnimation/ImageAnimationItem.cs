namespace Corvane;

/// <summary>A pooled icon of the reward animator.</summary>
public sealed class ImageAnimationItem : Behaviour
{
    public Image? Img;
    public RectTransform? Tr;
}
