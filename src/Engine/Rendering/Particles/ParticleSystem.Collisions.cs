namespace Engine;

/// <summary>
/// Particle hits. The system simulates no collisions of its own: whatever knows where its particles struck (a ray cast,
/// a game rule) reports each hit, and at the next contact pass the system's object hears
/// <see cref="Behaviour.OnParticleCollision"/> once per object struck, in the order first struck, and reads the records
/// with <see cref="GetCollisionEvents"/>. The records are gone after that pass.
/// </summary>
public sealed partial class ParticleSystem
{
    private readonly List<(GameObject Other, ParticleCollisionEvent Hit)> collisionRecords = new();

    /// <summary>Records a hit of one of this system's particles on <paramref name="other"/>.</summary>
    public void ReportCollision(GameObject other, in ParticleCollisionEvent hit)
    {
        collisionRecords.Add((other, hit));
        Runtime.Current.Physics3D.ReportParticleHits(this);
    }

    /// <summary>Replaces the contents of <paramref name="events"/> with this pass's hits on <paramref name="other"/>; returns their number.</summary>
    public int GetCollisionEvents(GameObject other, List<ParticleCollisionEvent> events)
    {
        events.Clear();
        foreach (var (struck, hit) in collisionRecords)
        {
            if (ReferenceEquals(struck, other))
            {
                events.Add(hit);
            }
        }

        return events.Count;
    }

    internal void DeliverCollisions()
    {
        // Hits reported while these are heard wait for the next pass.
        var delivered = collisionRecords.Count;
        var struck = new List<GameObject>();
        foreach (var (other, _) in collisionRecords)
        {
            if (!struck.Contains(other))
            {
                struck.Add(other);
            }
        }

        foreach (var other in struck)
        {
            if (!Object.IsAlive(this))
            {
                break;
            }

            Callbacks3D.Call(GameObject, Callback3D.ParticleCollision, null, null, other);
        }

        collisionRecords.RemoveRange(0, Math.Min(delivered, collisionRecords.Count));
        if (collisionRecords.Count > 0)
        {
            Runtime.Current.Physics3D.ReportParticleHits(this);
        }
    }
}
