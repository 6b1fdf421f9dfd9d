namespace Corvane;

/// <summary>A UI element whose shake does nothing.</summary>
public sealed class UIAnimationBehaviour : UIBase
{
    public void Shake()
    {
    }
}
