namespace Corvane;

/// <summary>Builds the danger line of a level: a thin sprite with a trigger band, watched by <see cref="LineController"/>.</summary>
public static class DangerLineTemplate
{
    public const string Name = "DangerLine";

    public static Template Create() => Create(DangerLineSettings.Instance);

    public static Template Create(DangerLineSettings settings) => new(Name, root =>
    {
        root.Transform.LocalPosition = new Vector3(0f, settings.localY, 0f);
        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprites.White;
        renderer.DrawMode = SpriteDrawMode.Sliced;
        renderer.Size = new Vector2(settings.width, settings.thickness);
        renderer.Color = settings.lineColor;
        renderer.SortingOrder = settings.sortingOrder;

        // Without a body of its own the band is static: only falling (dynamic) containers set it off, not the one in the launcher.
        var band = root.AddComponent<BoxCollider2D>();
        band.IsTrigger = true;
        band.Size = new Vector2(settings.width, settings.triggerHeight);

        var line = root.AddComponent<LineController>();
        line.lineColor = settings.lineColor;
        line.warningColor = settings.warningColor;
    });
}
