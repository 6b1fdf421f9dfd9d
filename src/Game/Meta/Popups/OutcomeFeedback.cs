namespace Corvane;

/// <summary>Opens the "feedback" toast at each outcome of a level: "You Win!" for a win, the reason's line for a failure.</summary>
public sealed class OutcomeFeedback : Behaviour
{
    public const string OutOfMovesMessage = "No more moves!";
    public const string OutOfSpaceMessage = "Out of space!";

    private readonly EventSubscriptions subscriptions;

    public OutcomeFeedback() => subscriptions = new()
    {
        { GameConstants.LEVEL_EVENTS.LEVEL_COMPLETED, _ => Show(FeedbackPopup.WinMessage) },
        { GameConstants.LEVEL_EVENTS.LEVEL_FAILED, p => Show(FailMessage(p.paramStr)) },
    };

    public static string FailMessage(string? reason) =>
        reason == nameof(GameConstants.FailReason.CrossTheBorder) ? OutOfSpaceMessage : OutOfMovesMessage;

    protected override void OnEnable() => subscriptions.Listen();

    protected override void OnDisable() => subscriptions.Stop();

    private static void Show(string message) =>
        PopupManager.InstanceOrNull?.Show(nameof(GameConstants.PopupId.feedback), new object?[] { message });
}
