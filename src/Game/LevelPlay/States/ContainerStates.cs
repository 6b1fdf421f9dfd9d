/*
 * Keys for a container's phases; StateMachineFactory matches them ordinally, so a name differing
 * even in case leaves its current selection unchanged.
 */
namespace Corvane;

/// <summary>The phase names, compared as text everywhere.</summary>
public static class ContainerStates
{
    public const string ReadyToLaunchState = "ReadyToLaunchState";
    public const string LaunchedState = "LaunchedState";
    public const string StoppedState = "StoppedState";
    public const string ExplodingState = "ExplodingState";
    public const string ExplodedState = "ExplodedState";
    public const string LockedState = "LockedState";
}
