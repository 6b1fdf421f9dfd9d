namespace Corvane;

/// <summary>One level's objectives as the "TARGETS_CREATED" record carries them.</summary>
public interface ILevelTargets
{
    ItemTargetModel[] itemTargets { get; }
}
