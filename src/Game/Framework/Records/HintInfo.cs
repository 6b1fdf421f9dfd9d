/*
 * Ties an optional id to a starting amount and a cost.
 */
namespace Corvane;

public sealed class HintInfo
{
    public string? id;
    public int startAmount;
    public int cost;
}
