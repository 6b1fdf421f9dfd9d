namespace Corvane;

/// <summary>Builds a level's vacuum: a controller with its inlet (a whirlpool over a trigger area) and its outlet (a glowing spout).</summary>
public static class VacuumTemplate
{
    public const string Name = "Vacuum";

    /// <summary>Adds the vacuum of <paramref name="model"/> under <paramref name="parent"/>; a side the model leaves out is not built.</summary>
    public static VacuumController Add(GameObject parent, LevelVacuumModel model, VacuumSettings settings)
    {
        var root = new GameObject(Name);
        root.Transform.SetParent(parent.Transform, false);
        var controller = root.AddComponent<VacuumController>();
        controller.scaleAnimDuration = settings.scaleAnimDuration;
        if (model.inlet is { } inlet)
        {
            Point(root, "Inlet", inlet, model.inletRotation, true, settings);
        }

        if (model.outlet is { } outlet)
        {
            Point(root, "Outlet", outlet, 0f, false, settings);
        }

        return controller;
    }

    private static void Point(GameObject root, string name, Vector2 position, float turn, bool inlet, VacuumSettings settings)
    {
        var point = new GameObject(name);
        point.Transform.SetParent(root.Transform, false);
        point.Transform.LocalPosition = new Vector3(position.X, position.Y, 0f);
        point.Transform.LocalRotation = Rotations.AboutZ(turn);
        var area = point.AddComponent<BoxCollider2D>();
        area.IsTrigger = true;
        area.Size = settings.inletArea;

        var vacuumPoint = point.AddComponent<VacuumPoint>();
        vacuumPoint.pointIn = inlet;
        vacuumPoint.inTransform = Look(point, "InLook", VacuumPictures.Inlet, settings.inletLook, settings.inletSpin, settings.sortingOrder);
        vacuumPoint.outTransform = Look(point, "OutLook", VacuumPictures.Outlet, settings.outletLook, settings.outletSpin, settings.sortingOrder);
    }

    // The mouth is squashed into an ellipse on a holder, and the picture spins inside it.
    private static GameObject Look(GameObject point, string name, string sprite, Vector2 size, float spin, int order)
    {
        var mouth = new GameObject(name);
        mouth.Transform.SetParent(point.Transform, false);
        mouth.Transform.LocalScale = new Vector3(size.X, size.Y, 1f);
        var picture = new GameObject("Swirl");
        picture.Transform.SetParent(mouth.Transform, false);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.Sprite = ObstacleSprites.Get(sprite);
        renderer.SortingOrder = order;
        picture.AddComponent<VacuumSwirl>().degreesPerSecond = spin;
        return mouth;
    }
}
