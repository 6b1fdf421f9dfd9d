namespace Corvane;

/// <summary>The level object's root as the board sees it: the level-local managers by id.</summary>
public interface ILevelRoot
{
    IManager? GetManager(GameConstants.ManagerIds managerId);
}
