/// <summary>Draws a closed circle in its horizontal plane with its line and pulses its scale by a fifth, twice a second, without end.</summary>
public sealed class CircleDrawer : Behaviour
{
    public float radius = 1f;
    public int numSegments = 128;
    public Vector3 initialScale;
    public Sequence? sequence;

    /// <summary>The <paramref name="segments"/> + 1 points of the circle, the last where the first is.</summary>
    public static Vector3[] Points(float radius, int segments)
    {
        var points = new Vector3[Math.Max(0, segments) + 1];
        var step = 2f * MathF.PI / Math.Max(1, segments);
        for (var i = 0; i < points.Length; i++)
        {
            var angle = i * step;
            points[i] = new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
        }

        return points;
    }

    protected override void Start()
    {
        initialScale = Transform.LocalScale;
        if (GetComponent<LineRenderer>() is { } line)
        {
            var points = Points(radius, numSegments);
            line.UseWorldSpace = false;
            line.PositionCount = points.Length;
            for (var i = 0; i < points.Length; i++)
            {
                line.SetPosition(i, points[i]);
            }
        }

        sequence = Tweens.Sequence()
            .Append(Transform.TweenScale(initialScale * 1.2f, 0.5f))
            .Append(Transform.TweenScale(initialScale, 0.5f))
            .SetLoops(-1)
            .Play();
    }

    protected override void OnDestroy() => sequence?.Kill();
}
