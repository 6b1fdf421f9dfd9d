namespace Engine;

/// <summary>Marks a non-public field of a game component as part of its settings, so copies made by Instantiate keep it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute
{
}
