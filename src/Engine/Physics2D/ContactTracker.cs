using Contact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;

namespace Engine;

/// <summary>
/// Turns Aether's begin and end of contact, raised inside the step (or at once when a shape or body goes away), into the
/// enter, stay and exit callbacks, delivered after the step on the components of both objects. Begins and ends are queued
/// as they happen; stays come from the pairs still touching. Ends caused between steps (disabling, destroying) wait for
/// the next delivery, so code never runs while Aether is busy.
/// </summary>
internal sealed class ContactTracker
{
    private readonly Dictionary<long, ContactPair> pairs = new();
    private readonly List<ContactPair> touching = new();
    private readonly Stack<ContactPair> spare = new();
    private readonly List<(ContactPair Pair, int Generation)> stays = new();
    private readonly Collision2D collision = new();
    private List<ContactEvent> queued = new();
    private List<ContactEvent> delivering = new();
    private int step;

    public int TouchingPairCount => touching.Count;

    public void BeginStep() => step++;

    public bool AreTouching(Collider2D a, Collider2D b) => pairs.TryGetValue(Key(a, b), out var pair) && pair.Contacts.Count > 0;

    /// <summary>Aether's begin-contact hook: the shapes began touching.</summary>
    public bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D fa || contact.FixtureB.Tag is not Collider2D fb)
        {
            return true;
        }

        var key = Key(fa, fb);
        if (!pairs.TryGetValue(key, out var pair))
        {
            pair = spare.Count > 0 ? spare.Pop() : new ContactPair();
            var aFirst = fa.Id < fb.Id;
            pair.A = aFirst ? fa : fb;
            pair.B = aFirst ? fb : fa;
            pair.BodyA = pair.A.AttachedBody;
            pair.BodyB = pair.B.AttachedBody;
            pair.ShapeBodyA = contact.FixtureA.Body;
            pair.ShapeBodyB = contact.FixtureB.Body;
            pair.IsTrigger = fa.IsTrigger || fb.IsTrigger;
            pair.Key = key;
            pairs.Add(key, pair);
        }

        pair.Contacts.Add(contact);
        if (pair.Contacts.Count == 1)
        {
            pair.EnterStep = step;
            pair.TouchingIndex = touching.Count;
            touching.Add(pair);
            var e = NewEvent(pair, true);
            e.Pair = pair;
            e.Generation = pair.Generation;
            if (!pair.IsTrigger)
            {
                contact.GetWorldManifold(out var normal, out var worldPoints);
                e.Normal = ReferenceEquals(contact.FixtureA.Tag, pair.A) ? normal : -normal;
                e.PointCount = contact.Manifold.PointCount;
                e.Point0 = worldPoints[0];
                e.Point1 = worldPoints[1];
            }

            queued.Add(e);
        }

        return true;
    }

    /// <summary>Aether's end-contact hook: the shapes stopped touching, or one of them was removed.</summary>
    public void OnEndContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D fa || contact.FixtureB.Tag is not Collider2D fb)
        {
            return;
        }

        if (!pairs.TryGetValue(Key(fa, fb), out var pair) || !pair.Contacts.Remove(contact) || pair.Contacts.Count > 0)
        {
            return;
        }

        queued.Add(NewEvent(pair, false));
        pairs.Remove(pair.Key);
        var last = touching[^1];
        touching[pair.TouchingIndex] = last;
        last.TouchingIndex = pair.TouchingIndex;
        touching.RemoveAt(touching.Count - 1);
        pair.TouchingIndex = -1;
        pair.Generation++;
        pair.A = null!;
        pair.B = null!;
        pair.BodyA = null;
        pair.BodyB = null;
        pair.ShapeBodyA = null!;
        pair.ShapeBodyB = null!;
        spare.Push(pair);
    }

    /// <summary>
    /// Delivers what was queued since the last delivery, then the stays of pairs that touched before this step. Stays
    /// need an awake side and an object that hears them: with no body awake (<paramref name="anyAwake"/> false), or with
    /// no stay listener anywhere (<paramref name="anyHearStays"/> false) and no enter or exit whose callbacks could add
    /// one, the touching pairs are not looked at.
    /// </summary>
    public void Deliver(bool anyAwake, bool anyHearStays)
    {
        (queued, delivering) = (delivering, queued);
        if (anyAwake && (anyHearStays || delivering.Count > 0))
        {
            for (var i = 0; i < touching.Count; i++)
            {
                var pair = touching[i];
                if (pair.EnterStep != step && (pair.ShapeBodyA.Awake || pair.ShapeBodyB.Awake))
                {
                    stays.Add((pair, pair.Generation));
                }
            }
        }

        for (var i = 0; i < delivering.Count; i++)
        {
            Dispatch(delivering[i]);
        }

        delivering.Clear();
        for (var i = 0; i < stays.Count; i++)
        {
            // A pair that stopped touching has moved on to a new generation.
            var (pair, generation) = stays[i];
            if (pair.Generation == generation)
            {
                DispatchStay(pair);
            }
        }

        stays.Clear();
        collision.Release();
    }

    /// <summary>Forgets everything (the world is being thrown away).</summary>
    public void Clear()
    {
        pairs.Clear();
        touching.Clear();
        queued.Clear();
        delivering.Clear();
        stays.Clear();
    }

    private static long Key(Collider2D a, Collider2D b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    private static Vector2 VelocityOf(Rigidbody2D? body) => body?.Body?.LinearVelocity ?? Vector2.Zero;

    private static ContactEvent NewEvent(ContactPair pair, bool enter) => new()
    {
        IsEnter = enter,
        IsTrigger = pair.IsTrigger,
        A = pair.A,
        B = pair.B,
        BodyA = pair.BodyA,
        BodyB = pair.BodyB,
        RelativeVelocity = VelocityOf(pair.BodyA) - VelocityOf(pair.BodyB),
    };

    private void Dispatch(in ContactEvent e)
    {
        if (e.IsTrigger)
        {
            var flag = e.IsEnter ? PhysicsCallbacks.TriggerEnter : PhysicsCallbacks.TriggerExit;
            NotifyTrigger(e.A, e.BodyA, e.B, flag);
            NotifyTrigger(e.B, e.BodyB, e.A, flag);
            return;
        }

        var kind = e.IsEnter ? PhysicsCallbacks.CollisionEnter : PhysicsCallbacks.CollisionExit;
        collision.Set(e.A, e.B, e.BodyA, e.BodyB, e.RelativeVelocity, e.Pair, e.Generation);
        if (e.IsEnter)
        {
            collision.SetSnapshot(e);
        }

        NotifyCollision(e.A, e.BodyA, kind);
        collision.SeeFrom(false, -e.RelativeVelocity);
        NotifyCollision(e.B, e.BodyB, kind);
    }

    private void DispatchStay(ContactPair pair)
    {
        var kind = pair.IsTrigger ? PhysicsCallbacks.TriggerStay : PhysicsCallbacks.CollisionStay;
        if (!Hears(pair.A, pair.BodyA, kind) && !Hears(pair.B, pair.BodyB, kind))
        {
            return;
        }

        if (pair.IsTrigger)
        {
            NotifyTrigger(pair.A, pair.BodyA, pair.B, kind);
            NotifyTrigger(pair.B, pair.BodyB, pair.A, kind);
            return;
        }

        // Read before the first callback, which may end the pair.
        var a = pair.A;
        var b = pair.B;
        var bodyA = pair.BodyA;
        var bodyB = pair.BodyB;
        var generation = pair.Generation;
        var relative = VelocityOf(bodyA) - VelocityOf(bodyB);
        collision.Set(a, b, bodyA, bodyB, relative, pair, generation);
        NotifyCollision(a, bodyA, kind);
        collision.SeeFrom(false, -relative);
        NotifyCollision(b, bodyB, kind);
    }

    /// <summary>Whether a behaviour on the collider's object, or on its body's, overrides <paramref name="kind"/>.</summary>
    private static bool Hears(Collider2D own, Rigidbody2D? body, PhysicsCallbacks kind)
    {
        var go = own.GameObject;
        own.Listeners.Refresh(go);
        if ((own.Listeners.Mask & kind) != 0)
        {
            return true;
        }

        if (body is null || ReferenceEquals(body.GameObject, go))
        {
            return false;
        }

        body.Listeners.Refresh(body.GameObject);
        return (body.Listeners.Mask & kind) != 0;
    }

    private void NotifyCollision(Collider2D own, Rigidbody2D? body, PhysicsCallbacks kind)
    {
        var go = own.GameObject;
        Call(go, own.Listeners, in own.RegistryIndex, kind, null);
        if (body is not null && !ReferenceEquals(body.GameObject, go))
        {
            Call(body.GameObject, body.Listeners, in body.RegistryIndex, kind, null);
        }
    }

    private void NotifyTrigger(Collider2D own, Rigidbody2D? body, Collider2D other, PhysicsCallbacks kind)
    {
        var go = own.GameObject;
        Call(go, own.Listeners, in own.RegistryIndex, kind, other);
        if (body is not null && !ReferenceEquals(body.GameObject, go))
        {
            Call(body.GameObject, body.Listeners, in body.RegistryIndex, kind, other);
        }
    }

    /// <summary>
    /// Calls the callback on every live behaviour of an active object that overrides it (enabled or not, as contacts are
    /// facts about the object); a throwing callback is logged and the rest still run. <paramref name="registryIndex"/> is
    /// the world's index of the collider or body on <paramref name="go"/> the call is for: one still in the world is
    /// enabled on an active object, which spares the walk up the tree.
    /// </summary>
    private void Call(GameObject go, PhysicsListeners listeners, in int registryIndex, PhysicsCallbacks kind, Collider2D? other)
    {
        listeners.Refresh(go);
        if ((listeners.Mask & kind) == 0 || !IsActive(go, registryIndex))
        {
            return;
        }

        for (var i = 0; i < listeners.Count; i++)
        {
            var b = listeners[i];
            if ((b.PhysicsCallbacks & kind) == 0 || b.IsDestroyed || !b.State.Awoken)
            {
                continue;
            }

            try
            {
                switch (kind)
                {
                    case PhysicsCallbacks.CollisionEnter:
                        b.OnCollisionEnter2D(collision);
                        break;
                    case PhysicsCallbacks.CollisionStay:
                        b.OnCollisionStay2D(collision);
                        break;
                    case PhysicsCallbacks.CollisionExit:
                        b.OnCollisionExit2D(collision);
                        break;
                    case PhysicsCallbacks.TriggerEnter:
                        b.OnTriggerEnter2D(other!);
                        break;
                    case PhysicsCallbacks.TriggerStay:
                        b.OnTriggerStay2D(other!);
                        break;
                    case PhysicsCallbacks.TriggerExit:
                        b.OnTriggerExit2D(other!);
                        break;
                }
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }

            if (!IsActive(go, registryIndex))
            {
                return;
            }
        }
    }

    private static bool IsActive(GameObject go, int registryIndex) => registryIndex >= 0 || go.ActiveInHierarchy;
}
