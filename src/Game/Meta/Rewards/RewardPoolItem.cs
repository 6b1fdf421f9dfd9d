namespace Corvane;

/// <summary>One pool of UI objects the reward manager keeps: its name, the template of its copies and how many are made at start.</summary>
public sealed class RewardPoolItem
{
    public string type = string.Empty;
    public Template? templateObject;
    public int size;
}
