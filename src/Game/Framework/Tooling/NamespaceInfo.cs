/// <summary>One namespace the build tooling looks for, the symbol it defines when found, and what the last check said.</summary>
public sealed class NamespaceInfo
{
    public enum CheckStates
    {
        Unknown = 0,
        Found = 1,
        Failed = 2,
    }

    public string searchNamespace = string.Empty;
    public string defineSymbol = string.Empty;
    public CheckStates checkState;
}
