namespace Corvane;

/// <summary>The game manager's per-level play-on state, cleared when a level is replayed.</summary>
public interface ICurrentLevelReset
{
    void CurrentLevelResetFunction();
}
