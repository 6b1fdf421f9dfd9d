namespace Engine;

/// <summary>A copy of the graphic beside it, offset and tinted, drawn beneath it.</summary>
public class Shadow : Behaviour, IMeshModifier
{
    [SerializeField] private Color effectColor = new(0f, 0f, 0f, 0.5f);
    [SerializeField] private Vector2 effectDistance = new(1f, -1f);
    [SerializeField] private bool useGraphicAlpha = true;

    private bool changed = true;

    public Color EffectColor
    {
        get => effectColor;
        set
        {
            if (effectColor != value)
            {
                effectColor = value;
                changed = true;
            }
        }
    }

    /// <summary>Offset of the copy in local units (for an outline, its thickness on each axis).</summary>
    public Vector2 EffectDistance
    {
        get => effectDistance;
        set
        {
            if (effectDistance != value)
            {
                effectDistance = value;
                changed = true;
            }
        }
    }

    /// <summary>The copy fades with the graphic's own alpha.</summary>
    public bool UseGraphicAlpha
    {
        get => useGraphicAlpha;
        set
        {
            if (useGraphicAlpha != value)
            {
                useGraphicAlpha = value;
                changed = true;
            }
        }
    }

    public bool NeedsRebuild(Graphic graphic) => changed;

    public virtual void ModifyMesh(UIMesh mesh, Graphic graphic)
    {
        changed = false;
        mesh.AddCopyBeneath(effectDistance, effectColor, useGraphicAlpha);
    }

    protected internal override void OnEnable() => changed = true;

    protected internal override void OnDisable() => GameObject.GetComponent<Graphic>()?.SetVerticesDirty();

    protected void ClearChanged() => changed = false;
}
