namespace Corvane;

public sealed partial class ItemContainer
{
    private BoardPool? pool;
    private Template? madeFrom;
    private Vector3 madeScale = Vector3.One;
    private Quaternion madeRotation = Quaternion.Identity;
    private int madeLayer;
    private RigidbodyType2D madeBodyType;
    private float madeMass = 1f;
    private RigidbodyConstraints2D madeConstraints;
    private bool retired;

    // The model of the colours the spawn algorithm drew for this bubble, filled again for each life.
    private LevelItemModel? drawnModel;

    /// <summary>How many times this bubble has been handed out again; a delayed action that held it checks it is the same life.</summary>
    public int Lives { get; private set; }

    /// <summary>Notes what a new copy of <paramref name="template"/> looks like, so the bubble can be put back to it later.</summary>
    internal void MadeFrom(Template template, BoardPool owner)
    {
        pool = owner;
        madeFrom = template;
        // Made with the bubble, so a drop from the pool makes none.
        drawnModel ??= new LevelItemModel();
        madeScale = Transform.LocalScale;
        madeRotation = Transform.LocalRotation;
        madeLayer = GameObject.Layer;
        var body = GetComponent<Rigidbody2D>();
        if (body != null)
        {
            madeBodyType = body.BodyType;
            madeMass = body.Mass;
            madeConstraints = body.Constraints;
        }
    }

    /// <summary>A spare handed on from the level before now belongs to <paramref name="owner"/>, the pool of the level taking it.</summary>
    internal void OwnedBy(BoardPool owner) => pool = owner;

    /// <summary>The level is going: a bubble of its pool still on the board waits for the next level's drops.</summary>
    internal void RetireWithTheLevel() => Retire();

    /// <summary>The bubble has left the board, switched off: a pooled one waits for its next drop.</summary>
    private void Retire()
    {
        GameObject.SetActive(false);
        // Once per life: a bubble popped while it shrinks away must not wait in the pool twice.
        if (!retired && IsAlive(pool) && madeFrom is not null)
        {
            retired = true;
            pool.Return(madeFrom, this);
        }
    }

    /// <summary>
    /// Puts a retired bubble back to the state a new copy has, under <paramref name="parent"/> at its origin, and wakes it:
    /// its body is made again where it stands, still and awake, as a new one's is.
    /// </summary>
    internal void Reuse(Transform? parent)
    {
        Lives++;
        retired = false;
        var t = Transform;
        BoardPool.PlaceAsNew(t, parent, madeRotation, madeScale);
        GameObject.Layer = madeLayer;
        var body = rb != null ? rb : GetComponent<Rigidbody2D>();
        if (body != null)
        {
            body.BodyType = madeBodyType;
            body.Constraints = madeConstraints;
            body.Mass = madeMass;
        }

        BoardPool.StillAndTouching(body, col);

        if (itemHolder != null && itemHolder != t)
        {
            itemHolder.KillTweens();
            itemHolder.LocalScale = Vector3.One;
            itemHolder.GetComponent<Animator>()?.Rebind();
        }

        ReturnItemLists();
        itemsCount = 0;
        startingModel = null;
        skin = null;
        canCollide = true;
        collided = false;
        unlocked = false;
        if (itemBall != null)
        {
            itemBall.IsThisActive = true;
            itemBall.ResetIDs();
            // Found again at its first touch, in the level it now plays in (a spare may come from the level before).
            itemBall.levelScreen = null;
        }

        if (lockedSkin != null && lockedSkin != normalSkin)
        {
            lockedSkin.GameObject.SetActive(false);
        }

        if (lockedStateProgress != null)
        {
            lockedStateProgress.GameObject.SetActive(false);
        }

        normalSkin?.GameObject.SetActive(true);
        GameObject.SetActive(true);
        normalSkin?.Restart();
    }

    /// <summary>This bubble's own model for a launcher draw: <paramref name="colors"/> (copied) and the count rule, as a new model has the rest.</summary>
    internal LevelItemModel DrawnModel(ItemColors[] colors, bool useMaxItemCount)
    {
        drawnModel ??= new LevelItemModel();
        if (drawnModel.itemColors.Length != colors.Length)
        {
            drawnModel.itemColors = new ItemColors[colors.Length];
        }

        Array.Copy(colors, drawnModel.itemColors, colors.Length);
        drawnModel.useMaxItemCountForContainer = useMaxItemCount;
        return drawnModel;
    }

    // The colour lists go back to the pool for the next bubble's colours; the map is kept for this bubble's next life.
    private void ReturnItemLists()
    {
        if (items is null)
        {
            return;
        }

        foreach (var pair in items)
        {
            ReturnList(pair.Value);
        }

        items.Clear();
    }

    private void ReturnList(List<Item> list)
    {
        list.Clear();
        pool?.ReturnList(list);
    }

    private List<Item> ListFor(ItemColors color)
    {
        items ??= new OrderedDictionary<ItemColors, List<Item>>();
        if (!items.TryGetValue(color, out var list))
        {
            list = pool != null ? pool.TakeList() : new List<Item>();
            items[color] = list;
        }

        return list;
    }
}
