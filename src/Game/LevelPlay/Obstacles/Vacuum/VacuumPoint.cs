namespace Corvane;

/// <summary>An inlet or an outlet of a vacuum, on an object with a trigger area; an inlet hands entering containers to its controller.</summary>
public sealed class VacuumPoint : Behaviour
{
    public GameObject? inTransform;
    public GameObject? outTransform;
    public bool pointIn = true;
    public VacuumController? vacuumController;

    public void SetPoint(VacuumController controller)
    {
        vacuumController = controller;
        if (inTransform != null)
        {
            inTransform.SetActive(pointIn);
        }

        if (outTransform != null)
        {
            outTransform.SetActive(!pointIn);
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // Only while play is live: after the level's first launch and until it ends.
        if (!pointIn || !GameConstants.PlaySoundAndHaptic || vacuumController == null || other == null)
        {
            return;
        }

        var container = other.GetComponent<ItemContainer>();
        if (container != null)
        {
            vacuumController.TeleportTheItemContainerToOut(container);
        }
    }
}
