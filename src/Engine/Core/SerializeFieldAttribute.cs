namespace Engine;

/// <summary>
/// Marks a non-public field of a component or settings record as one of its settings, so copies made by Instantiate keep
/// it (public fields are settings already). On an auto-property, write <c>[field: SerializeField]</c>.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute
{
}
