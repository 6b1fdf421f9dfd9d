/*
 * Starts every effect in Start and destroys the object after the same number of seconds, so the
 * fade ends as the object goes. Zero drift and a swell of 1 start no tween, and an object without
 * a graphic or sprite is only removed.
 */
using Engine;

namespace App.TestScenes.ToolboxKit;

/// <summary>Rises (a text) or swells (a blast), fades out and removes itself.</summary>
internal sealed class FadeAndGo : Behaviour
{
    public float seconds = 1f;
    public Vector3 drift;
    public float swell = 1f;

    protected override void Start()
    {
        if (drift != Vector3.Zero)
        {
            Transform.TweenMove(Transform.Position + drift, seconds);
        }

        if (swell != 1f)
        {
            Transform.TweenScale(Transform.LocalScale * swell, seconds);
        }

        if (GetComponent<Graphic>() is { } graphic)
        {
            graphic.TweenFade(0f, seconds);
        }

        if (GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.TweenFade(0f, seconds);
        }

        Destroy(GameObject, seconds);
    }
}
