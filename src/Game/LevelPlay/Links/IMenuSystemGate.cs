namespace Corvane;

/// <summary>The system manager's rule for the home screen, as the level manager asks it.</summary>
public interface IMenuSystemGate
{
    /// <summary>True once the home screen is in use; switches it on when <paramref name="currLevelIndex"/> reaches its first level.</summary>
    bool CheckMenuSystem(int currLevelIndex);

    /// <summary>The home screen has been set up.</summary>
    bool MenuSystemSetup { get; }

    /// <summary>The home screen is in use now: on from the first check that reached its first level, never off again.</summary>
    bool MenuSystemActive { get; }
}
