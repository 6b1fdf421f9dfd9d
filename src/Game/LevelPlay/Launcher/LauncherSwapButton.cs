namespace Corvane;

/// <summary>The on-screen swap button: a click asks the launcher to swap its two containers.</summary>
public sealed class LauncherSwapButton : Behaviour
{
    public Button? swapBtn;

    protected override void Start()
    {
        swapBtn ??= GetComponent<Button>();
        swapBtn?.OnClick.AddListener(() => EventManager.TriggerEvent(GameConstants.PUZZLE_GAME.LAUNCHER_SWAP_CLICKED, new EventParam()));
    }
}
