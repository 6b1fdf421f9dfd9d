namespace Corvane;

/// <summary>The tray every level's board sits in: a floor and two side walls, drawn as soft rounded bars, and the aiming plane.</summary>
public static class BoardTray
{
    public const float HalfWidth = 4.6f;
    public const float FloorY = -8.85f;
    public const float WallHeight = 14.5f;

    private static readonly Color WallColor = new(0.32f, 0.5f, 0.78f, 1f);

    public static void Add(GameObject root)
    {
        var tray = new GameObject("BoardTray");
        tray.Transform.SetParent(root.Transform, false);
        Bar(tray, "Floor", new Vector2(0f, FloorY), new Vector2(HalfWidth * 2f + 0.6f, 0.5f));
        Bar(tray, "LeftWall", new Vector2(-HalfWidth, FloorY + WallHeight * 0.5f), new Vector2(0.4f, WallHeight));
        Bar(tray, "RightWall", new Vector2(HalfWidth, FloorY + WallHeight * 0.5f), new Vector2(0.4f, WallHeight));

        // The pointer's ray lands on this plane; its x is where the launcher drops.
        var plane = new GameObject("AimPlane");
        plane.Transform.SetParent(root.Transform, false);
        plane.AddComponent<BoxCollider>().Size = new Vector3(30f, 30f, 0.2f);
    }

    private static void Bar(GameObject tray, string name, Vector2 position, Vector2 size)
    {
        var bar = new GameObject(name);
        bar.Transform.SetParent(tray.Transform, false);
        bar.Transform.LocalPosition = new Vector3(position.X, position.Y, 0f);
        bar.AddComponent<BoxCollider2D>().Size = size;
        var look = new GameObject("Look");
        look.Transform.SetParent(bar.Transform, false);
        var sprite = Sprites.RoundedRect;
        look.Transform.LocalScale = new Vector3(size.X / sprite.Size.X, size.Y / sprite.Size.Y, 1f);
        var renderer = look.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = WallColor;
        renderer.SortingOrder = -5;
    }
}
