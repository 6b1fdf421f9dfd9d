namespace Corvane;

/// <summary>
/// The drawn tie between a sticky point and the container it holds: a strand redrawn every frame from the point to the
/// nearest edge of the container, with a dab of goo where it meets the bubble.
/// </summary>
public sealed class StickyBond : Behaviour
{
    public const string NoColliderError = "Target does not have a Collider2D component.";

    public bool isInUse;
    public ItemContainer? target;
    public LineRenderer? lineRenderer;
    public SpriteRenderer? connectionPiece;
    public float lineWidth = 0.12f;
    public float zPos;

    protected override void Start()
    {
        if (lineRenderer != null)
        {
            lineRenderer.StartWidth = lineWidth;
            lineRenderer.EndWidth = lineWidth;
        }
    }

    protected override void Update()
    {
        // A container that left the board without a burst (it emptied, or a booster took it) leaves nothing to draw to.
        if (!isInUse || target == null || !target.GameObject.ActiveInHierarchy)
        {
            Show(false);
            return;
        }

        var collider = target.col != null ? target.col : target.GetComponent<Collider2D>();
        if (collider == null)
        {
            Debug.LogError(NoColliderError);
            return;
        }

        var from = new Vector2(Transform.Position.X, Transform.Position.Y);
        var edge = collider.ClosestPoint(from);
        if (lineRenderer != null)
        {
            lineRenderer.PositionCount = 2;
            lineRenderer.SetPosition(0, new Vector3(from.X, from.Y, zPos));
            lineRenderer.SetPosition(1, new Vector3(edge.X, edge.Y, zPos));
        }

        if (connectionPiece != null)
        {
            var towards = edge - from;
            connectionPiece.Transform.Position = new Vector3(edge.X, edge.Y, zPos);
            connectionPiece.Transform.Rotation = Rotations.AboutZ(MathF.Atan2(towards.Y, towards.X) * Mathf.Rad2Deg);
        }

        Show(true);
    }

    public void EnableBond()
    {
        isInUse = true;
        Show(true);
    }

    public void DisableBond()
    {
        isInUse = false;
        Show(false);
        GameObject.SetActive(false);
    }

    private void Show(bool shown)
    {
        if (lineRenderer != null)
        {
            lineRenderer.Enabled = shown;
        }

        if (connectionPiece != null)
        {
            connectionPiece.Enabled = shown;
        }
    }
}
