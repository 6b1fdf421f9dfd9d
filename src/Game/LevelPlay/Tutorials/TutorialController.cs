namespace Corvane;

/// <summary>
/// The video tutorial panel of a level: when the level is ready it plays the level's clip over a background that blocks
/// the board, with a caption, and shows its close button 2 s later. "TUTORIAL_SET" plays another model and
/// "CLOSE_TUTORIAL" closes the panel as the button does.
/// </summary>
public sealed class TutorialController : Behaviour
{
    public const string LogTag = "TutorialController";
    public const string TutorialSet = "TUTORIAL_SET";
    public const string CloseTutorialEvent = "CLOSE_TUTORIAL";
    public const float CloseButtonDelay = 2f;

    public GameObject? infoContainer;
    public GameObject? videoContainer;
    public Text? infoTxt;
    public VideoPlayer? videoPlayer;

    /// <summary>An image over the board that takes its taps while the panel shows.</summary>
    public Image? background;

    public Button? closeButton;

    /// <summary>Which video this level plays.</summary>
    public TutorialName tutorialName;

    public VideoTutorialModel? tutorialModel;
    public int currSubLevelIndex;

    private readonly EventSubscriptions subscriptions;

    public TutorialController()
    {
        subscriptions = new()
        {
            { GameConstants.PUZZLE_GAME.TOPBAR_START_ANIMATION_END, LevelReady },
            { TutorialSet, p => Play(p.model as VideoTutorialModel) },
            { CloseTutorialEvent, _ => CloseTutorial() },
        };
    }

    /// <summary>True while the panel shows a video.</summary>
    public bool IsShowing => background != null && background.GameObject.ActiveSelf;

    /// <summary>Hides the panel and its close button and clears the player.</summary>
    public void CloseTutorial()
    {
        Tweens.Kill(this);
        infoContainer?.SetActive(false);
        videoContainer?.SetActive(false);
        closeButton?.GameObject.SetActive(false);
        if (videoPlayer != null)
        {
            videoPlayer.Stop();
            videoPlayer.Clip = null;
            videoPlayer.ReleaseTarget();
        }

        background?.GameObject.SetActive(false);
    }

    protected override void OnEnable() => subscriptions.Listen();

    protected override void OnDisable()
    {
        subscriptions.Stop();
        Tweens.Kill(this);
    }

    protected override void Start()
    {
        currSubLevelIndex = LevelManager.InstanceOrNull?.currSubLevelIndex ?? 0;
        background?.GameObject.SetActive(false);
        infoContainer?.SetActive(false);
        videoContainer?.SetActive(false);
        if (videoPlayer != null)
        {
            videoPlayer.Clip = null;
            videoPlayer.Stop();
            videoPlayer.ErrorReceived += (_, message) => Logger.LogWarning(LogTag, "Video Error: " + message);
            videoPlayer.PrepareCompleted += player => player.Play();
        }

        closeButton?.OnClick.AddListener(CloseTutorial);
    }

    private void LevelReady(EventParam p) => Play(VideoTutorialManager.Instance?.GetVideoTutorialModel(tutorialName));

    private void Play(VideoTutorialModel? model)
    {
        if (model is null)
        {
            Logger.LogWarning(LogTag, "There is no video tutorial " + tutorialName + "; nothing is shown");
            return;
        }

        tutorialModel = model;
        infoContainer?.SetActive(true);
        videoContainer?.SetActive(true);
        background?.GameObject.SetActive(true);
        if (videoPlayer != null)
        {
            videoPlayer.Stop();
            videoPlayer.Clip = model.videoClips.Length > 0 ? model.videoClips[0] : null;
            videoPlayer.Prepare();
        }

        if (infoTxt != null)
        {
            infoTxt.Value = model.info;
        }

        Tweens.Kill(this);
        Tweens.DelayedCall(CloseButtonDelay, () => closeButton?.GameObject.SetActive(true)).SetTarget(this);
    }
}
