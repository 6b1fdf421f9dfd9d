namespace Corvane;

/// <summary>
/// The ads module's singleton base: the framework's singleton component under the module's own name, with the same lookup,
/// registration, messages and survival across scene loads.
/// </summary>
public abstract class AdsBase<T> : SingletonComponent<T>
    where T : AdsBase<T>
{
    /// <summary>Kept from the module's base; nothing sets or reads it.</summary>
    public bool isInitialized;
}
