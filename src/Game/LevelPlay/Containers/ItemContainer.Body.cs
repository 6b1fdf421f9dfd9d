namespace Corvane;

public sealed partial class ItemContainer
{
    internal Vector2 BodyVelocity => rb != null ? rb.Velocity : Vector2.Zero;

    internal void SetBodyKinematic()
    {
        if (rb != null)
        {
            rb.BodyType = RigidbodyType2D.Kinematic;
        }
    }

    /// <summary>Released or placed locked: a dynamic body, lighter the larger the bubble, nudged downwards, on its phase's layer.</summary>
    internal void SetBodyFalling(int layer)
    {
        if (rb != null)
        {
            rb.BodyType = RigidbodyType2D.Dynamic;
            rb.Mass = (1f - Transform.LocalScale.X) * 1.5f;
            rb.Velocity = new Vector2(0f, -0.1f);
        }

        GameObject.Layer = layer;
    }

    internal void SetBodyMass(float mass)
    {
        if (rb != null)
        {
            rb.Mass = mass;
        }
    }

    internal void UseNormalSkin()
    {
        if (normalSkin != null)
        {
            normalSkin.GameObject.SetActive(true);
            skin = normalSkin;
        }
    }

    internal void UseLockedSkin()
    {
        if (lockedSkin != null)
        {
            lockedSkin.GameObject.SetActive(true);
            skin = lockedSkin;
        }

        if (normalSkin != null && normalSkin != lockedSkin)
        {
            normalSkin.GameObject.SetActive(false);
        }

        if (lockedStateProgress != null)
        {
            lockedStateProgress.GameObject.SetActive(true);
        }
    }

    /// <summary>The first handled contact passes "first" to whatever it touches; later ones pass "not first".</summary>
    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!canCollide || itemBall == null || !itemBall.IsThisActive)
        {
            return;
        }

        var other = collision.GameObject != null ? collision.GameObject.GetComponent<ITouchable>() : null;
        if (other is null || !other.isThisActive)
        {
            return;
        }

        other.OnTouch(collided, itemBall);
        collided = true;
    }

    /// <summary>
    /// Everything within the overlap circle: breakables break (<paramref name="searchBreakable"/> on), or touchables other than
    /// this ball are touched exactly as on a physical contact.
    /// </summary>
    public void OverlapAction(bool searchBreakable)
    {
        var here = new Vector2(Transform.Position.X, Transform.Position.Y);
        // The bubble's own list, unless a query of this bubble is still being walked (what it reaches may touch back).
        var found = overlapFound.Count == 0 ? overlapFound : new List<Collider2D>();
        Physics2D.OverlapCircle(here, overlapRadius * 1.2f, found, overlapMask);
        try
        {
            foreach (var collider in found)
            {
                if (collider == null)
                {
                    continue;
                }

                if (searchBreakable)
                {
                    collider.GetComponent<IBreakable>()?.OnBreak();
                    continue;
                }

                var touchable = collider.GetComponent<ITouchable>();
                if (touchable is not null && itemBall != null && touchable.ID != itemBall.Id && itemBall.IsThisActive && touchable.isThisActive)
                {
                    touchable.OnTouch(collided, itemBall);
                }
            }
        }
        finally
        {
            found.Clear();
        }
    }

    private readonly List<Collider2D> overlapFound = new();

    /// <summary>A container left with no colour: it scales away, then leaves the board without bursting.</summary>
    private void ShrinkAway() => Transform.TweenScale(Vector3.Zero, 0.5f).SetEase(Ease.Linear).OnComplete(shrunk ??= Shrunk);

    private Action? shrunk;

    private void Shrunk()
    {
        if (itemBall != null)
        {
            itemBall.IsThisActive = false;
        }

        ChangeState(ContainerStates.ExplodedState, true);
        Retire();
    }
}
