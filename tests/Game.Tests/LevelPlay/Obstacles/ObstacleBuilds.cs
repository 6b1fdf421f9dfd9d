/*
 * Builds obstacles for tests by wrapping a template's Add call in a throwaway Template and
 * instantiating that. The builders hand a model and default settings to Build, then collect the
 * finished components from the children of the root it returns.
 */
using Corvane;

namespace Game.Tests.LevelPlay.Obstacles;

/// <summary>The board's obstacles made as a level makes them: built whole by their templates, then woken.</summary>
internal static class ObstacleBuilds
{
    public static Chain Chain(Vector2 start, Vector2 end, int progressOffset = 50, Transform? parent = null) =>
        Build(parent, root => ChainTemplate.Add(root, new LevelChainModel { start = start, end = end, progressOffset = progressOffset }, new ChainSettings()))
            .GetComponentInChildren<Chain>()!;

    public static StickySurfaceJoint[] Sticky(params Vector2[] points) => StickyUnder(null, points);

    /// <summary>
    /// The points form one surface model, and the result holds the joints found under the root;
    /// callers with a single point take element 0.
    /// </summary>
    public static StickySurfaceJoint[] StickyUnder(Transform? parent, params Vector2[] points) =>
        Build(parent, root => StickySurfaceTemplate.Add(root, new LevelStickySurfaceModel { points = points }, new StickySurfaceSettings()))
            .GetComponentsInChildren<StickySurfaceJoint>();

    /// <summary>
    /// A null inlet or outlet goes into the model as it is, which is how a vacuum with no exit is
    /// made.
    /// </summary>
    public static VacuumController Vacuum(Vector2? inlet, float inletTurn, Vector2? outlet, Transform? parent = null) =>
        Build(parent, root => VacuumTemplate.Add(root, new LevelVacuumModel { inlet = inlet, inletRotation = inletTurn, outlet = outlet }, new VacuumSettings()))
            .GetComponentInChildren<VacuumController>()!;

    /// <summary>
    /// Each position becomes a video obstacle model of its own, in the order given.
    /// </summary>
    public static AdInteractableObstacle[] VideoObstacles(Transform? parent, params Vector2[] positions) =>
        Build(parent, root => AdObstacleTemplate.Add(root, positions.Select(p => new LevelVideoObstacleModel { position = p }).ToList(), new AdObstacleSettings()))
            .GetComponentsInChildren<AdInteractableObstacle>();

    private static GameObject Build(Transform? parent, Action<GameObject> add)
    {
        var template = new Template("Obstacles", root => add(root));
        return parent != null ? Object.Instantiate(template, parent) : Object.Instantiate(template);
    }
}
