namespace Engine;

/// <summary>The runtime's 2D physics world, stepped at the fixed rate after the FixedUpdate calls.</summary>
internal sealed class PhysicsWorld2D
{
    public void Step(float dt)
    {
    }

    public void DeliverContacts()
    {
    }
}
