namespace Corvane;

/// <summary>Hears "CUT_SCENE_SET" while enabled and does nothing with it; its scene references are kept unused.</summary>
public sealed class CutSceneController : Behaviour
{
    public Camera? cutSceneCam;
    public Canvas? cutSceneCanvas;
    public Text? textLoading;
    public LevelManager? levelManager;

    private readonly EventSubscriptions subscriptions;

    public CutSceneController() => subscriptions = new() { { GameConstants.GameEvents.CUT_SCENE_SET, static _ => { } } };

    protected override void OnEnable() => subscriptions.Listen();

    protected override void OnDisable() => subscriptions.Stop();
}
