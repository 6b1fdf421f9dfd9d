namespace Corvane;

/// <summary>A level-local manager found by id through the level's <see cref="ManagerController"/>.</summary>
public interface IManager
{
    GameConstants.ManagerIds ManagerID { get; set; }
}
