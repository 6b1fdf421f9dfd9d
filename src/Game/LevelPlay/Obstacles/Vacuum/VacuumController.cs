using System.Collections;

namespace Corvane;

/// <summary>
/// A vacuum: its first inlet sucks in a container that enters it while play is live, and its first outlet lets it out
/// again, grown back and falling free among new neighbours. One container at a time.
/// </summary>
public sealed class VacuumController : Behaviour
{
    public const string VacuumSound = "vacuum";
    public const float ShrinkSeconds = 0.1f;
    public const float ShrinkWaitSeconds = 0.06f;
    public const float StillWaitSeconds = 0.1f;

    /// <summary>The regrow time at the outlet.</summary>
    public float scaleAnimDuration = 0.3f;

    public VacuumPoint[] points = Array.Empty<VacuumPoint>();
    public Coroutine? teleportAction;

    /// <summary>The x a container at <paramref name="containerX"/> comes out at: an unturned inlet keeps its sideways offset from it, any other puts it at the outlet's x.</summary>
    public static float OutletX(float inletX, float inletTurnDegrees, float outletX, float containerX)
    {
        var offset = inletTurnDegrees == 0f ? inletX - containerX : 0f;
        return outletX - offset;
    }

    protected override void Start()
    {
        points = GetComponentsInChildren<VacuumPoint>(true);
        foreach (var point in points)
        {
            point.SetPoint(this);
        }
    }

    /// <summary>Starts the teleport of <paramref name="itemContainer"/> unless one is running; only a launched or stopped container goes.</summary>
    public void TeleportTheItemContainerToOut(ItemContainer itemContainer)
    {
        if (teleportAction != null || itemContainer == null || !OnTheBoard(itemContainer))
        {
            return;
        }

        teleportAction = StartCoroutine(Teleporting(itemContainer));
    }

    /// <summary>The first point that is an inlet (<paramref name="pointIn"/> on) or an outlet; null when there is none.</summary>
    public VacuumPoint? FindThePoint(bool pointIn) => Array.Find(points, p => p != null && p.pointIn == pointIn);

    private IEnumerator Teleporting(ItemContainer container)
    {
        // A bubble that leaves the board meanwhile may be handed out again by the level's pool: that is another life.
        var life = container.Lives;
        var inlet = FindThePoint(true);
        var outlet = FindThePoint(false);
        if (outlet == null)
        {
            // Nowhere to let it out: the vacuum stays busy and takes no other container.
            yield break;
        }

        if (container.itemBall != null)
        {
            container.itemBall.IsThisActive = false;
        }

        container.ResetItemPositions(false);
        var scale = container.Transform.LocalScale;
        container.Transform.TweenScale(Vector3.Zero, ShrinkSeconds).SetTarget(container.Transform);
        BoardFeedback.PlaySoundOver(VacuumSound);
        yield return new WaitForSeconds(ShrinkWaitSeconds);

        var body = container.rb;
        if (body != null)
        {
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0f;
            body.BodyType = RigidbodyType2D.Kinematic;
        }

        yield return new WaitForSeconds(StillWaitSeconds);

        var exit = outlet.Transform.Position;
        var x = inlet != null
            ? OutletX(inlet.Transform.Position.X, inlet.Transform.LocalEulerAngles.Z, exit.X, container.Transform.Position.X)
            : exit.X;
        container.Transform.Position = new Vector3(x, exit.Y, container.Transform.Position.Z);
        container.Transform.TweenMoveY(exit.Y + container.overlapRadius, scaleAnimDuration).SetEase(Ease.Linear).SetUpdate(UpdateType.Fixed).SetTarget(container.Transform);
        container.Transform.TweenScale(scale, scaleAnimDuration).SetEase(Ease.Linear).SetUpdate(UpdateType.Fixed).SetTarget(container.Transform);
        yield return new WaitForSeconds(scaleAnimDuration / 2f);

        // A container taken off the board meanwhile (a booster's pop, the level end) has sent its items away: leave them be.
        if (container.Lives == life && OnTheBoard(container))
        {
            container.ResetItemPositions(true);
        }

        yield return new WaitForSeconds(scaleAnimDuration / 2f);

        if (container.Lives == life && OnTheBoard(container))
        {
            if (body != null)
            {
                body.BodyType = RigidbodyType2D.Dynamic;
            }

            if (container.itemBall != null)
            {
                container.itemBall.IsThisActive = true;
            }

            container.OverlapAction(false);
        }

        teleportAction = null;
    }

    private static bool OnTheBoard(ItemContainer container)
    {
        if (container == null || !container.GameObject.ActiveInHierarchy)
        {
            return false;
        }

        var state = container.CurrentStateName;
        return state == ContainerStates.LaunchedState || state == ContainerStates.StoppedState;
    }
}
