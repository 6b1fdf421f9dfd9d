namespace Corvane;

/// <summary>Runs its scene callbacks when its object's 3D collider meets, or parts from, a solid collider that passes its filter hard enough.</summary>
public sealed class CollisionEventListener : ContactEventListener
{
    /// <summary>A collision counts only when the squared length of its impulse is greater than this.</summary>
    public float minActivationMagnitude;

    /// <summary>Copied at the contact point, looking along the contact's relative velocity, for each collision that counts.</summary>
    public ParticleSystem? impactParticle;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!Counts(collision.GameObject) || !ListenerFilter.HardEnough(minActivationMagnitude, collision.Impulse))
        {
            return;
        }

        onCollisionEnter.Invoke();
        if (impactParticle != null)
        {
            var velocity = collision.RelativeVelocity;
            var facing = velocity.LengthSquared() > 0f ? Rotations.LookRotation(velocity) : Quaternion.Identity;
            Instantiate(impactParticle.GameObject, collision.GetContact(0).Point, facing);
        }
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (Counts(collision.GameObject) && ListenerFilter.HardEnough(minActivationMagnitude, collision.Impulse))
        {
            oCollisionExit.Invoke();
        }
    }
}
