using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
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

    /// <summary>
    /// The Aether bodies the two shapes hang on, for the awake test of the stays. A shape never changes body: a collider that
    /// moves to another body makes new shapes, which ends this pair.
    /// </summary>
    public AetherBody ShapeBodyA = null!;

    public AetherBody ShapeBodyB = null!;

    public bool IsTrigger;

    public long Key;

    /// <summary>Grows each time the pair object is reused, so stale references can tell.</summary>
    public int Generation;

    public int EnterStep;

    public int TouchingIndex = -1;
}
