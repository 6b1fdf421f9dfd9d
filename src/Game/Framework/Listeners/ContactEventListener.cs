namespace Corvane;

/// <summary>
/// What the collision and trigger listeners share: the scene callbacks, the tag, layer and latency filter, the frame
/// count, and the public actions a scene binds to the callbacks to raise level outcomes and objectives on the bus.
/// </summary>
public abstract class ContactEventListener : BaseController
{
    public UIEvent onCollisionEnter = new();

    // Spelled so in the scenes that bind it.
    public UIEvent oCollisionExit = new();

    public bool tagRestriction;
    public string requiredTag = string.Empty;
    public bool layerRestriction;
    public LayerMask requiredLayer;

    /// <summary>Frames to wait, beyond the first 60, before any contact counts.</summary>
    public float activatingLatency;

    /// <summary>Frames since the listener started.</summary>
    public float count;

    public void WinLevel() => EventManager.TriggerEvent(GameConstants.LEVEL_EVENTS.LEVEL_COMPLETED, new EventParam());

    public void LoseLevel() => EventManager.TriggerEvent(GameConstants.LEVEL_EVENTS.LEVEL_FAILED, new EventParam());

    public void CompleteObjective(int count) => Raise(GameConstants.LEVEL_EVENTS.OBJECTIVE_COMPLETED, count);

    public void FailObjective(int count) => Raise(GameConstants.LEVEL_EVENTS.OBJECTIVE_FAILED, count);

    protected override void Start()
    {
        if (string.IsNullOrEmpty(requiredTag))
        {
            requiredTag = Tag;
        }
    }

    protected override void Update() => count += 1f;

    protected bool Counts(GameObject other) =>
        ListenerFilter.Passes(count, activatingLatency, tagRestriction, requiredTag, other.Tag, layerRestriction, requiredLayer, other.Layer);

    private static void Raise(string eventName, int times)
    {
        for (var i = 0; i < times; i++)
        {
            EventManager.TriggerEvent(eventName, new EventParam());
        }
    }
}
