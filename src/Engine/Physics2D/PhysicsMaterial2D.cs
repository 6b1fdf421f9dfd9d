namespace Engine;

/// <summary>Surface settings of a collider: friction and bounciness (restitution).</summary>
public sealed class PhysicsMaterial2D
{
    public PhysicsMaterial2D()
    {
    }

    public PhysicsMaterial2D(string name) => Name = name;

    public string Name { get; set; } = "Material";

    public float Friction { get; set; } = 0.4f;

    public float Bounciness { get; set; }
}
