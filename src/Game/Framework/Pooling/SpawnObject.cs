namespace Corvane;

/// <summary>A UI object an <see cref="ObjectSpawner"/> hands out from its pool; it fades in and out and goes back when it dies.</summary>
public class SpawnObject : UIBase
{
    public RectTransform? ParentRectT => Transform.Parent as RectTransform;

    /// <summary>Called each time the spawner hands this object out.</summary>
    public virtual void Spawned()
    {
    }

    public void Die() => ObjectPool.ReturnObjectToPool(GameObject);

    public void FadeIn(float duration)
    {
        CG.Alpha = 0f;
        UIAnimation.Alpha(this, 0f, 1f, duration).Play();
    }

    public void FadeOut(float duration)
    {
        var fade = UIAnimation.Alpha(this, 1f, 0f, duration);
        fade.OnAnimationFinished += _ => Die();
        fade.Play();
    }
}
