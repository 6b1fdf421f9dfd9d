namespace Engine;

/// <summary>A body, collider or joint in its world's registry, by its place there (the order Aether is fed in).</summary>
internal interface IRegistered
{
    int Index { get; }
}
