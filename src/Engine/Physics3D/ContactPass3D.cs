namespace Engine;

/// <summary>
/// Finds, after each fixed step, which pairs of enabled 3D colliders overlap, and reports the pairs that began or stopped
/// overlapping: as a collision between two solid colliders, as a trigger contact when either is a trigger. Pairs on one
/// object, and pairs the layer matrix keeps apart, never meet. A collider disabled, deactivated or destroyed leaves its
/// pairs at the next pass, which reports their end to whichever side is still there.
/// </summary>
internal sealed class ContactPass3D
{
    private readonly List<Shape3D> shapes = new();
    private readonly List<Pending> pending = new();
    private Dictionary<long, Pair> touching = new();
    private Dictionary<long, Pair> found = new();

    public void Run(List<Collider> colliders, LayerTable layers, long nowNanos, int frame)
    {
        shapes.Clear();
        foreach (var collider in colliders)
        {
            Sample(collider, nowNanos, frame);
            shapes.Add(collider.WorldShape);
        }

        for (var i = 0; i < colliders.Count; i++)
        {
            for (var j = i + 1; j < colliders.Count; j++)
            {
                var a = colliders[i];
                var b = colliders[j];
                if (ReferenceEquals(a.GameObject, b.GameObject)
                    || !layers.ShouldCollide(a.GameObject.Layer, b.GameObject.Layer)
                    || !ShapeOverlap.Test(shapes[i], shapes[j], out var point, out var normal))
                {
                    continue;
                }

                var key = Key(a, b);
                if (touching.TryGetValue(key, out var pair))
                {
                    pair.Point = point;
                    pair.Normal = normal;
                }
                else
                {
                    pair = new Pair(a, b, a.IsTrigger || b.IsTrigger) { Point = point, Normal = normal };
                    pending.Add(new Pending(pair, true, ImpulseOnFirst(a, b, normal)));
                }

                found[key] = pair;
            }
        }

        foreach (var (key, pair) in touching)
        {
            if (!found.ContainsKey(key))
            {
                pending.Add(new Pending(pair, false, Vector3.Zero));
            }
        }

        (touching, found) = (found, touching);
        found.Clear();
        Deliver();
    }

    /// <summary>
    /// The velocity is the move since the last pass that saw the object move, over the time between; an object that a
    /// whole frame left where it was stands still. (Several fixed steps in one frame see the frame's move only once.)
    /// </summary>
    private static void Sample(Collider collider, long nowNanos, int frame)
    {
        var position = collider.Transform.Position;
        if (collider.SampledFrame < 0)
        {
            collider.Velocity = Vector3.Zero;
        }
        else if (position != collider.SampledPosition)
        {
            var seconds = (nowNanos - collider.SampledTime) / 1e9;
            collider.Velocity = seconds > 0 ? (position - collider.SampledPosition) / (float)seconds : Vector3.Zero;
        }
        else if (frame != collider.SampledFrame)
        {
            collider.Velocity = Vector3.Zero;
        }
        else
        {
            return;
        }

        collider.SampledPosition = position;
        collider.SampledTime = nowNanos;
        collider.SampledFrame = frame;
    }

    /// <summary>The reduced mass times the closing speed along the normal (first towards second), pushing the first away.</summary>
    private static Vector3 ImpulseOnFirst(Collider a, Collider b, Vector3 normal)
    {
        var closing = Vector3.Dot(a.Velocity - b.Velocity, normal);
        if (!(closing > 0f))
        {
            return Vector3.Zero;
        }

        var reduced = ReducedMass(a.Mass, b.Mass);
        return -normal * (reduced * closing);
    }

    /// <summary>Two infinite masses give none: nothing can say how hard such a pair meets.</summary>
    private static float ReducedMass(float a, float b)
    {
        if (float.IsPositiveInfinity(a))
        {
            return float.IsPositiveInfinity(b) ? 0f : b;
        }

        return float.IsPositiveInfinity(b) ? a : a * b / (a + b);
    }

    private static long Key(Collider a, Collider b)
    {
        var low = Math.Min(a.ContactId, b.ContactId);
        var high = Math.Max(a.ContactId, b.ContactId);
        return ((long)low << 32) | (uint)high;
    }

    private void Deliver()
    {
        if (pending.Count == 0)
        {
            return;
        }

        var batch = pending.ToArray();
        pending.Clear();
        foreach (var p in batch)
        {
            var (a, b) = (p.Pair.A, p.Pair.B);
            if (p.Pair.Trigger)
            {
                var kind = p.Enter ? Callback3D.TriggerEnter : Callback3D.TriggerExit;
                Callbacks3D.Call(a.GameObject, kind, b, null);
                Callbacks3D.Call(b.GameObject, kind, a, null);
                continue;
            }

            var relative = a.Velocity - b.Velocity;
            var collisionKind = p.Enter ? Callback3D.CollisionEnter : Callback3D.CollisionExit;
            Callbacks3D.Call(a.GameObject, collisionKind, b, new Collision(a, b, p.ImpulseOnA, relative, new ContactPoint(p.Pair.Point, -p.Pair.Normal)));
            Callbacks3D.Call(b.GameObject, collisionKind, a, new Collision(b, a, -p.ImpulseOnA, -relative, new ContactPoint(p.Pair.Point, p.Pair.Normal)));
        }
    }

    private sealed class Pair(Collider a, Collider b, bool trigger)
    {
        public Collider A { get; } = a;

        public Collider B { get; } = b;

        public bool Trigger { get; } = trigger;

        public Vector3 Point { get; set; }

        /// <summary>From <see cref="A"/> towards <see cref="B"/>.</summary>
        public Vector3 Normal { get; set; }
    }

    private readonly record struct Pending(Pair Pair, bool Enter, Vector3 ImpulseOnA);
}
