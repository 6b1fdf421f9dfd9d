using Ray = Microsoft.Xna.Framework.Ray;

namespace Engine;

/// <summary>A 3D shape that 3D rays can hit (the aiming plane). 3D colliders take part in ray casts only, not in simulation.</summary>
public abstract class Collider : Behaviour
{
    [SerializeField] private bool isTrigger;

    internal int RegistryIndex = -1;

    internal Aiming3D? Registry;

    public bool IsTrigger
    {
        get => isTrigger;
        set => isTrigger = value;
    }

    /// <summary>The distance along <paramref name="ray"/> (unit direction) to this collider's surface, with the normal there; false on a miss.</summary>
    internal abstract bool Intersect(in Ray ray, float maxDistance, out float distance, out Vector3 normal);

    protected internal override void OnEnable() => Runtime.Current.Physics.Aiming.Add(this);

    protected internal override void OnDisable() => Registry?.Remove(this);

    protected internal override void OnDestroy() => Registry?.Remove(this);
}
