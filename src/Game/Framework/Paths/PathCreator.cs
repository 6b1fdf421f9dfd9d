/*
 * While the mouse button is held, Update calls Draw, which casts a ray through the pointer onto
 * the ground and lets PathPointRule.Next decide whether stored points are cut, the new one added,
 * or both. AddPoint keeps the list, the line and the trail in step. On release the points go to
 * the listener if isDrawing is still on.
 */
namespace Corvane;

/// <summary>
/// Lets the player draw a path on the ground layer by dragging, shown by the object's line, and hands the finished path to
/// <see cref="onNewPathCreated"/> on release. It draws only while it is interactable and the game manager says the game
/// runs and drawing is not stopped.
/// </summary>
public sealed class PathCreator : Behaviour
{
    public const string GroundLayer = "Ground";
    public const string PathLayer = "Path";

    private const float RayLength = 1000f;
    private const float Lift = 0.01f;

    public LineRenderer? lineRenderer;
    public List<Vector3> points = new();
    public Action<IEnumerable<Vector3>> onNewPathCreated = static _ => { };
    public Action onPathCreationStarted = static () => { };
    public Action onPathReset = static () => { };
    public BaseEffect? trailEffect;
    public bool showTrail = true;
    public bool isInteractable;
    /// <summary>
    /// Decides whether a release hands the path over. Clear and the release turn it off; a cut in
    /// Draw turns it on again.
    /// </summary>
    public bool isDrawing = true;

    /// <summary>Forgets the path: drawing stops, the line empties and <see cref="onPathReset"/> runs.</summary>
    public void Clear()
    {
        isDrawing = false;
        points.Clear();
        if (lineRenderer != null)
        {
            lineRenderer.PositionCount = 0;
        }

        onPathReset();
    }

    protected override void Awake()
    {
        lineRenderer = GetComponent<LineRenderer>();
        // Inactive children are searched too, so a trail that is switched off is still found.
        trailEffect = GetComponentInChildren<BaseEffect>(true);
    }

    protected override void Start() => StartCoroutine(Utilities.ExecuteAfterTime(0.1f, ShowOrHideTrail));

    protected override void Update()
    {
        // With no game manager the pattern fails, and input is ignored.
        if (!isInteractable || GameManager.InstanceOrNull is not { GameIsRunning: true, StopDrawing: false })
        {
            return;
        }

        if (Input.GetMouseButton(0))
        {
            Draw();
        }
        else if (Input.GetMouseButtonUp(0))
        {
            if (isDrawing)
            {
                // The list itself is handed over, not a copy, so a later Clear or cut changes what
                // the receiver holds.
                onNewPathCreated(points);
            }

            isDrawing = false;
        }
    }

    private void Draw()
    {
        if (Camera.Main is not { } camera)
        {
            return;
        }

        var ray = camera.ScreenPointToRay(Input.MousePosition);
        if (Physics.Raycast(ray, out var ground, RayLength, LayerMask.GetMask(GroundLayer)))
        {
            var step = PathPointRule.Next(points, isDrawing, ground.Point);
            // A negative CutFrom means no cut. With 6 points, CutFrom 4 removes indices 4 and 5.
            // The cut comes before the add so that the new point follows the ones kept.
            if (step.CutFrom >= 0)
            {
                points.RemoveRange(step.CutFrom, points.Count - step.CutFrom);
                isDrawing = true;
            }

            if (step.Adds)
            {
                AddPoint(ground.Point);
            }
        }

        if (Physics.Raycast(ray, out _, RayLength, LayerMask.GetMask(PathLayer)))
        {
            Debug.Log("---->patj");
        }

        if (points.Count == 2)
        {
            onPathCreationStarted();
        }
    }

    private void AddPoint(Vector3 point)
    {
        // Stored heights are raised, a hit at y 2 becoming 2.01, and the listener receives these
        // raised points; the trail below takes the unraised one.
        points.Add(new Vector3(point.X, point.Y + Lift, point.Z));
        if (lineRenderer != null)
        {
            // The count is set first because SetPositions fills only as many positions as the line
            // already has.
            lineRenderer.PositionCount = points.Count;
            lineRenderer.SetPositions(points.ToArray());
        }

        if (trailEffect != null && showTrail)
        {
            trailEffect.Transform.Position = point;
        }
    }

    private void ShowOrHideTrail()
    {
        if (trailEffect == null)
        {
            return;
        }

        if (showTrail)
        {
            trailEffect.play();
        }
        else
        {
            trailEffect.stop();
        }
    }
}
