namespace Engine;

/// <summary>
/// A sprite (or a plain colour) over its rectangle: stretched, nine-sliced, tiled, or filled part-way along an axis or
/// around its centre. Its sprite's pixel size is its preferred layout size.
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    public enum ImageType
    {
        Simple = 0,
        Sliced = 1,
        Tiled = 2,
        Filled = 3,
    }

    public enum FillMethod
    {
        Horizontal = 0,
        Vertical = 1,
        Radial90 = 2,
        Radial180 = 3,
        Radial360 = 4,
    }

    /// <summary>Fill origins of the horizontal fill; the other methods use the matching values of their own enums.</summary>
    public enum OriginHorizontal
    {
        Left = 0,
        Right = 1,
    }

    public enum OriginVertical
    {
        Bottom = 0,
        Top = 1,
    }

    /// <summary>Radial 90: the corner the fill turns about.</summary>
    public enum Origin90
    {
        BottomLeft = 0,
        TopLeft = 1,
        TopRight = 2,
        BottomRight = 3,
    }

    /// <summary>Radial 180: the edge whose middle the fill turns about.</summary>
    public enum Origin180
    {
        Bottom = 0,
        Left = 1,
        Top = 2,
        Right = 3,
    }

    /// <summary>Radial 360: the direction the fill starts from.</summary>
    public enum Origin360
    {
        Bottom = 0,
        Right = 1,
        Top = 2,
        Left = 3,
    }

    private const int MaxTiles = 4096;

    [SerializeField] private IUISprite? sprite;
    [SerializeField] private ImageType type = ImageType.Simple;
    [SerializeField] private bool preserveAspect;
    [SerializeField] private bool fillCenter = true;
    [SerializeField] private FillMethod fillMethod = FillMethod.Radial360;
    [SerializeField] private float fillAmount = 1f;
    [SerializeField] private bool fillClockwise = true;
    [SerializeField] private int fillOrigin;
    [SerializeField] private float pixelsPerUnitMultiplier = 1f;

    public IUISprite? Sprite
    {
        get => sprite;
        set
        {
            if (!ReferenceEquals(sprite, value))
            {
                sprite = value;
                SetAllDirty();
            }
        }
    }

    /// <summary>The sprite shown while a control is pressed or selected by a sprite-swap transition; the image's own otherwise.</summary>
    [field: SerializeField]
    public IUISprite? OverrideSprite { get; set; }

    public ImageType Type
    {
        get => type;
        set => Set(ref type, value);
    }

    /// <summary>Simple and filled images keep the sprite's proportions inside the rectangle.</summary>
    public bool PreserveAspect
    {
        get => preserveAspect;
        set => Set(ref preserveAspect, value);
    }

    /// <summary>A sliced or tiled image draws its middle part.</summary>
    public bool FillCenter
    {
        get => fillCenter;
        set => Set(ref fillCenter, value);
    }

    public FillMethod FillMethodType
    {
        get => fillMethod;
        set => Set(ref fillMethod, value);
    }

    /// <summary>How much of a filled image shows, 0 to 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => Set(ref fillAmount, Mathf.Clamp01(value));
    }

    public bool FillClockwise
    {
        get => fillClockwise;
        set => Set(ref fillClockwise, value);
    }

    /// <summary>Where the fill starts: a value of the origin enum that matches the fill method.</summary>
    public int FillOrigin
    {
        get => fillOrigin;
        set => Set(ref fillOrigin, value);
    }

    public float PixelsPerUnitMultiplier
    {
        get => pixelsPerUnitMultiplier;
        set => Set(ref pixelsPerUnitMultiplier, MathF.Max(0.01f, value));
    }

    public override string? MainTexture => ActiveSprite?.TextureKey;

    public float MinWidth => 0f;

    public float PreferredWidth => ActiveSprite is { } s && type is ImageType.Simple or ImageType.Filled ? s.PixelSize.X / PixelsPerUnit : 0f;

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    public float PreferredHeight => ActiveSprite is { } s && type is ImageType.Simple or ImageType.Filled ? s.PixelSize.Y / PixelsPerUnit : 0f;

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    /// <summary>Sprite pixels per local unit: the sprite's own density against the canvas's reference.</summary>
    public float PixelsPerUnit
    {
        get
        {
            var reference = Canvas?.ReferencePixelsPerUnit ?? 100f;
            var spritePpu = ActiveSprite?.PixelsPerUnit ?? 100f;
            return spritePpu / reference * pixelsPerUnitMultiplier;
        }
    }

    private IUISprite? ActiveSprite => OverrideSprite ?? sprite;

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (ActiveSprite is not { } s)
        {
            return;
        }

        var ppu = PixelsPerUnit;
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = s.PixelSize / ppu;
    }

    protected override bool MeshInputsChanged(float layoutScale) => false;

    protected override void OnPopulateMesh(UIMesh mesh, Rect rect)
    {
        var s = ActiveSprite;
        var uv = s?.UvRect ?? new Rect(0f, 0f, 1f, 1f);
        var color = Color;
        if (type == ImageType.Filled)
        {
            // A plain colour fills too: a progress bar needs no sprite.
            ImageMeshes.Filled(mesh, AspectRect(rect, s), uv, fillMethod, fillAmount, fillOrigin, fillClockwise, color);
            return;
        }

        if (s is null || type == ImageType.Simple)
        {
            mesh.AddQuad(AspectRect(rect, s), uv, color);
            return;
        }

        switch (type)
        {
            case ImageType.Sliced:
                ImageMeshes.Sliced(mesh, rect, s, PixelsPerUnit, fillCenter, color);
                break;
            case ImageType.Tiled:
                ImageMeshes.Tiled(mesh, rect, s, PixelsPerUnit, fillCenter, color, MaxTiles);
                break;
        }
    }

    private Rect AspectRect(Rect rect, IUISprite? s)
    {
        if (!preserveAspect || s is null || s.PixelSize.X <= 0f || s.PixelSize.Y <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return rect;
        }

        var spriteRatio = s.PixelSize.X / s.PixelSize.Y;
        var rectRatio = rect.Width / rect.Height;
        var pivot = RectTransform.Pivot;
        if (spriteRatio > rectRatio)
        {
            var h = rect.Width / spriteRatio;
            return new Rect(rect.X, rect.Y + (rect.Height - h) * pivot.Y, rect.Width, h);
        }

        var w = rect.Height * spriteRatio;
        return new Rect(rect.X + (rect.Width - w) * pivot.X, rect.Y, w, rect.Height);
    }

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            SetVerticesDirty();
        }
    }
}
