namespace Engine;

/// <summary>The runtime's bookkeeping for one behaviour; kept out of the copied settings.</summary>
internal struct BehaviourState
{
    public bool Awoken;
    public bool EnableInvoked;
    public bool Started;
    public bool StartQueued;
    public int UpdateSlot;
    public int FixedUpdateSlot;
    public int LateUpdateSlot;
    public List<Routine>? Routines;

    public static BehaviourState Fresh => new() { UpdateSlot = -1, FixedUpdateSlot = -1, LateUpdateSlot = -1 };
}
