namespace Corvane;

/// <summary>Switches <see cref="objs"/> off while the cheat screen hides the UI, and on again when it shows it.</summary>
public sealed class CheatDebugListener : Behaviour
{
    public const string DebugHideTheUi = "DEBUG_HIDE_THE_UI";

    public GameObject[] objs = Array.Empty<GameObject>();

    private readonly EventSubscriptions subscriptions;

    public CheatDebugListener() => subscriptions = new() { { DebugHideTheUi, HideTheUi } };

    protected override void OnEnable() => subscriptions.Listen();

    protected override void OnDisable() => subscriptions.Stop();

    private void HideTheUi(EventParam p)
    {
        foreach (var obj in objs)
        {
            if (obj != null)
            {
                obj.SetActive(!p.paramBool);
            }
        }
    }
}
