namespace Corvane;

/// <summary>The launcher as the level screen sees it when it places the starting containers: where they hang and their ids.</summary>
public interface ILauncherIds
{
    /// <summary>The launcher's parent; starting containers and breakables are placed under it. Null while no launcher exists.</summary>
    Transform? LauncherParent { get; }

    /// <summary>The launcher's running container id: every container set up on the board takes it, then it grows by 1.</summary>
    int Id { get; set; }
}
