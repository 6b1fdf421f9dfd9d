namespace Corvane;

/// <summary>
/// The analytics module's singleton base. It is the framework's singleton component under the module's own name, with the
/// same lookup, registration, messages and survival across scene loads.
/// </summary>
public abstract class AnalyticsBase<T> : SingletonComponent<T>
    where T : AnalyticsBase<T>
{
    /// <summary>Kept from the module's base; nothing sets or reads it.</summary>
    public bool isInitialized;
}
