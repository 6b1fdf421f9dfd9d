namespace Corvane;

/// <summary>
/// One coloured creature inside a container: a small body tied to its container by a distance joint, so it drifts inside the
/// bubble. It travels along curved paths into another container, to the top bar, or to a point for the magnet.
/// </summary>
public sealed class Item : Behaviour
{
    internal const string TrailName = EffectNames.TrailBubble;
    internal const string TrailName2 = EffectNames.TrailBubble2;

    /// <summary>Where an item that counts for nothing flies: 10 units up the board, beyond its top, however the item is turned.</summary>
    public static readonly Vector3 FlyAwayPoint = new(0f, 10f, 0f);

    public SpriteRenderer? skin;
    public SpriteRenderer? shadow;
    public Collider2D? col;
    public Rigidbody2D? rb;
    public DistanceJoint2D? distanceJoint;

    /// <summary>The skin's animator, with the triggers "swim" and "idle".</summary>
    public Animator? anim;
    public ItemColorModel? itemColorModel;

    private BoardPool? pool;
    private Template? madeFrom;
    private bool retired;

    // The trails' tint, boxed by its colour model, so painting the item and starting its trails allocate nothing.
    private object? trailTint;

    // One flight at a time (each starts by killing the last): its points and what its end needs, kept for the next.
    private readonly List<Vector3> flightPoints = new(3);
    private ItemContainer? arrivingIn;
    private int arrivingIndex;
    private IBoardObjectives? flightTargets;
    private bool flightCounts;
    private Action? arrived;
    private Action? reachedTopbar;

    /// <summary>The colour the item is grouped under in its container.</summary>
    public ItemColors itemColor => itemColorModel?.itemColor ?? ItemColors.None;

    /// <summary>Stores the colour, takes its sprite and ties the item to <paramref name="container"/>'s body.</summary>
    public void PaintTheItem(ItemColorModel colorModel, ItemContainer container, float distance)
    {
        itemColorModel = colorModel;
        trailTint = colorModel.BoxedTint();
        col = GetComponent<Collider2D>();
        rb = GetComponent<Rigidbody2D>();
        anim ??= GetComponentInChildren<Animator>(true);
        if (skin != null)
        {
            skin.Sprite = ItemSprites.Find(colorModel);
            // The sprite carries the colour (and its marking) in its pixels.
            skin.Color = Color.White;
        }

        distanceJoint = GetComponent<DistanceJoint2D>();
        UpdateJoint(container, distance);
    }

    /// <summary>On: the item floats in its container. Off: it only follows tweens.</summary>
    public void SetComponents(bool val)
    {
        if (col != null)
        {
            col.Enabled = val;
        }

        if (rb != null)
        {
            rb.IsKinematic = !val;
            if (!val)
            {
                rb.Velocity = Vector2.Zero;
                rb.AngularVelocity = 0f;
            }
        }

        if (distanceJoint != null)
        {
            distanceJoint.Enabled = val;
        }
    }

    public void ChangeSortOrders(int sortNumber)
    {
        if (skin != null)
        {
            skin.SortingOrder = sortNumber;
        }

        if (shadow != null)
        {
            shadow.SortingOrder = sortNumber - 1;
        }
    }

    public void UpdateJoint(ItemContainer container, float distance)
    {
        if (distanceJoint == null)
        {
            return;
        }

        distanceJoint.AutoConfigureDistance = false;
        distanceJoint.Distance = distance;
        distanceJoint.ConnectedBody = container.rb;
    }

    /// <summary>The flight into a receiving container, which has re-parented the item and chosen the local end point.</summary>
    public void ChangeTheContainer(ItemContainer container, Vector3 endPos, int itemIndex)
    {
        GameObject.SetActive(true);
        SetComponents(false);
        StartTrails();
        Fire(BoardAnimations.SwimTrigger);
        var start = Transform.LocalPosition;
        var middle = (start + endPos) / 2f + new Vector3(Random.Range(-4f, 4f), Random.Range(-5f, 5f), 0f);
        Transform.KillTweens();
        arrivingIn = container;
        arrivingIndex = itemIndex;
        Travel(Transform.TweenLocalPath(FlightPoints(start, middle, endPos), 0.5f, PathType.CatmullRom, PathMode.Sidescroller2D, 5))
            .OnComplete(arrived ??= Arrived);
    }

    private void Arrived()
    {
        var container = arrivingIn;
        arrivingIn = null;
        StopTrails();
        Fire(BoardAnimations.IdleTrigger);
        if (container is null)
        {
            return;
        }

        UpdateJoint(container, container.itemDistance);
        if (arrivingIndex < container.maxItemCount)
        {
            SetComponents(true);
        }
        else
        {
            GameObject.SetActive(false);
        }
    }

    private List<Vector3> FlightPoints(Vector3 a, Vector3 b)
    {
        flightPoints.Clear();
        flightPoints.Add(a);
        flightPoints.Add(b);
        return flightPoints;
    }

    private List<Vector3> FlightPoints(Vector3 a, Vector3 b, Vector3 c)
    {
        FlightPoints(a, b);
        flightPoints.Add(c);
        return flightPoints;
    }

    /// <summary>The flight to the top bar; the container has re-parented the item there and switched its physics off.</summary>
    public void ItemMoveToTopbar(IBoardObjectives? targetController, bool progressUpdate, float duration)
    {
        if (rb != null)
        {
            rb.FreezeRotation = true;
        }

        if (skin != null)
        {
            skin.SortingOrder = 901;
        }

        if (shadow != null)
        {
            shadow.SortingOrder = 900;
        }

        if (GameObject.ActiveSelf)
        {
            StartTrails();
            Fire(BoardAnimations.SwimTrigger);
        }

        var point = targetController?.GetColorAnimPoint(itemColor);
        var start = Transform.Position;
        List<Vector3> points;
        PathType pathType;
        if (progressUpdate && point != null)
        {
            var end = point.Position;
            var middle = (start + end) / 2f + new Vector3(Random.Range(-1.5f, 1.5f), 0f, 0f);
            points = FlightPoints(start, middle, end);
            pathType = PathType.CatmullRom;
        }
        else
        {
            points = FlightPoints(start, FlyAwayPoint);
            pathType = PathType.Linear;
        }

        var flight = Random.Range(duration - 0.3f, duration);
        Transform.KillTweens();
        arrivingIn = null;
        flightTargets = targetController;
        flightCounts = progressUpdate;
        Travel(Transform.TweenPath(points, flight, pathType, PathMode.Sidescroller2D, 5))
            .OnComplete(reachedTopbar ??= ReachedTopbar);
    }

    private void ReachedTopbar()
    {
        var targets = flightTargets;
        flightTargets = null;
        if (flightCounts)
        {
            targets?.UpdateColorProgress(itemColor);
        }

        if (GameObject.ActiveSelf)
        {
            StopTrails();
            BoardFeedback.Vibrate(0.02f, 1f, 0.01f);
        }

        Retire();
    }

    /// <summary>The magnet booster's flight; the booster takes over on arrival.</summary>
    public void MoveToPoint(Vector3 endPos, float duration)
    {
        if (rb != null)
        {
            rb.FreezeRotation = true;
        }

        StartTrails();
        Fire(BoardAnimations.SwimTrigger);
        var start = Transform.LocalPosition;
        var middle = (start + endPos) / 2f + new Vector3(Random.Range(-1.5f, 1.5f), 0f, 0f);
        Transform.KillTweens();
        arrivingIn = null;
        Travel(Transform.TweenLocalPath(FlightPoints(start, middle, endPos), duration, PathType.CatmullRom, PathMode.Sidescroller2D, 5));
    }

    private void Fire(string trigger)
    {
        if (anim != null)
        {
            anim.SetTrigger(trigger);
        }
    }

    private static Tweener Travel(Tweener path) => path.SetEase(Ease.Linear).SetLookAt(0.01f);

    private void StartTrails()
    {
        trailTint ??= Color.White;
        BoardFeedback.PlayEffect(TrailName, GameObject, trailTint);
        BoardFeedback.PlayEffect(TrailName2, GameObject, trailTint);
    }

    internal void MadeFrom(Template template, BoardPool owner)
    {
        pool = owner;
        madeFrom = template;
    }

    /// <summary>A spare handed on from the level before now belongs to <paramref name="owner"/>, the pool of the level taking it.</summary>
    internal void OwnedBy(BoardPool owner) => pool = owner;

    /// <summary>The level is going: a jellyfish of its pool still on the board waits for the next level's bubbles.</summary>
    internal void RetireWithTheLevel() => Retire();

    // Its flight to the top bar is over: a pooled item waits for a new bubble.
    private void Retire()
    {
        GameObject.SetActive(false);
        if (!retired && IsAlive(pool) && madeFrom is not null)
        {
            retired = true;
            pool.Return(madeFrom, this);
        }
    }

    /// <summary>
    /// Puts a retired item back to the state a new copy has, under <paramref name="parent"/>, and wakes it. Its colour,
    /// joint and place are the new bubble's to set, as for a new copy.
    /// </summary>
    internal void Reuse(Transform parent)
    {
        retired = false;
        BoardPool.PlaceAsNew(Transform, parent, Quaternion.Identity, Vector3.One);
        if (rb != null)
        {
            rb.IsKinematic = false;
            rb.FreezeRotation = false;
        }

        BoardPool.StillAndTouching(rb, col);

        if (distanceJoint != null)
        {
            distanceJoint.Enabled = true;
            distanceJoint.ConnectedBody = null;
        }

        if (skin != null)
        {
            skin.SortingOrder = ItemContainerTemplates.ItemSortingOrder;
            skin.Transform.LocalScale = new Vector3(ItemContainerTemplates.ItemSkinScale, ItemContainerTemplates.ItemSkinScale, 1f);
        }

        if (shadow != null)
        {
            shadow.SortingOrder = ItemContainerTemplates.ItemSortingOrder - 1;
        }

        anim?.Rebind();
        itemColorModel = null;
        trailTint = null;
        GameObject.SetActive(true);
    }

    private void StopTrails()
    {
        BoardFeedback.StopEffect(TrailName, GameObject);
        BoardFeedback.StopEffect(TrailName2, GameObject);
    }
}
