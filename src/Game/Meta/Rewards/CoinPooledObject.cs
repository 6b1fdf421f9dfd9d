namespace Corvane;

/// <summary>Tags a pooled copy with the name of the pool it belongs to.</summary>
public sealed class CoinPooledObject : Behaviour
{
    public string type = string.Empty;

    /// <summary>True while the copy waits in its pool's queue; a second hand-back of the same copy is ignored.</summary>
    public bool InPool { get; internal set; }

    public void SetType(string poolType) => type = poolType;

    public string GetPoolObjectType() => type;
}
