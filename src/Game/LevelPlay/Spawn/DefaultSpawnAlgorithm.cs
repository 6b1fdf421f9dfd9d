/*
 * Supplies the tables that TabledSpawnAlgorithm reads on each draw. The base class first works out
 * the moves, target and distance readings, passes them to ChancesFor, then multiplies
 * MaxFillMultiplier by MaxFillFactor for the fill chance. Nothing here keeps state between draws.
 */
namespace Corvane;

/// <summary>The spawn algorithm in use unless the remote settings pick the alternative; its chances read the moves left too.</summary>
public sealed class DefaultSpawnAlgorithm : TabledSpawnAlgorithm
{
    public DefaultSpawnAlgorithm(ItemColorPickManager? itemColorPickManager)
        : base(itemColorPickManager)
    {
    }

    protected override string LogPrefix => "DefaultSpawnAlgorithm: CriticalMoveCount: ";

    /// <summary>
    /// With distanceMaxOffset at 5.1, a nearest distance under 3.4 can count as Distant.
    /// </summary>
    protected override float DistantDivisor => 1.5f;

    /// <summary>
    /// The last four arms also catch Near when moves are not few: (false, true, Near) gives colour
    /// weights 35/60/5 and size weights 10/20/45/25.
    /// </summary>
    protected override SpawnChances ChancesFor(bool fewMoves, bool targetsClose, DistanceStates state) => (fewMoves, targetsClose, state) switch
    {
        (true, true, DistanceStates.FarOff) => new(40, 55, 5, 25, 40, 25, 10),
        (true, false, DistanceStates.FarOff) => new(65, 25, 10, 55, 45, 0, 0),
        (true, true, DistanceStates.Distant) => new(40, 55, 5, 15, 45, 25, 15),
        (true, false, DistanceStates.Distant) => new(60, 30, 10, 50, 40, 10, 0),
        (true, true, DistanceStates.Near) => new(40, 55, 5, 10, 40, 35, 15),
        (true, false, DistanceStates.Near) => new(70, 25, 5, 20, 40, 30, 10),
        (false, true, DistanceStates.FarOff) => new(35, 40, 25, 70, 30, 0, 0),
        (false, false, DistanceStates.FarOff) => new(20, 40, 40, 70, 30, 0, 0),
        (false, true, DistanceStates.Distant) => new(10, 30, 60, 20, 40, 30, 10),
        (false, false, DistanceStates.Distant) => new(40, 50, 10, 35, 35, 20, 10),
        (false, true, _) => new(35, 60, 5, 10, 20, 45, 25),
        (false, false, _) => new(60, 35, 5, 20, 40, 25, 15),
        (true, true, _) => new(40, 55, 5, 10, 40, 35, 15),
        (true, false, _) => new(70, 25, 5, 20, 40, 30, 10),
    };

    /// <summary>
    /// Scales the MaxFillFactor percentage: few moves, targets not close and Near give 1.5 * 25 =
    /// 37.5, and a 0 to 100 draw up to that fills the container.
    /// </summary>
    protected override float MaxFillMultiplier(bool fewMoves, bool targetsClose) => (fewMoves, targetsClose) switch
    {
        (true, true) => 1.3f,
        (true, false) => 1.5f,
        (false, true) => 0.8f,
        _ => 1f,
    };

    protected override float MaxFillFactor(DistanceStates state) => state switch
    {
        DistanceStates.Distant => 10f,
        DistanceStates.Near => 25f,
        _ => 5f,
    };
}
