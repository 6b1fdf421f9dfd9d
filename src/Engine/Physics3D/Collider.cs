using Ray = Microsoft.Xna.Framework.Ray;

namespace Engine;

/// <summary>
/// A 3D shape: 3D rays and overlap queries find it, and the 3D contact layer reports when it begins and stops overlapping
/// another (as a trigger when either of the two is one). Nothing simulates it: it goes wherever its transform is put.
/// </summary>
public abstract class Collider : Behaviour
{
    [SerializeField] private bool isTrigger;
    [SerializeField] private float mass = 1f;

    internal int RegistryIndex = -1;

    internal World3D? Registry;

    /// <summary>Told apart in contact pairs; given once, at the first registration.</summary>
    internal int ContactId;

    internal Vector3 SampledPosition;

    internal double SampledTime;

    internal int SampledFrame = -1;

    public bool IsTrigger
    {
        get => isTrigger;
        set => isTrigger = value;
    }

    /// <summary>
    /// What a contact's impulse weighs this collider by: positive, 1 unless set, infinite for what nothing can push.
    /// A value that is not positive is refused with a log line.
    /// </summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f))
            {
                Debug.LogWarning($"[Collider] '{Name}': a mass must be positive, not {value}; it stays {mass}");
                return;
            }

            mass = value;
        }
    }

    /// <summary>How fast the collider's object has moved, in world units per second, as the contact layer last measured it.</summary>
    public Vector3 Velocity { get; internal set; }

    /// <summary>The shape where the object stands now.</summary>
    internal abstract Shape3D WorldShape { get; }

    /// <summary>The distance along <paramref name="ray"/> (unit direction) to this collider's surface, with the normal there; false on a miss.</summary>
    internal abstract bool Intersect(in Ray ray, float maxDistance, out float distance, out Vector3 normal);

    protected internal override void OnEnable() => Runtime.Current.Physics3D.Add(this);

    protected internal override void OnDisable() => Registry?.Remove(this);

    protected internal override void OnDestroy() => Registry?.Remove(this);
}
