namespace Corvane;

/// <summary>Runs its scene callbacks when a collider that passes its filter enters or leaves its object's 3D trigger.</summary>
public sealed class TriggerEventListener : ContactEventListener
{
    /// <summary>Switches off the object's frame animation, when it has one.</summary>
    public void DisableAnimation()
    {
        var animator = GetComponent<Animator>();
        if (animator != null)
        {
            animator.Enabled = false;
        }
    }

    public void DestroyObject(GameObject g) => Destroy(g);

    protected override void OnTriggerEnter(Collider other)
    {
        if (Counts(other.GameObject))
        {
            onCollisionEnter.Invoke();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (Counts(other.GameObject))
        {
            oCollisionExit.Invoke();
        }
    }
}
