namespace Corvane;

/// <summary>How a spin was paid.</summary>
public enum SpinnerRewardType
{
    Free = 0,
    Currency = 1,
    Ad = 2,
}
