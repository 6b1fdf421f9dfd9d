namespace Corvane;

/// <summary>A canvas that moves onto the main camera at each level start, so it is drawn with the level's world.</summary>
public sealed class MenuContainer : Behaviour
{
    public Canvas? mainCanvas;

    private readonly EventSubscriptions subscriptions;

    public MenuContainer() => subscriptions = new() { { GameConstants.LEVEL_EVENTS.LEVEL_STARTED, OnLevelStarted } };

    protected override void Awake() => mainCanvas = GetComponent<Canvas>();

    protected override void OnEnable() => subscriptions.Listen();

    protected override void OnDisable() => subscriptions.Stop();

    private void OnLevelStarted(EventParam p)
    {
        if (mainCanvas == null)
        {
            return;
        }

        Debug.Log("====> changing camera");
        var camera = Camera.Main;
        if (camera == null)
        {
            Debug.Log("====> but camera is null");
            return;
        }

        Debug.Log("====> set new camera");
        mainCanvas.WorldCamera = camera;
        mainCanvas.RenderMode = RenderMode.ScreenSpaceCamera;
    }
}
