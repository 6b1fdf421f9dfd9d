namespace Corvane;

/// <summary>The tunable look of a line trail, as the effect table writes it: a ribbon from its head (0) to its tail (1).</summary>
public sealed class LineTrailLook
{
    /// <summary>Seconds each point of the ribbon lives.</summary>
    public float time = 0.3f;

    /// <summary>Width at the head and at the tail, world units.</summary>
    public float[] width = { 0.3f, 0f };

    /// <summary>Colour at the head and at the tail ("#RRGGBB" or "#RRGGBBAA"); a painted trail takes the paint at both ends.</summary>
    public string[] colors = { "#FFFFFF", "#FFFFFF00" };

    public float minVertexDistance = 0.05f;
    public bool additive;
    public int sortingOrder = 899;

    public void ApplyTo(TrailRenderer trail, string owner)
    {
        trail.Time = Math.Max(0.01f, time);
        trail.MinVertexDistance = Math.Max(0.001f, minVertexDistance);
        trail.StartWidth = width is { Length: > 0 } ? width[0] : 0.3f;
        trail.EndWidth = width is { Length: > 1 } ? width[1] : 0f;
        trail.StartColor = EffectLookValues.Colour(colors is { Length: > 0 } ? colors[0] : "#FFFFFF", owner);
        trail.EndColor = colors is { Length: > 1 } ? EffectLookValues.Colour(colors[1], owner) : trail.StartColor.WithAlpha(0f);
        trail.Additive = additive;
        trail.SortingOrder = sortingOrder;
    }
}
