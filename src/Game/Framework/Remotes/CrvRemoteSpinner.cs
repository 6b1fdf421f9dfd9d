namespace Corvane;

/// <summary>Fetched from the publisher: which spawn algorithm the colour pick uses.</summary>
public sealed class CrvRemoteSpinner
{
    public int spawn_algorithm_index = 0;
}
