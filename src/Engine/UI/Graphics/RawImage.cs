namespace Engine;

/// <summary>A texture by key drawn over the rectangle, showing <see cref="UvRect"/> of it.</summary>
public sealed class RawImage : Graphic
{
    [SerializeField] private string? texture;
    [SerializeField] private Rect uvRect = new(0f, 0f, 1f, 1f);

    public string? Texture
    {
        get => texture;
        set
        {
            if (texture != value)
            {
                texture = value;
                SetVerticesDirty();
            }
        }
    }

    /// <summary>The part of the texture shown, 0 to 1, v down from the top row.</summary>
    public Rect UvRect
    {
        get => uvRect;
        set
        {
            if (uvRect != value)
            {
                uvRect = value;
                SetVerticesDirty();
            }
        }
    }

    public override string? MainTexture => texture;

    protected override void OnPopulateMesh(UIMesh mesh, Rect rect) => mesh.AddQuad(rect, uvRect, Color);
}
