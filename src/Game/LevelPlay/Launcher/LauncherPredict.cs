namespace Corvane;

/// <summary>The aim line: straight down from the launcher's drop point to whatever the ray meets.</summary>
public sealed class LauncherPredict : Behaviour
{
    /// <summary>How far above the drop point the line starts.</summary>
    public float offsetY;

    /// <summary>Layers the line may end on.</summary>
    public int mask = ~0;

    public bool canPredict = true;
    public LineRenderer? lineRenderer;
    public RaycastHit2D hit;

    public void SetLauncherPredict()
    {
        lineRenderer ??= GetComponent<LineRenderer>();
    }

    public void SetPredict(bool val)
    {
        canPredict = val;
        if (lineRenderer != null)
        {
            lineRenderer.Enabled = val;
        }
    }

    /// <summary>A ray from the drop point straight down, of unlimited length.</summary>
    public RaycastHit2D RaycastControl(int layerMask)
    {
        var p = Transform.Position;
        return Physics2D.Raycast(new Vector2(p.X, p.Y), -Vector2.UnitY, float.PositiveInfinity, layerMask);
    }

    protected override void Update()
    {
        if (!canPredict || lineRenderer == null)
        {
            return;
        }

        hit = RaycastControl(mask);
        if (!hit)
        {
            return;
        }

        var p = Transform.Position;
        lineRenderer.SetPosition(0, new Vector3(p.X, p.Y + offsetY, 0f));
        lineRenderer.SetPosition(1, new Vector3(hit.Point.X, hit.Point.Y, 0f));
    }
}
