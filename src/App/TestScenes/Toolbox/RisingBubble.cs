using Corvane;
using Engine;

namespace App.TestScenes.Toolbox;

/// <summary>Spawned at a random place along the bottom of its spawner, it fades in, rises, fades out and goes back to the pool.</summary>
internal sealed class RisingBubble : SpawnObject
{
    private const float Rise = 160f;
    private const float RiseSeconds = 1.4f;
    private const float FadeSeconds = 0.25f;

    public override void Spawned()
    {
        var rect = RectT!;
        var width = ParentRectT != null ? ParentRectT.SizeDelta.X * 0.5f - 40f : 0f;
        rect.AnchoredPosition = new Vector2(Random.Range(-width, width), -80f);
        FadeIn(FadeSeconds);
        rect.TweenAnchorPosY(rect.AnchoredPosition.Y + Rise, RiseSeconds).SetEase(Ease.OutSine).OnComplete(() => FadeOut(FadeSeconds));
    }
}
