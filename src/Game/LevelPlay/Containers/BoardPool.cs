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
        if (containers.TryGetValue(template, out var spares))
        {
            while (spares.TryPop(out var spare))
            {
                if (IsAlive(spare))
                {
                    spare.Reuse(parent);
                    return spare.GameObject;
                }
            }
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
        if (items.TryGetValue(template, out var spares))
        {
            while (spares.TryPop(out var spare))
            {
                if (IsAlive(spare))
                {
                    spare.Reuse(parent);
                    return spare.GameObject;
                }
            }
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
