namespace Corvane;

/// <summary>The top bar on the level root, as the obstacles below it find it: the owner of the objectives panel.</summary>
public interface IObjectivesOwner
{
    /// <summary>The objectives panel; null while the top bar has none.</summary>
    IObjectivesPanel? TargetController { get; }
}
