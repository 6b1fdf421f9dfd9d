namespace Engine;

/// <summary>
/// A collision as seen by one of the two colliders: <see cref="Collider"/> is the other one, <see cref="OtherCollider"/> this one.
/// The engine reuses one record for every callback; read it during the call, or copy what you need.
/// </summary>
public sealed class Collision2D
{
    private ContactPoint2D[] points = new ContactPoint2D[4];
    private int pointCount;
    private bool pointsReady;
    private ContactPair? pair;
    private int generation;
    private Collider2D a = null!;
    private Collider2D b = null!;
    private Rigidbody2D? bodyA;
    private Rigidbody2D? bodyB;
    private bool ownIsA;
    private ContactEvent snapshot;
    private bool hasSnapshot;

    internal Collision2D()
    {
    }

    /// <summary>The other collider.</summary>
    public Collider2D Collider => ownIsA ? b : a;

    /// <summary>The collider whose object receives the callback.</summary>
    public Collider2D OtherCollider => ownIsA ? a : b;

    /// <summary>The other collider's body, or null when it is static on its own.</summary>
    public Rigidbody2D? Rigidbody => ownIsA ? bodyB : bodyA;

    public Rigidbody2D? OtherRigidbody => ownIsA ? bodyA : bodyB;

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>This body's velocity minus the other's; at enter, as they met.</summary>
    public Vector2 RelativeVelocity { get; private set; }

    public int ContactCount
    {
        get
        {
            EnsurePoints();
            return pointCount;
        }
    }

    /// <summary>A copy of the contact points (allocates; <see cref="GetContacts"/> fills a buffer instead).</summary>
    public ContactPoint2D[] Contacts
    {
        get
        {
            EnsurePoints();
            return points.AsSpan(0, pointCount).ToArray();
        }
    }

    public ContactPoint2D GetContact(int index)
    {
        EnsurePoints();
        if ((uint)index >= (uint)pointCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"The collision has {pointCount} contact points");
        }

        return points[index];
    }

    public int GetContacts(ContactPoint2D[] buffer)
    {
        EnsurePoints();
        var count = Math.Min(buffer.Length, pointCount);
        Array.Copy(points, buffer, count);
        return count;
    }

    /// <summary>Points the record at a pair of colliders (and the live pair, while it lasts), seen from A until <see cref="SeeFrom"/> says otherwise.</summary>
    internal void Set(Collider2D colliderA, Collider2D colliderB, Rigidbody2D? rigidbodyA, Rigidbody2D? rigidbodyB, Vector2 relativeVelocity, ContactPair? livePair, int liveGeneration)
    {
        a = colliderA;
        b = colliderB;
        bodyA = rigidbodyA;
        bodyB = rigidbodyB;
        pair = livePair;
        generation = liveGeneration;
        hasSnapshot = false;
        SeeFrom(true, relativeVelocity);
    }

    /// <summary>Turns the record to the side of A (<paramref name="fromA"/>) or of B, with that side's relative velocity.</summary>
    internal void SeeFrom(bool fromA, Vector2 relativeVelocity)
    {
        ownIsA = fromA;
        RelativeVelocity = relativeVelocity;
        pointsReady = false;
    }

    /// <summary>Lets go of the last pair once a delivery is over, so the reused record keeps no destroyed object alive.</summary>
    internal void Release()
    {
        Set(null!, null!, null, null, Vector2.Zero, null, 0);
        snapshot = default;
    }

    /// <summary>Points captured as the contact began, used when the live contact is gone by the time they are read.</summary>
    internal void SetSnapshot(in ContactEvent e)
    {
        snapshot = e;
        hasSnapshot = true;
    }

    private void EnsurePoints()
    {
        if (pointsReady)
        {
            return;
        }

        pointsReady = true;
        pointCount = 0;
        if (pair is not null && pair.Generation == generation && pair.Contacts.Count > 0)
        {
            foreach (var contact in pair.Contacts)
            {
                contact.GetWorldManifold(out var normal, out var worldPoints);
                var ownFixtureA = ReferenceEquals(contact.FixtureA.Tag, OtherCollider);
                var ownNormal = ownFixtureA ? -normal : normal;
                var manifold = contact.Manifold;
                for (var i = 0; i < manifold.PointCount; i++)
                {
                    var mp = manifold.Points[i];
                    Add(new ContactPoint2D(worldPoints[i], ownNormal, mp.NormalImpulse, mp.TangentImpulse));
                }
            }

            return;
        }

        if (hasSnapshot)
        {
            var ownNormal = ownIsA ? -snapshot.Normal : snapshot.Normal;
            if (snapshot.PointCount > 0)
            {
                Add(new ContactPoint2D(snapshot.Point0, ownNormal, 0f, 0f));
            }

            if (snapshot.PointCount > 1)
            {
                Add(new ContactPoint2D(snapshot.Point1, ownNormal, 0f, 0f));
            }
        }
    }

    private void Add(ContactPoint2D point)
    {
        if (pointCount == points.Length)
        {
            Array.Resize(ref points, points.Length * 2);
        }

        points[pointCount++] = point;
    }
}
