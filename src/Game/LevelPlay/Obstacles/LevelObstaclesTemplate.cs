/*
 * Turns the obstacle lists of a level into objects under one shared holder, passing each kind to
 * its own template with that kind's settings. Sticky surfaces, chains and vacuums are added one by
 * one, while the video obstacles go over as a whole list.
 */
namespace Corvane;

/// <summary>Puts a level's own obstacles, as its file lists them, on the level object being built: sticky surfaces, chains, vacuums and rewarded-video obstacles.</summary>
public static class LevelObstaclesTemplate
{
    public const string Name = "Obstacles";

    public static void Add(GameObject root, LevelDataSO level)
    {
        // A level may leave a list null; it then counts as empty, and a level with no obstacles
        // gets no holder object.
        var stickies = level.StickySurfaces ?? Array.Empty<LevelStickySurfaceModel>();
        var chains = level.Chains ?? Array.Empty<LevelChainModel>();
        var vacuums = level.Vacuums ?? Array.Empty<LevelVacuumModel>();
        var videos = level.VideoObstacles ?? Array.Empty<LevelVideoObstacleModel>();
        if (stickies.Length + chains.Length + vacuums.Length + videos.Length == 0)
        {
            return;
        }

        var obstacles = new GameObject(Name);
        obstacles.Transform.SetParent(root.Transform, false);
        foreach (var sticky in stickies)
        {
            StickySurfaceTemplate.Add(obstacles, sticky, StickySurfaceSettings.Instance);
        }

        foreach (var chain in chains)
        {
            ChainTemplate.Add(obstacles, chain, ChainSettings.Instance);
        }

        foreach (var vacuum in vacuums)
        {
            VacuumTemplate.Add(obstacles, vacuum, VacuumSettings.Instance);
        }

        // The template takes the whole array in one call, so the empty case is ruled out here
        // rather than by a loop.
        if (videos.Length > 0)
        {
            AdObstacleTemplate.Add(obstacles, videos, AdObstacleSettings.Instance);
        }
    }
}
