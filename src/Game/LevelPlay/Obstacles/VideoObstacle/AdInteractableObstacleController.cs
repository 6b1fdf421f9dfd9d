/*
 * Awake takes its obstacles from the direct children only, so they must be parented here before
 * this component wakes, as the template does by adding it last. Every obstacle found ends up
 * active, whatever its state before.
 */
namespace Corvane;

/// <summary>Gathers the rewarded-video obstacles placed under it in the level and sets each up with the current level's placement.</summary>
public sealed class AdInteractableObstacleController : Behaviour
{
    public List<AdInteractableObstacle> interactableObstacles = new();
    public bool isObstaclesActive;

    protected override void Awake()
    {
        interactableObstacles.Clear();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var obstacle = Transform.GetChild(i).GetComponent<AdInteractableObstacle>();
            if (obstacle != null)
            {
                interactableObstacles.Add(obstacle);
            }
        }

        foreach (var obstacle in interactableObstacles)
        {
            obstacle.GameObject.SetActive(false);
        }

        isObstaclesActive = true;
        foreach (var obstacle in interactableObstacles)
        {
            obstacle.GameObject.SetActive(true);
        }

        // Set up only once they are active: SetObstacle subscribes to ad notices, and
        // RewardedLoadedCallback drops a notice that reaches an inactive obstacle.
        foreach (var obstacle in interactableObstacles)
        {
            obstacle.SetObstacle();
        }
    }
}
