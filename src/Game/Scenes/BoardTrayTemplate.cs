namespace Corvane;

/// <summary>
/// The tray every level's board sits in: a floor and two side walls drawn as soft rounded bars (each a <see cref="Floor"/>, so
/// a bubble landing on the bare tray brings the next one at once), the water behind them, and the aiming plane.
/// </summary>
public static class BoardTrayTemplate
{
    public const float HalfWidth = 4.6f;
    public const float FloorY = -8.85f;
    public const float WallHeight = 14.5f;

    private static readonly Color WallColor = new(0.32f, 0.5f, 0.78f, 1f);

    // Light from the surface, the darker well between the walls, and a few still specks drifting in the water behind the play.
    private static readonly Color SurfaceLight = new(0.45f, 0.78f, 0.98f, 0.22f);
    private static readonly Color WellColor = new(0.03f, 0.08f, 0.22f, 0.3f);
    private static readonly Color SpeckColor = new(0.8f, 0.92f, 1f, 0.09f);

    private static readonly (float X, float Y, float Size)[] Specks =
    {
        (-3.1f, 3.6f, 0.5f), (2.6f, 1.2f, 0.3f), (-1.4f, -0.8f, 0.7f), (3.4f, -2.9f, 0.45f), (-3.6f, -4.6f, 0.35f),
        (0.9f, -5.8f, 0.6f), (-0.4f, 2.2f, 0.25f), (1.9f, 4.1f, 0.4f), (-2.2f, -7.1f, 0.3f), (3.0f, -6.6f, 0.25f),
    };

    public static void Add(GameObject root)
    {
        var tray = new GameObject("BoardTray");
        tray.Transform.SetParent(root.Transform, false);
        Backdrop(tray);
        Bar(tray, "Floor", new Vector2(0f, FloorY), new Vector2(HalfWidth * 2f + 0.6f, 0.5f));
        Bar(tray, "LeftWall", new Vector2(-HalfWidth, FloorY + WallHeight * 0.5f), new Vector2(0.4f, WallHeight));
        Bar(tray, "RightWall", new Vector2(HalfWidth, FloorY + WallHeight * 0.5f), new Vector2(0.4f, WallHeight));

        // The pointer's ray lands on this plane; its x is where the launcher drops.
        var plane = new GameObject("AimPlane");
        plane.Transform.SetParent(root.Transform, false);
        plane.AddComponent<BoxCollider>().Size = new Vector3(30f, 30f, 0.2f);
    }

    private static void Backdrop(GameObject tray)
    {
        Look(tray, "SurfaceLight", Sprites.Fade, new Vector2(0f, 4.5f), new Vector2(12f, 10f), SurfaceLight, -30);
        var wellTop = FloorY + WallHeight;
        Look(tray, "Well", Sprites.RoundedRect, new Vector2(0f, (FloorY + wellTop) * 0.5f), new Vector2(HalfWidth * 2f - 0.2f, wellTop - FloorY), WellColor, -25);
        foreach (var (x, y, size) in Specks)
        {
            Look(tray, "Speck", Sprites.SoftDot, new Vector2(x, y), new Vector2(size, size), SpeckColor, -24);
        }
    }

    private static void Look(GameObject parent, string name, Sprite sprite, Vector2 position, Vector2 size, Color color, int order)
    {
        var look = new GameObject(name);
        look.Transform.SetParent(parent.Transform, false);
        look.Transform.LocalPosition = new Vector3(position.X, position.Y, 0f);
        look.Transform.LocalScale = new Vector3(size.X / sprite.Size.X, size.Y / sprite.Size.Y, 1f);
        var renderer = look.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = color;
        renderer.SortingOrder = order;
    }

    private static void Bar(GameObject tray, string name, Vector2 position, Vector2 size)
    {
        var bar = new GameObject(name);
        bar.Transform.SetParent(tray.Transform, false);
        bar.Transform.LocalPosition = new Vector3(position.X, position.Y, 0f);
        bar.AddComponent<BoxCollider2D>().Size = size;
        bar.AddComponent<Floor>();
        Look(bar, "Look", Sprites.RoundedRect, Vector2.Zero, size, WallColor, -5);
    }
}
