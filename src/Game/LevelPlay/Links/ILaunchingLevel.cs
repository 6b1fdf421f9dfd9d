namespace Corvane;

/// <summary>The level screen as the launcher and the player controller see it: the level's data, camera and set-up progress.</summary>
public interface ILaunchingLevel
{
    /// <summary>The level's data; its scripted launcher items feed the launcher first.</summary>
    LevelDataModel? LevelData { get; }

    /// <summary>The level's camera.</summary>
    Camera? MainCam { get; }

    /// <summary>On once the starting containers and breakables are placed.</summary>
    bool StartContainersCreated { get; }
}
