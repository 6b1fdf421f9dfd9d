namespace Corvane;

/// <summary>Builds a level's rewarded-video obstacles: a controller with one slab of rock per obstacle, each with its video badge.</summary>
public static class AdObstacleTemplate
{
    public const string Name = "AdInteractableObstacles";

    /// <summary>Adds the controller and its obstacles under <paramref name="parent"/> of a level being built.</summary>
    public static AdInteractableObstacleController Add(GameObject parent, IReadOnlyList<LevelVideoObstacleModel> models, AdObstacleSettings settings)
    {
        var root = new GameObject(Name);
        root.Transform.SetParent(parent.Transform, false);
        for (var i = 0; i < models.Count; i++)
        {
            Obstacle(root, "AdObstacle" + i, models[i], settings);
        }

        return root.AddComponent<AdInteractableObstacleController>();
    }

    private static void Obstacle(GameObject root, string name, LevelVideoObstacleModel model, AdObstacleSettings settings)
    {
        var obstacle = new GameObject(name);
        obstacle.Transform.SetParent(root.Transform, false);
        obstacle.Transform.LocalPosition = new Vector3(model.position.X, model.position.Y, 0f);
        obstacle.Transform.LocalRotation = Rotations.AboutZ(model.rotation);
        var body = obstacle.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Static;
        var box = obstacle.AddComponent<BoxCollider2D>();
        box.Size = model.size * 0.96f;

        var look = new GameObject("Rock");
        look.Transform.SetParent(obstacle.Transform, false);
        look.Transform.LocalScale = new Vector3(model.size.X, model.size.Y * VideoObstaclePictures.RockAspect, 1f);
        var rock = look.AddComponent<SpriteRenderer>();
        rock.Sprite = ObstacleSprites.Get(VideoObstaclePictures.Rock);
        rock.SortingOrder = settings.sortingOrder;

        // The badge stays upright whatever the rock's turn, so its play sign always points the same way.
        var badge = new GameObject("VideoBadge");
        badge.Transform.SetParent(obstacle.Transform, false);
        badge.Transform.LocalRotation = Rotations.AboutZ(-model.rotation);
        badge.Transform.LocalScale = new Vector3(settings.badgeSize, settings.badgeSize, 1f);
        var badgeLook = badge.AddComponent<SpriteRenderer>();
        badgeLook.Sprite = ObstacleSprites.Get(VideoObstaclePictures.Badge);
        badgeLook.SortingOrder = settings.sortingOrder + 2;
        badge.AddComponent<BadgePulse>().grow = settings.badgePulse;
        badge.SetActive(false);

        var ad = obstacle.AddComponent<AdInteractableObstacle>();
        ad.obstacleSprite = rock;
        ad.rb = body;
        ad.col = box;
        ad.adContainer = badge;
    }
}
