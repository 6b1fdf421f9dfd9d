/*
 * Builds a running main scene for the level-end tests and offers the actions a player or the game
 * would take in it. The constructor installs the scripted publisher, loads the scene and lets the
 * first level start, so a test can call Win, FailBy or Click at once. Win and FailBy return only
 * when their popup is fully shown, and fail the test otherwise. The owner disposes the scene,
 * which disposes its runtime.
 */
using Corvane;
using Engine.Tests.Support;
using Game.Tests.Support;
using PublisherSdk;

namespace Game.Tests.Meta.Popups;

/// <summary>
/// The main scene with the game controller, the level manager over the level files, the popups and the reward manager,
/// and a scripted publisher whose ads count as watched unless a test says otherwise.
/// </summary>
internal sealed class LevelEndScene : IDisposable
{
    /// <summary>
    /// The events handed to the recorder. A test that reads another event through Recorder needs it
    /// added here.
    /// </summary>
    public static readonly string[] Events =
    {
        GameConstants.LEVEL_EVENTS.LEVEL_STARTED,
        GameConstants.LEVEL_EVENTS.LEVEL_COMPLETED,
        GameConstants.LEVEL_EVENTS.LEVEL_FAILED,
        GameConstants.LEVEL_EVENTS.LEVEL_PLAY_ON,
        GameConstants.GameEvents.TRANSACTION_ITEM_CREATED,
        PopupManager.Events.POPUP_OPENED,
    };

    public LevelEndScene(int seed = 7)
    {
        T = new TestRuntime(seed);
        // Installed before the scene loads, so the managers built there meet the scripted
        // publisher.
        SdkInstance = Sdk.Install(new ScriptedPublisherSdk());
        T.LoadScene(MainSceneBuilder.SceneName, () =>
        {
            new GameObject("EventManager").AddComponent<EventManager>();
            // Added before the level manager wakes, so the first LEVEL_STARTED is recorded too.
            // Tests count on it: one restart makes two.
            Recorder = EventRecorder.Add(Events);
            new GameObject("PopupManager").AddComponent<PopupManager>();
            new GameObject("LifeManager").AddComponent<LifeManager>();
            MainSceneBuilder.BuildManagers();
            LevelPlay.InputManagerTests.FullScreenInput();

            Controller = new GameObject("GameController").AddComponent<GameController>();
            Controller.levelContainer = new GameObject("LevelContainer");

            var managerObject = new GameObject("LevelManager");
            // Kept inactive while it is filled, so the manager does not wake before its levels are
            // set.
            managerObject.SetActive(false);
            Levels = managerObject.AddComponent<LevelManager>();
            Levels.levels = LevelTemplates.FromLevelFiles(LevelFileLoader.LevelsFolder, n => LevelTemplates.Level("Level" + n, TopbarTemplate.Add));
            managerObject.SetActive(true);
        });
        // Gives the first level time to start; Topbar needs a current level screen.
        T.Seconds(1.5f);
    }

    public TestRuntime T { get; }

    public ScriptedPublisherSdk SdkInstance { get; }

    public EventRecorder Recorder { get; private set; } = null!;

    public GameController Controller { get; private set; } = null!;

    public LevelManager Levels { get; private set; } = null!;

    public CoinManager Coins => CoinManager.Instance!;

    public GameManager Game => GameManager.Instance!;

    /// <summary>
    /// Looked up on each use, so it follows the controller's current screen when the level changes.
    /// </summary>
    public TopbarController Topbar => Controller.currentLevelScreen!.GetComponent<TopbarController>()!;

    public LevelCompletedPopup Completed => (LevelCompletedPopup)PopupManager.Instance!.GetPopupById("level_completed")!;

    public LevelFailedPopup Failed => (LevelFailedPopup)PopupManager.Instance!.GetPopupById("level_failed")!;

    public LevelQuitPopup Quit => (LevelQuitPopup)PopupManager.Instance!.GetPopupById("level_quit")!;

    public int InterstitialsShown => SdkInstance.Ads.Shows.Count(s => s.Kind == AdKind.Interstitial);

    /// <summary>Wins the level the way the top bar does after the celebration: the moves left turn into the reward, then the popup opens.</summary>
    public void Win()
    {
        Topbar.StartRewardPhase(0f);
        // Checks every half second and stops once the popup is shown, for at most 20 x 0.5 = 10 s
        // of game time.
        for (var i = 0; i < 20 && Completed.state != Popup.State.Shown; i++)
        {
            T.Seconds(0.5f);
        }

        Assert.Equal(Popup.State.Shown, Completed.state);
    }

    public void FailBy(string reason)
    {
        // Only the border reason has its own event here; any other string makes the level run out
        // of moves.
        if (reason == nameof(GameConstants.FailReason.CrossTheBorder))
        {
            EventManager.TriggerEvent(GameConstants.LEVEL_EVENTS.FAILED_CROSSED_THE_BORDER, new EventParam());
        }
        else
        {
            Topbar.DebugForceOutOfMoves();
        }

        T.Seconds(0.8f);
        Assert.Equal(Popup.State.Shown, Failed.state);
    }

    /// <summary>Taps the middle of a button as a player would.</summary>
    public void Click(Button? button, int framesAfter = 3)
    {
        // The tap goes through the input at the button's position instead of calling its handler,
        // so the button must be on screen and reachable there.
        Assert.NotNull(button);
        var p = button!.Transform.Position;
        T.Input.Tap(p.X, p.Y);
        T.Frames(framesAfter);
    }

    public void Dispose() => T.Dispose();
}
