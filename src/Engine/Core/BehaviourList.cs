namespace Engine;

/// <summary>
/// The behaviours that get one kind of per-frame call. Removal leaves a hole that is closed after the pass,
/// so behaviours may enable, disable or destroy others while the list is being walked, without allocating.
/// </summary>
internal sealed class BehaviourList
{
    private readonly Func<Behaviour, int> getSlot;
    private readonly Action<Behaviour, int> setSlot;
    private Behaviour?[] items = new Behaviour?[64];
    private int count;
    private bool hasHoles;

    public BehaviourList(Func<Behaviour, int> getSlot, Action<Behaviour, int> setSlot)
    {
        this.getSlot = getSlot;
        this.setSlot = setSlot;
    }

    public int Count => count;

    public void Add(Behaviour b)
    {
        if (getSlot(b) >= 0)
        {
            return;
        }

        if (count == items.Length)
        {
            Array.Resize(ref items, count * 2);
        }

        setSlot(b, count);
        items[count++] = b;
    }

    public void Remove(Behaviour b)
    {
        var slot = getSlot(b);
        if (slot < 0)
        {
            return;
        }

        items[slot] = null;
        setSlot(b, -1);
        hasHoles = true;
    }

    /// <summary>Calls <paramref name="call"/> on every behaviour present when the pass began and still present.</summary>
    public void ForEach(Action<Behaviour> call)
    {
        var end = count;
        for (var i = 0; i < end; i++)
        {
            var b = items[i];
            if (b is null)
            {
                continue;
            }

            try
            {
                call(b);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }

        Compact();
    }

    private void Compact()
    {
        if (!hasHoles)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < count; read++)
        {
            var b = items[read];
            if (b is null)
            {
                continue;
            }

            items[write] = b;
            setSlot(b, write);
            write++;
        }

        Array.Clear(items, write, count - write);
        count = write;
        hasHoles = false;
    }
}
