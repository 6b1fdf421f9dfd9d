namespace Corvane;

/// <summary>A breakable (ice block or box) as the board sees it: bursts nearby break it.</summary>
public interface IBreakable
{
    void OnBreak();
}
