/*
 * Connects a Skeleton and an AnimationState, both made from the same data, to the component's
 * frame cycle. EnsureBuilt creates the pair on first need, from Start or from either property.
 * Start plays the named animation, Update advances the state and applies it, and Emit draws
 * whatever picture the skeleton then holds as one quad. Update and Emit read the fields directly
 * and do nothing while no pair exists.
 */
namespace Engine;

/// <summary>
/// Shows a skeleton on its object, drawn as sprite animation: each frame its animation state advances and poses the
/// skeleton, whose current picture is drawn at the transform like a sprite.
/// </summary>
public sealed class SkeletonAnimation : Drawable
{
    [SerializeField] private SkeletonData? skeletonData;

    private Skeleton? skeleton;

    private AnimationState? state;

    public SkeletonData? SkeletonData
    {
        get => skeletonData;
        set
        {
            // Dropping both keeps them on the same data. The next pair starts afresh, without the
            // old tracks, event handlers, skin or colour.
            skeletonData = value;
            skeleton = null;
            state = null;
        }
    }

    /// <summary>The skin chosen when the skeleton is first made; the default skin when empty.</summary>
    [field: SerializeField]
    public string InitialSkinName { get; set; } = string.Empty;

    /// <summary>Played on track 0 when the component starts, when not empty.</summary>
    [field: SerializeField]
    public string AnimationName { get; set; } = string.Empty;

    [field: SerializeField]
    public bool Loop { get; set; }

    [field: SerializeField]
    public float TimeScale { get; set; } = 1f;

    [field: SerializeField]
    public bool FlipX { get; set; }

    public Skeleton? Skeleton
    {
        get
        {
            EnsureBuilt();
            return skeleton;
        }
    }

    public AnimationState? AnimationState
    {
        get
        {
            EnsureBuilt();
            return state;
        }
    }

    protected internal override void Start()
    {
        EnsureBuilt();
        if (state is not null && !string.IsNullOrEmpty(AnimationName))
        {
            state.SetAnimation(0, AnimationName, Loop);
            // Applying at once shows the first frame without waiting for an Update. An unknown
            // name leaves the tracks as they were.
            state.Apply(skeleton!);
        }
    }

    protected internal override void Update()
    {
        if (state is null || skeleton is null)
        {
            return;
        }

        // This scale multiplies those of the state and the track entry: 0.5 here and 0.5 on the
        // state play at quarter speed.
        state.Update(Time.DeltaTime * TimeScale);
        state.Apply(skeleton);
    }

    protected internal override void Emit(DrawList list, in RenderContext context, int treeOrder)
    {
        var sprite = skeleton?.CurrentSprite;
        if (sprite is null || skeleton!.Color.A <= 0f)
        {
            return;
        }

        var size = sprite.Size;
        // The pivot is a fraction of the size and lands on the object's origin: 0.5 on width 2
        // spans -1 to 1.
        var x0 = -sprite.Pivot.X * size.X;
        var y0 = -sprite.Pivot.Y * size.Y;
        var x1 = x0 + size.X;
        var y1 = y0 + size.Y;
        // FlipX multiplies the skeleton's own scale, so a ScaleX of -1 with FlipX on cancels out.
        var sx = skeleton.ScaleX * (FlipX ? -1f : 1f);
        var sy = skeleton.ScaleY;
        var m = context.LocalToViewport(Transform);
        list.AddQuad(SortKey(treeOrder), sprite.TextureKey,
            Vector2.Transform(new Vector2(x0 * sx, y0 * sy), m), Vector2.Transform(new Vector2(x1 * sx, y0 * sy), m),
            Vector2.Transform(new Vector2(x1 * sx, y1 * sy), m), Vector2.Transform(new Vector2(x0 * sx, y1 * sy), m),
            sprite.Uv, skeleton.Color);
    }

    private void EnsureBuilt()
    {
        if (skeleton is not null || skeletonData is null)
        {
            return;
        }

        skeleton = new Skeleton(skeletonData);
        if (!string.IsNullOrEmpty(InitialSkinName))
        {
            // An unknown skin name leaves the default skin set by the constructor.
            skeleton.SetSkin(InitialSkinName);
        }

        state = new AnimationState(skeletonData);
    }
}
