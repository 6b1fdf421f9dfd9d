namespace Corvane;

/// <summary>Places a copy of its text template under <see cref="textParent"/>, showing the text that each "ACTION_FEEDBACK" carries. The copies stay.</summary>
public sealed class ActionFeedbackText : Behaviour
{
    public RectTransform? textParent;
    public Text? textTemplate;

    // Kept from the makers' scenes; nothing reads it.
    public bool consent;

    private readonly EventSubscriptions subscriptions;

    public ActionFeedbackText() => subscriptions = new() { { GameConstants.GameEvents.ACTION_FEEDBACK, OnFeedback } };

    protected override void OnEnable() => subscriptions.Listen();

    protected override void OnDisable() => subscriptions.Stop();

    private void OnFeedback(EventParam param)
    {
        if (textParent == null || textTemplate == null)
        {
            Debug.LogWarning($"[ActionFeedbackText] '{Name}' needs a text parent and a text template");
            return;
        }

        var copy = Instantiate(textTemplate.GameObject, textParent.Position, textParent.Rotation, textParent);
        copy.GetComponent<Text>()!.Value = param.paramStr ?? string.Empty;
    }
}
