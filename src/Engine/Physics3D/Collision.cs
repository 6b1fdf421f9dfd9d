namespace Engine;

/// <summary>
/// A 3D collision as one of the two colliders sees it: <see cref="Collider"/> is the other one. Made for each call, so it
/// may be kept.
/// </summary>
public sealed class Collision
{
    private readonly ContactPoint contact;

    internal Collision(Collider own, Collider other, Vector3 impulse, Vector3 relativeVelocity, ContactPoint contact)
    {
        OwnCollider = own;
        Collider = other;
        Impulse = impulse;
        RelativeVelocity = relativeVelocity;
        this.contact = contact;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    /// <summary>The collider whose object receives the call.</summary>
    public Collider OwnCollider { get; }

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>
    /// The push on this collider that would stop the two closing on each other at the moment they met: their reduced mass
    /// times the closing speed along the normal. Zero when they met without closing, and at the end of a contact.
    /// </summary>
    public Vector3 Impulse { get; }

    /// <summary>This collider's velocity minus the other's, as measured when the contact began or ended.</summary>
    public Vector3 RelativeVelocity { get; }

    /// <summary>One point per contact.</summary>
    public int ContactCount => 1;

    public ContactPoint GetContact(int index)
    {
        if (index != 0)
        {
            throw new ArgumentOutOfRangeException(nameof(index), "A 3D collision has one contact point");
        }

        return contact;
    }
}
