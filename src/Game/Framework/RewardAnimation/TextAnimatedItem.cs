namespace Corvane;

/// <summary>A pooled "+ amount" text of the reward animator.</summary>
public sealed class TextAnimatedItem : Behaviour
{
    public Text? Text;
    public RectTransform? Tr;
}
