namespace Corvane;

/// <summary>
/// A particle effect that can be set down at an object or sent flying from one object towards another on its 2D body,
/// reporting what it hits.
/// </summary>
public sealed class ParticleEffect : BaseEffect
{
    private const float AtRestDistance = 1e-5f;

    public onHitObject? hitListener;
    public Rigidbody2D? rb;
    public float moveSpeed = 8f;

    /// <summary>Switches on at the target's place, then joins the target's parent keeping its local coordinates.</summary>
    public void setPositionTo(GameObject targetObject)
    {
        GameObject.SetActive(true);
        Transform.Position = targetObject.Transform.Position;
        Transform.SetParent(targetObject.Transform.Parent, false);
    }

    /// <summary>Plays from the start object's place (joining its parent, keeping local coordinates) and flies towards the end object.</summary>
    public void move(GameObject startObject, GameObject endObject)
    {
        play();
        Transform.Position = startObject.Transform.Position;
        Transform.SetParent(startObject.Transform.Parent, false);
        Launch(endObject.Transform.Position);
    }

    /// <summary>As the other <c>move</c>, from the start transform's own point turned to world and with the start transform as parent.</summary>
    public void move(Transform startTransform, Transform endTransform)
    {
        play();
        Transform.Position = startTransform.TransformPoint(startTransform.Position);
        Transform.SetParent(startTransform, false);
        Launch(endTransform.Position);
    }

    protected override void Start()
    {
        rb = GetComponent<Rigidbody2D>();
        GameObject.SetActive(false);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.GameObject;
        Debug.Log("hitttt" + other.Name);
        hitListener?.Invoke(other);
    }

    protected override void OnTriggerEnter2D(Collider2D other) => Debug.Log("hitt222");

    private void Launch(Vector3 target)
    {
        if (rb == null)
        {
            return;
        }

        var offset = target - Transform.Position;
        var direction = offset.Length() <= AtRestDistance ? Vector3.Zero : Vector3.Normalize(offset);
        rb.Transform.LookAt(direction);
        rb.Velocity = new Vector2(direction.X, direction.Y) * moveSpeed;
    }
}
