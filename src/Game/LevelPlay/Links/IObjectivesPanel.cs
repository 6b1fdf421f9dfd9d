namespace Corvane;

/// <summary>
/// The top bar's objectives panel by objective kind (target type, colour, extra kind), as the obstacles use it: breakables
/// add to the Ice and Box objectives and fly to their icons.
/// </summary>
public interface IObjectivesPanel
{
    /// <summary>Real progress: the first matching objective gets <paramref name="itemCount"/>; the top bar then checks for a win.</summary>
    void AddedProgress(TargetType targetType, ItemColors itemColor, ExtraTarget extraTarget, int itemCount);

    /// <summary>Shown progress: every matching objective gets one.</summary>
    void UpdateProgress(TargetType targetType, ItemColors itemColor, ExtraTarget extraTarget);

    /// <summary>The icon point of the matching objective; null when none matches or its shown progress is complete.</summary>
    Transform? GetAnimPoint(TargetType targetType, ItemColors itemColor, ExtraTarget extraTarget);
}
