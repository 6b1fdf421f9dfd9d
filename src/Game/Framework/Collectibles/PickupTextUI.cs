/*
 * Listens only while enabled and copies the child found once in Start, so children added or
 * reordered later do not change the template.
 */
namespace Corvane;

/// <summary>Shows a half-second copy of its first child each time "COLLECTIBLE_PICKUP" is heard.</summary>
public sealed class PickupTextUI : Behaviour
{
    private const float ShownSeconds = 0.5f;

    public GameObject? pickupTextTemplate;

    private readonly EventSubscriptions subscriptions;

    public PickupTextUI() => subscriptions = new() { { GameConstants.GameEvents.COLLECTIBLE_PICKUP, OnPickup } };

    protected override void Start() => pickupTextTemplate = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;

    protected override void OnEnable() => subscriptions.Listen();

    protected override void OnDisable() => subscriptions.Stop();

    private void OnPickup(EventParam _)
    {
        if (pickupTextTemplate == null)
        {
            Debug.LogWarning($"[PickupTextUI] '{Name}' has no child to copy");
            return;
        }

        var copy = Instantiate(pickupTextTemplate, pickupTextTemplate.Transform.Position, Quaternion.Identity);
        copy.Transform.SetParent(Transform);
        // SetParent can change the local position, so the template's is copied after it to put the
        // copy exactly over the template.
        copy.Transform.LocalPosition = pickupTextTemplate.Transform.LocalPosition;
        // Copying an inactive template gives an inactive copy, so the copy is switched on here.
        copy.SetActive(true);
        Destroy(copy, ShownSeconds);
    }
}
