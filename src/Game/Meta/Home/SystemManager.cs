namespace Corvane;

/// <summary>
/// The rule that switches the home screen on, and the switch that sends every won level home once it is in use. The home
/// screen comes into use at the first check that finds the total level index at or above "menu_first_level" − 1 and is
/// never switched off again in the run; since the saved level index only grows, the next start finds it on again.
/// </summary>
public sealed class SystemManager : SingletonComponent<SystemManager>, IMenuSystemGate, IHomeReturnRule
{
    /// <summary>Scene value; nothing reads it.</summary>
    public bool ActivateTheMenuSystem;

    /// <summary>Scene value: with the home screen in use, every won level returns home.</summary>
    public bool EveryTimeReturnToHome;

    bool IHomeReturnRule.EveryTimeReturnToHome => EveryTimeReturnToHome;

    /// <summary>The home screen is in use. Starts off; once on it stays on.</summary>
    public bool MenuSystemActive { get; private set; }

    /// <summary>The home screen has been set up.</summary>
    public bool MenuSystemSetup { get; set; }

    /// <summary>True when <paramref name="currLevelIndex"/> has reached the home screen's first level; that also switches it on for good.</summary>
    public bool CheckMenuSystem(int currLevelIndex)
    {
        var reached = currLevelIndex >= RemoteConfigLoader.remoteConfirmed.menu_first_level - 1;
        if (reached)
        {
            MenuSystemActive = true;
        }

        return reached;
    }

    /// <summary>The live system manager's flag; off when the scene has none.</summary>
    public static bool IsMenuSystemActive() => InstanceOrNull is { MenuSystemActive: true };

    /// <summary>The live system manager's scene switch; off when the scene has none.</summary>
    public static bool ReturnsHomeEveryTime() => InstanceOrNull is { EveryTimeReturnToHome: true };
}
