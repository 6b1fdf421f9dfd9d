namespace Corvane;

/// <summary>Level data tuning fetched from the publisher; nothing reads it yet.</summary>
public sealed class CrvRemoteLevelData
{
    public string level_data_order = "";
}
