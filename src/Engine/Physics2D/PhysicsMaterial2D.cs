namespace Engine;

/// <summary>Surface settings of a collider: friction and bounciness (restitution).</summary>
public sealed class PhysicsMaterial2D
{
    public PhysicsMaterial2D()
    {
    }

    public PhysicsMaterial2D(string name) => Name = name;

    [field: SerializeField]
    public string Name { get; set; } = "Material";

    [field: SerializeField]
    public float Friction { get; set; } = 0.4f;

    [field: SerializeField]
    public float Bounciness { get; set; }
}
