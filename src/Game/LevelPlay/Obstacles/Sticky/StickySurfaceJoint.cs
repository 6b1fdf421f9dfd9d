/*
 * Catches containers on contact and lets them go when they burst. Awake takes the shared settings
 * from the surface above the point and fills the pool of springs; the move count event then arms
 * the point, and from there OnTouch filters contacts and hands containers to CheckAndConnect.
 * ContainerExploded undoes a tie. Three lists carry the state and must stay in step: the
 * containers caught, every spring whether busy or free, and the strands now in use.
 */
namespace Corvane;

/// <summary>
/// One sticky point: from the level's first launch on, a container that touches it is tied to it by a spring (drawn as a
/// <see cref="StickyBond"/>) and hangs there until it bursts. The springs come from a pool on the point's own object.
/// </summary>
public sealed class StickySurfaceJoint : Touchable
{
    /// <summary>The touch id sticky points answer contacts with.</summary>
    public const int TouchId = -99;

    public const string StickSound = "sticky-surface";

    /// <summary>Springs made with the point, before any container is caught.</summary>
    public const int StartingPoolSize = 5;

    /// <summary>
    /// Containers already handled, which keeps a repeated contact from tying one twice. It can hold
    /// a container that got no spring.
    /// </summary>
    public List<ItemContainer> connections = new();
    /// <summary>
    /// The pool itself: a spring that is not enabled counts as free.
    /// </summary>
    public List<SpringJoint2D> myJoints = new();
    public List<StickyBond> bonds = new();
    public Template? bondTemplate;
    public float attachStrength = 3f;
    public Rigidbody2D? rb;
    /// <summary>
    /// Contacts are ignored until this is set; nothing in this class clears it again.
    /// </summary>
    public bool isStickyActive;
    public StickySurface? stickySurface;

    private readonly EventSubscriptions subscriptions;

    public StickySurfaceJoint()
    {
        // Filled in the constructor because a field initializer cannot refer to the instance's own
        // handlers.
        subscriptions = new()
        {
            { GameConstants.PUZZLE_GAME.DECREASE_MOVE_COUNT, MoveDecreased },
            { GameConstants.PUZZLE_GAME.CONTAINER_EXPLODED, ContainerExploded },
        };
    }

    protected override void Awake()
    {
        // The surface must already be above this object with its settings in place, as they are
        // read only here. Without one, the strength stays 3 and springs are made without strands.
        stickySurface = GetComponentInParent<StickySurface>(true);
        rb = GetComponent<Rigidbody2D>();
        connections = new List<ItemContainer>();
        myJoints = new List<SpringJoint2D>();
        bonds = new List<StickyBond>();
        if (stickySurface != null)
        {
            bondTemplate = stickySurface.stickyBondTemplate;
            attachStrength = stickySurface.GetAttachStrength();
        }

        for (var i = 0; i < StartingPoolSize; i++)
        {
            AddPooledJoint();
        }
    }

    protected override void Start() => Id = TouchId;

    protected override void OnEnable() => subscriptions.Listen();

    protected override void OnDisable() => subscriptions.Stop();

    public override void OnTouch(bool spawnContainer, ITouchable touchedObj)
    {
        if (!isStickyActive)
        {
            return;
        }

        // Runs before the checks on what touched, so the sound and the next container do not
        // depend on a tie being made.
        ObstacleContact.FirstTouch(spawnContainer, StickSound);
        if (touchedObj is not ItemBall ball)
        {
            return;
        }

        var container = ball.itemContainer != null ? ball.itemContainer : ball.GetComponent<ItemContainer>();
        if (container == null)
        {
            return;
        }

        // A tie is released only by the explosion event, so one made after that event would have
        // nothing to undo it.
        var state = container.CurrentStateName;
        if (state == ContainerStates.ExplodingState || state == ContainerStates.ExplodedState)
        {
            return;
        }

        CheckAndConnect(container);
    }

    /// <summary>Ties <paramref name="container"/> to this point unless it is tied already.</summary>
    public void CheckAndConnect(ItemContainer container)
    {
        if (connections.Contains(container))
        {
            return;
        }

        Connect(container);
    }

    private void Connect(ItemContainer container)
    {
        var here = new Vector2(Transform.Position.X, Transform.Position.Y);
        var there = new Vector2(container.Transform.Position.X, container.Transform.Position.Y);
        var restLength = Vector2.Distance(here, there);
        // Recorded before the body is checked, so a container without a body is not tried again on
        // its next contact.
        connections.Add(container);

        var body = container.rb;
        if (body == null || myJoints.Exists(j => j.ConnectedBody == body))
        {
            return;
        }

        // Reuses a free spring first; with five busy, a sixth catch adds another, which then stays
        // in the pool.
        var joint = myJoints.Find(j => !j.Enabled) ?? AddPooledJoint();
        joint.ConnectedBody = body;
        joint.AutoConfigureConnectedAnchor = false;
        joint.ConnectedAnchor = Vector2.Zero;
        joint.AutoConfigureDistance = false;
        // The rest length is the distance at the moment of contact, so the spring starts without
        // pulling: a point at (0, 0) and a container at (3, 4) give 5.
        joint.Distance = restLength;
        joint.Frequency = attachStrength;
        joint.DampingRatio = 1f;
        joint.EnableCollision = true;
        // Enabled last, so that a reused spring never acts with the previous container's values.
        joint.Enabled = true;

        if (bondTemplate is null)
        {
            return;
        }

        // Made as a child of the point, because the strand starts from its own position.
        var bond = Instantiate(bondTemplate, Transform).GetComponent<StickyBond>();
        if (bond != null)
        {
            bond.target = container;
            bond.isInUse = true;
            bonds.Add(bond);
        }
    }

    private SpringJoint2D AddPooledJoint()
    {
        var joint = GameObject.AddComponent<SpringJoint2D>();
        // Disabled at once, so it holds nothing and is found as free.
        joint.Enabled = false;
        myJoints.Add(joint);
        return joint;
    }

    private void MoveDecreased(EventParam _) => isStickyActive = true;

    /// <summary>A burst container lets go: its spring goes back to the pool and its strand disappears.</summary>
    private void ContainerExploded(EventParam p)
    {
        var container = p.paramObj != null ? p.paramObj.GetComponent<ItemContainer>() : null;
        if (container == null)
        {
            return;
        }

        var body = container.rb;
        // The null check matters: free springs have no connected body, so searching for null would
        // match one of them.
        var joint = body != null ? myJoints.Find(j => j.ConnectedBody == body) : null;
        if (joint != null)
        {
            joint.Enabled = false;
            // Clearing the body keeps this spring from being taken for a live tie, which would
            // stop Connect from tying the same body again.
            joint.ConnectedBody = null;
        }

        connections.Remove(container);
        // The event may concern a container this point never caught; then nothing is found and the
        // lists stay as they are.
        var bond = bonds.Find(b => b.target == container);
        if (bond != null)
        {
            // Unlike a spring, the strand is not reused: it is switched off and dropped from the
            // list, and the next catch makes a new one.
            bond.DisableBond();
            bonds.Remove(bond);
        }
    }
}
