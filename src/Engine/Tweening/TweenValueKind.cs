namespace Engine;

/// <summary>The type of value a tween reads and writes; every kind travels inside a Vector4.</summary>
internal enum TweenValueKind
{
    None,
    Float,
    Int,
    Vector2,
    Vector3,
    Vector4,
    Color,
}
