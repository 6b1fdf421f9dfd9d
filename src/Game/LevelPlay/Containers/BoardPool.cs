namespace Corvane;

/// <summary>
/// The level's spare bubbles and jellyfish. A bubble that has burst or shrunk away and a jellyfish that has finished its
/// flight wait here, switched off where they are, and are handed out again reset to the state a new copy of their
/// template has, so a drop builds no object tree. As the level goes, its spares move on to the next level's pool
/// (<see cref="KeepSpares"/>), which hands them out before it makes any: the templates are the main scene's, the same
/// for every level, so a level start and the drops after it make no bubbles the level before had spare.
/// </summary>
public sealed class BoardPool : Behaviour
{
    /// <summary>Spares of one template kept for the next level at most; the rest go with their level.</summary>
    public const int MaxKeptPerTemplate = 64;

    // The spares between two levels, switched off under a holder outside every level.
    private static readonly RuntimeLocal<KeptSpares> Kept = new(static () => new KeptSpares());

    private readonly Dictionary<Template, Stack<ItemContainer>> containers = new();
    private readonly Dictionary<Template, Stack<Item>> items = new();
    private readonly Stack<List<Item>> itemLists = new();

    // Every bubble and jellyfish this pool has handed out, so those still on the board go on to the next level too.
    private readonly List<ItemContainer> handedOutContainers = new();
    private readonly List<Item> handedOutItems = new();

    /// <summary>Spares waiting between levels for the next level's pool (for tests and measurements).</summary>
    public static int KeptCount
    {
        get
        {
            var kept = Kept.Value;
            return Count(kept.Containers) + Count(kept.Items);
        }
    }

    /// <summary>How many new bubbles, jellyfish and colour lists the pool has had to make: it grows only while the board holds more than ever.</summary>
    public int Made { get; private set; }

    /// <summary>A bubble of <paramref name="template"/> under <paramref name="parent"/> at its origin: a spare reset, or a new copy.</summary>
    public GameObject TakeContainer(Template template, Transform? parent)
    {
        if (TryTakeSpare(containers, template, out var spare))
        {
            spare.Reuse(parent);
            return spare.GameObject;
        }

        if (TryTakeSpare(Kept.Value.Containers, template, out spare))
        {
            spare.OwnedBy(this);
            handedOutContainers.Add(spare);
            spare.Reuse(parent);
            return spare.GameObject;
        }

        Made++;
        var made = Instantiate(template, parent);
        made.Transform.LocalPosition = Vector3.Zero;
        var container = made.GetComponent<ItemContainer>();
        if (container != null)
        {
            container.MadeFrom(template, this);
            handedOutContainers.Add(container);
        }

        return made;
    }

    /// <summary>A jellyfish of <paramref name="template"/> under <paramref name="parent"/>: a spare reset, or a new copy.</summary>
    public GameObject TakeItem(Template template, Transform parent)
    {
        if (TryTakeSpare(items, template, out var spare))
        {
            spare.Reuse(parent);
            return spare.GameObject;
        }

        if (TryTakeSpare(Kept.Value.Items, template, out spare))
        {
            spare.OwnedBy(this);
            handedOutItems.Add(spare);
            spare.Reuse(parent);
            return spare.GameObject;
        }

        Made++;
        var made = Instantiate(template, parent);
        if (made.GetComponent<Item>() is { } item)
        {
            item.MadeFrom(template, this);
            handedOutItems.Add(item);
        }

        return made;
    }

    internal void Return(Template template, ItemContainer container) => SparesOf(containers, template).Push(container);

    internal void Return(Template template, Item item) => SparesOf(items, template).Push(item);

    /// <summary>An empty list for a bubble's colour group.</summary>
    internal List<Item> TakeList()
    {
        if (itemLists.TryPop(out var list) || Kept.Value.Lists.TryPop(out list))
        {
            return list;
        }

        Made++;
        return new List<Item>();
    }

    internal void ReturnList(List<Item> list) => itemLists.Push(list);

    /// <summary>
    /// Moves the level's spares (switched off, as they wait) out of the level, for the next level's pool to hand out; the
    /// game controller calls it as it clears the level away.
    /// </summary>
    public void KeepSpares()
    {
        // What is still on the board leaves with the level too, as if it had burst: a spare is put back as a new copy.
        foreach (var item in handedOutItems)
        {
            if (IsAlive(item))
            {
                item.RetireWithTheLevel();
            }
        }

        foreach (var container in handedOutContainers)
        {
            if (IsAlive(container))
            {
                container.RetireWithTheLevel();
            }
        }

        handedOutItems.Clear();
        handedOutContainers.Clear();
        var kept = Kept.Value;
        var holder = kept.Holder();
        MoveSpares(containers, kept.Containers, holder);
        MoveSpares(items, kept.Items, holder);
        while (itemLists.TryPop(out var list))
        {
            kept.Lists.Push(list);
        }
    }

    private static void MoveSpares<T>(Dictionary<Template, Stack<T>> from, Dictionary<Template, Stack<T>> to, Transform holder)
        where T : Behaviour
    {
        foreach (var (template, spares) in from)
        {
            var into = SparesOf(to, template);
            while (spares.TryPop(out var spare))
            {
                if (IsAlive(spare) && into.Count < MaxKeptPerTemplate)
                {
                    spare.Transform.SetParent(holder, false);
                    into.Push(spare);
                }
            }
        }
    }

    private static int Count<T>(Dictionary<Template, Stack<T>> byTemplate)
    {
        var count = 0;
        foreach (var spares in byTemplate.Values)
        {
            count += spares.Count;
        }

        return count;
    }

    /// <summary>Under <paramref name="parent"/> at its origin, with the rotation and scale a new copy has and no tween left.</summary>
    internal static void PlaceAsNew(Transform t, Transform? parent, Quaternion rotation, Vector3 scale)
    {
        t.KillTweens();
        t.SetParent(parent, false);
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = rotation;
        t.LocalScale = scale;
    }

    /// <summary>A body at rest and its circle on again, meeting the others as a new circle would.</summary>
    internal static void StillAndTouching(Rigidbody2D? body, Collider2D? circle)
    {
        if (body != null)
        {
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0f;
        }

        if (circle != null)
        {
            circle.Enabled = true;
            circle.TakeNewContactOrder();
        }
    }

    // The last spare of the template still there (a spare destroyed with its tree is passed over).
    private static bool TryTakeSpare<T>(Dictionary<Template, Stack<T>> byTemplate, Template template, out T spare)
        where T : Behaviour
    {
        if (byTemplate.TryGetValue(template, out var spares))
        {
            while (spares.TryPop(out var taken))
            {
                if (IsAlive(taken))
                {
                    spare = taken;
                    return true;
                }
            }
        }

        spare = null!;
        return false;
    }

    private static Stack<T> SparesOf<T>(Dictionary<Template, Stack<T>> byTemplate, Template template)
    {
        if (!byTemplate.TryGetValue(template, out var spares))
        {
            spares = new Stack<T>();
            byTemplate[template] = spares;
        }

        return spares;
    }

    private sealed class KeptSpares
    {
        private GameObject? holder;

        public Dictionary<Template, Stack<ItemContainer>> Containers { get; } = new();

        public Dictionary<Template, Stack<Item>> Items { get; } = new();

        public Stack<List<Item>> Lists { get; } = new();

        // Switched off, so nothing parked under it wakes; made again if its scene has gone (its spares with it).
        public Transform Holder()
        {
            if (!IsAlive(holder))
            {
                holder = new GameObject("KeptBoardSpares");
                holder.SetActive(false);
            }

            return holder.Transform;
        }
    }
}
