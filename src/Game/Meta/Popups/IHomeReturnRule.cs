namespace Corvane;

/// <summary>The home menu system's rule for where a won level's claim goes; without one in the scene the claim goes on to the next level.</summary>
public interface IHomeReturnRule
{
    /// <summary>The home menu is in use.</summary>
    bool MenuSystemActive { get; }

    /// <summary>Every won level returns home while the home menu is in use.</summary>
    bool EveryTimeReturnToHome { get; }
}
