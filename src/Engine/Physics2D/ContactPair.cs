using Contact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;

namespace Engine;

/// <summary>Two colliders that touch, with the Aether contacts between their shapes (several for split polygons and chains).</summary>
internal sealed class ContactPair
{
    public readonly List<Contact> Contacts = new(2);

    public Collider2D A = null!;

    public Collider2D B = null!;

    /// <summary>The bodies the colliders belonged to when they began touching; kept for the exit, which may come after a collider left its body.</summary>
    public Rigidbody2D? BodyA;

    public Rigidbody2D? BodyB;

    public bool IsTrigger;

    public long Key;

    /// <summary>Grows each time the pair object is reused, so stale references can tell.</summary>
    public int Generation;

    public int EnterStep;

    public int TouchingIndex = -1;
}
