using Engine;

namespace App.TestScenes.ToolboxKit;

/// <summary>A flame that grows from a spark to its full size when it appears, so its heat reaches the next crate a moment later.</summary>
internal sealed class GrowingFlame : Behaviour
{
    public float fullSize = 0.9f;
    public float growSeconds = 0.6f;

    protected override void Start()
    {
        Transform.LocalScale = new Vector3(0.15f, 0.15f, 0.15f);
        Transform.TweenScale(fullSize, growSeconds).SetEase(Ease.Linear);
    }
}
