namespace Engine;

/// <summary>An outline around the graphic beside it: four offset copies beneath an image, a stroked face for a text.</summary>
public sealed class Outline : Shadow
{
    public override void ModifyMesh(UIMesh mesh, Graphic graphic)
    {
        ClearChanged();
        var d = EffectDistance;
        mesh.AddCopiesBeneath(
            stackalloc Vector2[] { new(d.X, d.Y), new(d.X, -d.Y), new(-d.X, d.Y), new(-d.X, -d.Y) },
            EffectColor,
            UseGraphicAlpha);
    }
}
