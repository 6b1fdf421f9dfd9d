namespace Engine;

/// <summary>
/// A ribbon left behind a moving object: a point is kept each time the object has moved <see cref="MinVertexDistance"/>,
/// and each point lives <see cref="Time"/> seconds. Width and colour run from the head (0) to the oldest end (1) by age.
/// </summary>
public sealed class TrailRenderer : StripRenderer
{
    private Vector3[] points = new Vector3[32];

    private float[] births = new float[32];

    private int head;

    private int count;

    public TrailRenderer()
        : base(0.2f, 0f, Color.White.WithAlpha(0f))
    {
    }

    /// <summary>How long each point lives, in seconds.</summary>
    [field: SerializeField]
    public float Time { get; set; } = 5f;

    [field: SerializeField]
    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>While on, the object's movement adds points; when off, the trail only ages away.</summary>
    [field: SerializeField]
    public bool Emitting { get; set; } = true;

    /// <summary>Points kept now (the moving head is drawn in addition while emitting).</summary>
    public int PositionCount => count;

    /// <summary>A kept point, 0 being the oldest.</summary>
    public Vector3 GetPosition(int index) => (uint)index < (uint)count ? points[Slot(index)] : Vector3.Zero;

    /// <summary>Forgets every point.</summary>
    public void Clear()
    {
        count = 0;
        head = 0;
    }

    /// <summary>Adds a point now, as if the object had passed there.</summary>
    public void AddPosition(Vector3 position) => Push(position, Now);

    protected internal override void OnEnable() => Clear();

    protected internal override void LateUpdate()
    {
        var now = Now;
        DropExpired(now);
        if (!Emitting)
        {
            return;
        }

        var position = Transform.Position;
        if (count == 0 || Vector3.Distance(position, points[Slot(count - 1)]) >= MinVertexDistance)
        {
            Push(position, now);
        }
    }

    protected internal override void Emit(DrawList list, in RenderContext context, int treeOrder)
    {
        var now = Now;
        var life = MathF.Max(Time, 1e-4f);
        var withHead = Emitting && count > 0;
        var total = count + (withHead ? 1 : 0);
        if (total < 2)
        {
            return;
        }

        var (viewportPoints, halfWidths, colors) = StripBuilder.Buffers(total);
        var ppu = context.PixelsPerUnit;
        for (var i = 0; i < count; i++)
        {
            var slot = Slot(i);
            var t = Mathf.Clamp01((now - births[slot]) / life);
            viewportPoints[i] = context.ToViewport(points[slot]);
            halfWidths[i] = WidthAt(t) * ppu * 0.5f;
            colors[i] = ColorAt(t);
        }

        if (withHead)
        {
            viewportPoints[count] = context.ToViewport(Transform.Position);
            halfWidths[count] = WidthAt(0f) * ppu * 0.5f;
            colors[count] = ColorAt(0f);
        }

        EmitStrip(list, treeOrder, total);
    }

    private static float Now => Engine.Time.TimeSinceStart;

    private int Slot(int index) => (head + index) % points.Length;

    private void DropExpired(float now)
    {
        while (count > 0 && now - births[head] > Time)
        {
            head = (head + 1) % points.Length;
            count--;
        }
    }

    private void Push(Vector3 position, float now)
    {
        if (count == points.Length)
        {
            var grownPoints = new Vector3[points.Length * 2];
            var grownBirths = new float[points.Length * 2];
            for (var i = 0; i < count; i++)
            {
                grownPoints[i] = points[Slot(i)];
                grownBirths[i] = births[Slot(i)];
            }

            points = grownPoints;
            births = grownBirths;
            head = 0;
        }

        var slot = Slot(count);
        points[slot] = position;
        births[slot] = now;
        count++;
    }
}
