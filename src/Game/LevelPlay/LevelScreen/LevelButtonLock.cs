namespace Corvane;

/// <summary>
/// Keeps one of the level's own buttons (the restart button, the settings gear) out of play while the level's outcome is
/// decided: from the win's detection through the celebration and the coin count, and while a failure is under way, until
/// a play-on. The button is switched off rather than made non-interactable, so it keeps its look under the celebration.
/// </summary>
public sealed class LevelButtonLock : Behaviour
{
    public Button? button;
    public TopbarController? topbar;

    public static LevelButtonLock Add(Button button)
    {
        var lockOf = button.GameObject.AddComponent<LevelButtonLock>();
        lockOf.button = button;
        return lockOf;
    }

    protected override void Start() => topbar ??= GetComponentInParent<TopbarController>();

    protected override void Update()
    {
        if (button == null || topbar == null)
        {
            return;
        }

        var takesPresses = !topbar.OutcomeDecided;
        if (button.Enabled != takesPresses)
        {
            button.Enabled = takesPresses;
        }
    }
}
