namespace Corvane;

/// <summary>
/// The level's spare bubbles and jellyfish. A bubble that has burst or shrunk away and a jellyfish that has finished its
/// flight wait here, switched off where they are, and are handed out again reset to the state a new copy of their
/// template has, so a drop builds no object tree. The spares are the level's own objects: they go with the level.
/// </summary>
public sealed class BoardPool : Behaviour
{
    private readonly Dictionary<Template, Stack<ItemContainer>> containers = new();
    private readonly Dictionary<Template, Stack<Item>> items = new();
    private readonly Stack<List<Item>> itemLists = new();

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

        Made++;
        var made = Instantiate(template, parent);
        made.Transform.LocalPosition = Vector3.Zero;
        var container = made.GetComponent<ItemContainer>();
        if (container != null)
        {
            container.MadeFrom(template, this);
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

        Made++;
        var made = Instantiate(template, parent);
        made.GetComponent<Item>()?.MadeFrom(template, this);
        return made;
    }

    internal void Return(Template template, ItemContainer container) => SparesOf(containers, template).Push(container);

    internal void Return(Template template, Item item) => SparesOf(items, template).Push(item);

    /// <summary>An empty list for a bubble's colour group.</summary>
    internal List<Item> TakeList()
    {
        if (itemLists.TryPop(out var list))
        {
            return list;
        }

        Made++;
        return new List<Item>();
    }

    internal void ReturnList(List<Item> list) => itemLists.Push(list);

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
}
