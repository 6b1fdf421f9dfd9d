namespace Corvane;

/// <summary>Builds a level's sticky surface: a group with its sticky points, each a lump of goo on a static body, and the strand it ties with.</summary>
public static class StickySurfaceTemplate
{
    public const string Name = "StickySurface";

    /// <summary>Adds the surface of <paramref name="model"/> under <paramref name="parent"/> of a level being built.</summary>
    public static StickySurface Add(GameObject parent, LevelStickySurfaceModel model, StickySurfaceSettings settings)
    {
        var group = new GameObject(Name);
        group.Transform.SetParent(parent.Transform, false);
        var surface = group.AddComponent<StickySurface>();
        surface.attachStrength = settings.attachStrength;
        surface.stickyBondTemplate = Bond(settings);
        var points = model.points ?? Array.Empty<Vector2>();
        for (var i = 0; i < points.Length; i++)
        {
            Point(group, "StickyPoint" + i, points[i], settings);
        }

        return surface;
    }

    /// <summary>The strand between a point and the container it holds, with the dab where it meets the bubble.</summary>
    public static Template Bond(StickySurfaceSettings settings) => new("StickyBond", root =>
    {
        var line = root.AddComponent<LineRenderer>();
        line.Sprite = Sprites.SoftLine;
        line.StartColor = settings.lineColor;
        line.EndColor = settings.lineColor;
        line.SortingOrder = settings.sortingOrder - 1;

        var dab = new GameObject("Dab");
        dab.Transform.SetParent(root.Transform, false);
        var piece = dab.AddComponent<SpriteRenderer>();
        piece.Sprite = ObstacleSprites.Get(StickyPictures.Dab);
        piece.SortingOrder = settings.sortingOrder - 1;
        dab.Transform.LocalScale = new Vector3(settings.dabSize, settings.dabSize, 1f);

        var bond = root.AddComponent<StickyBond>();
        bond.lineRenderer = line;
        bond.connectionPiece = piece;
        bond.lineWidth = settings.lineWidth;
    });

    private static void Point(GameObject group, string name, Vector2 position, StickySurfaceSettings settings)
    {
        var point = new GameObject(name);
        point.Transform.SetParent(group.Transform, false);
        point.Transform.LocalPosition = new Vector3(position.X, position.Y, 0f);
        point.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Static;
        point.AddComponent<CircleCollider2D>().Radius = settings.pointRadius;

        var look = new GameObject("Look");
        look.Transform.SetParent(point.Transform, false);
        var size = settings.pointRadius * 2.3f;
        look.Transform.LocalScale = new Vector3(size, size, 1f);
        var renderer = look.AddComponent<SpriteRenderer>();
        renderer.Sprite = ObstacleSprites.Get(StickyPictures.Blob);
        renderer.SortingOrder = settings.sortingOrder;

        point.AddComponent<StickySurfaceJoint>();
    }
}
