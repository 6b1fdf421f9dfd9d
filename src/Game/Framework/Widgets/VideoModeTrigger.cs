namespace Corvane;

/// <summary>
/// Runs one of two sets of scene callbacks by the game manager's video mode: the first set while it is on, the second
/// while it is off (or with no game manager), once at start and then every frame.
/// </summary>
public sealed class VideoModeTrigger : Behaviour
{
    public UIEvent onStart1 = new();
    public UIEvent onStart2 = new();
    public UIEvent onUpdate1 = new();
    public UIEvent onUpdate2 = new();
    public GameManager? gameManager;

    private bool VideoMode => gameManager != null && gameManager.videoMode;

    protected override void Start()
    {
        gameManager = GameManager.InstanceOrNull;
        (VideoMode ? onStart1 : onStart2).Invoke();
    }

    protected override void Update() => (VideoMode ? onUpdate1 : onUpdate2).Invoke();
}
