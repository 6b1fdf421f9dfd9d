namespace Engine;

/// <summary>The 3D contact callbacks, delivered after each fixed step (see <see cref="Physics"/>).</summary>
public abstract partial class Behaviour
{
    /// <summary>This object's solid 3D collider began overlapping another solid one.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    /// <summary>The two stopped overlapping, also because one was disabled, deactivated or destroyed.</summary>
    protected internal virtual void OnCollisionExit(Collision collision)
    {
    }

    /// <summary>A 3D collider began overlapping this object's collider, one of the two being a trigger (called on both sides).</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>Particles of this object's particle system hit <paramref name="other"/>; the system's collision records tell where.</summary>
    protected internal virtual void OnParticleCollision(GameObject other)
    {
    }
}
