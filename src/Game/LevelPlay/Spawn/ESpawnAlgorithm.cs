/*
 * Supplies its own tables to the draw that TabledSpawnAlgorithm runs. The base class passes in the
 * board readings and draws from the returned row. One row also depends on the colour manager's
 * current target list, read afresh at each draw.
 */
namespace Corvane;

/// <summary>The alternative spawn algorithm, chosen by the remote settings; its chances ignore the moves left.</summary>
public sealed class ESpawnAlgorithm : TabledSpawnAlgorithm
{
    public ESpawnAlgorithm(ItemColorPickManager? itemColorPickManager)
        : base(itemColorPickManager)
    {
    }

    protected override string LogPrefix => "ESpawnAlgorithm: CriticalMoveCount: ";

    protected override float DistantDivisor => 1.4f;

    /// <summary>
    /// Weights are relative, as WeightedPick draws within their sum: 55/30/20 totals 105, so target
    /// colours get about 52 %. Near uses the last arm.
    /// </summary>
    protected override SpawnChances ChancesFor(bool fewMoves, bool targetsClose, DistanceStates state) => (targetsClose, state) switch
    {
        (true, DistanceStates.FarOff) => new(55, 30, 20, 30, 40, 20, 10),
        (false, DistanceStates.FarOff) => new(30, 35, 35, 30, 50, 20, 0),
        (true, DistanceStates.Distant) => new(45, 30, 25, 25, 35, 30, 10),
        (false, DistanceStates.Distant) => OpenTargetColorCount() >= 3
            ? new(55, 30, 15, 30, 45, 25, 5)
            : new(40, 45, 25, 30, 45, 25, 5),
        _ => new(35, 55, 10, 25, 35, 25, 15),
    };

    protected override float MaxFillMultiplier(bool fewMoves, bool targetsClose) => (fewMoves, targetsClose) switch
    {
        (true, true) => 1.2f,
        (true, false) => 1.4f,
        (false, true) => 0.7f,
        _ => 1f,
    };

    protected override float MaxFillFactor(DistanceStates state) => state switch
    {
        DistanceStates.Distant => 10f,
        DistanceStates.Near => 20f,
        _ => 5f,
    };

    /// <summary>
    /// A missing manager or list counts as 0, which selects the 40/45/25 row.
    /// </summary>
    private int OpenTargetColorCount() => itemColorPickManager?.currTargetColors?.Count ?? 0;
}
