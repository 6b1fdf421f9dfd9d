namespace Corvane;

/// <summary>A locked container's label and bar: the threshold as text and the fill of the board-wide burst total.</summary>
public sealed class LockedProgressView : Behaviour
{
    public string label = string.Empty;
    public float fillAmount;
    public float labelAlpha = 1f;
}
