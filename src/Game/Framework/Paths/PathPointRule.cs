namespace Corvane;

/// <summary>What one point under a held pointer does to a drawn path: nothing, join its end, or cut the path and join there.</summary>
public readonly record struct PathStep(bool Adds, int CutFrom)
{
    public static readonly PathStep Nothing = new(false, -1);

    public static readonly PathStep Add = new(true, -1);

    public static PathStep CutAndAdd(int index) => new(true, index);
}

/// <summary>
/// The path drawing rule. While drawing, a point joins the path when it is the first, or lies more than 0.1 and at most
/// 2.5 from the last point. A new touch on a finished path cuts it at the first point lying more than 0.1 and at most 1
/// from the touch (that point and those after it go) and goes on drawing from the touch; no such point, no change.
/// </summary>
public static class PathPointRule
{
    public const float MinStep = 0.1f;
    public const float MaxStep = 2.5f;
    public const float MaxReach = 1f;

    public static PathStep Next(IReadOnlyList<Vector3> points, bool isDrawing, Vector3 touch)
    {
        if (points.Count > 0 && !isDrawing)
        {
            foreach (var (i, point) in points.Enumerate(0))
            {
                var distance = Vector3.Distance(point, touch);
                if (distance > MinStep && distance <= MaxReach)
                {
                    return PathStep.CutAndAdd(i);
                }
            }

            return PathStep.Nothing;
        }

        if (points.Count == 0)
        {
            return PathStep.Add;
        }

        var fromLast = Vector3.Distance(points[^1], touch);
        return fromLast > MinStep && fromLast <= MaxStep ? PathStep.Add : PathStep.Nothing;
    }
}
