using Corvane;
using Engine;

namespace App.Autoplay;

/// <summary>
/// Plays as a player would: once the level is ready, drags the launcher to the x the <see cref="DropChooser"/> picks and
/// lets go, going through the level's tutorials on the way (<see cref="TutorialWalker"/>), and taps a rewarded-video
/// obstacle to watch its video when the <see cref="VideoObstacleWatcher"/> finds the board crowded. After each
/// outcome the <see cref="PopupWalker"/> taps through the popups (every second win claimed doubled by a video), the
/// <see cref="OutcomeReporter"/> prints the outcome's line once the next level has started, and after the set number of
/// outcomes the bot asks the runtime to quit.
/// </summary>
internal sealed class AutoplayBot : Behaviour
{
    private const float ThinkSeconds = 0.6f;

    // Longer than any wait of a real game (a celebration, a popup, a level loading): with no drop, tap or outcome for this
    // long the bot is lost on a screen it does not know, and says so instead of running on silently.
    private const float NoProgressSeconds = 120f;

    private const int DragFrames = 10;

    // A drag on a broken board may drop nothing, and each drag counts as doing something: after this many drags in a row
    // with no burst, no objective progress and no move spent, the bot says the board is broken and stops.
    private const int DragsWithoutChangeLimit = 20;

    // Where a drop goes when nothing on the board guides it.
    private const float RandomDropReach = 1.5f;

    private readonly EventSubscriptions subscriptions;
    private OutcomeReporter reporter = null!;
    private ScriptedInput input = null!;
    private PopupWalker walker = null!;
    private TutorialWalker tutorials = null!;
    private BoosterPlayer boosters = null!;
    private readonly DropBoardReader boardReader = new();
    private AutoplayResult result = null!;
    private int outcomeLimit;
    private int outcomes;
    private float readyAt;
    private bool outcomeSeen;
    private int wins;
    private float lastProgressAt;
    private int dragsWithoutChange;

    // A player waits for the level to be ready (the top bar in, any intro over) before the first drop.
    private bool levelReady;

    public AutoplayBot()
    {
        subscriptions = new()
        {
            { GameConstants.LEVEL_EVENTS.LEVEL_STARTED, LevelStarted },
            { GameConstants.PUZZLE_GAME.TOPBAR_START_ANIMATION_END, _ => levelReady = true },
            { GameConstants.LEVEL_EVENTS.LEVEL_COMPLETED, LevelCompleted },
            { GameConstants.LEVEL_EVENTS.LEVEL_FAILED, LevelFailed },
            { GameConstants.PUZZLE_GAME.CONTAINER_EXPLODING, ContainerExploding },
            { GameConstants.PUZZLE_GAME.DECREASE_MOVE_COUNT, _ => BoardChanged() },
            { GameConstants.LEVEL_EVENTS.LEVEL_COMPLETED_CHECK, _ => BoardChanged() },
            { CoinManager.Events.COIN_UPDATED, CoinUpdated },
            { PowerupManager.Events.POWERUP_USED, BoosterUsed },
        };
    }

    /// <summary>
    /// Puts the bot in the game, playing through <paramref name="input"/>; the result fills in as the run goes. With
    /// <paramref name="memoryFigures"/> each outcome line also carries the process's memory figures, for long soaks.
    /// </summary>
    public static AutoplayResult Start(ScriptedInput input, int? outcomeLimit, bool memoryFigures = false)
    {
        var bot = new GameObject("AutoplayBot").AddComponent<AutoplayBot>();
        DontDestroyOnLoad(bot.GameObject);
        bot.input = input;
        bot.reporter = new OutcomeReporter(Console.Out, memoryFigures ? MemoryFigures.Now : null);
        bot.outcomeLimit = outcomeLimit ?? int.MaxValue;
        bot.walker = new PopupWalker(bot, input, bot.MadeProgress, bot.GiveUp);
        bot.tutorials = new TutorialWalker(input, bot.Acted);
        bot.boosters = new BoosterPlayer(input);
        bot.result = new AutoplayResult();
        return bot.result;
    }

    protected override void Update()
    {
        if (Time.UnscaledTime - lastProgressAt > NoProgressSeconds)
        {
            GiveUp($"Nothing to do for {NoProgressSeconds:0} s (no drop, popup or outcome; {WaitingOn()})");
            return;
        }

        if (!subscriptions.IsListening)
        {
            Listen();
            return;
        }

        if (walker.ClosePrivacyScreen() || walker.CloseSeasonEndWindow() || walker.CloseShopPopups() || walker.WalkTheWheel() || walker.PlayFromHome())
        {
            return;
        }

        var screen = LevelManager.InstanceOrNull?.currInstantiatedLevelScreen;
        if (screen != null)
        {
            tutorials.Watch(screen);
        }

        if (outcomeSeen || Time.TimeSinceStart < readyAt || input.Pending > 0)
        {
            return;
        }

        // A video the bot chose to watch plays to its end before anything else.
        if (AdPlacements.Ads?.IsShowingAd ?? false)
        {
            MadeProgress();
            return;
        }

        var player = screen != null ? screen.GetComponentInChildren<PlayerController>() : null;
        var camera = screen != null ? screen.MainCam : null;
        if (screen == null || player == null || camera == null)
        {
            return;
        }

        if (tutorials.Act(screen, camera))
        {
            return;
        }

        if (boosters.Act(screen, camera))
        {
            Acted();
            return;
        }

        if (!levelReady || !player.canTouch || player.levelEnd || player.CurrentContainer == null)
        {
            return;
        }

        var obstacle = VideoObstacleWatcher.ToWatch(screen);
        if (obstacle != null)
        {
            Tap(obstacle.Transform.Position, camera);
            return;
        }

        Drop(player.CurrentContainer, screen, player.xBound, camera);
    }

    protected override void OnDisable() => subscriptions.Stop();

    private void Listen()
    {
        if (FindObjectOfType<EventManager>() == null)
        {
            return;
        }

        subscriptions.Listen();
    }

    private void Drop(ItemContainer launcher, LevelScreen screen, float xBound, Camera camera)
    {
        if (dragsWithoutChange >= DragsWithoutChangeLimit)
        {
            GiveUp($"{dragsWithoutChange} drags changed nothing on the board (no burst, no objective progress, no move spent; {WaitingOn()})");
            return;
        }

        dragsWithoutChange++;
        var randomX = Random.Range(-RandomDropReach, RandomDropReach);
        var targetX = DropChooser.DropX(boardReader.Read(launcher, screen, xBound, randomX));
        var from = camera.WorldToScreenPoint(launcher.Transform.Position);
        var to = camera.WorldToScreenPoint(new Vector3(targetX, launcher.Transform.Position.Y, 0f));
        input.Drag(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), DragFrames);
        Acted();
    }

    private void Acted()
    {
        readyAt = Time.TimeSinceStart + ThinkSeconds;
        MadeProgress();
    }

    // A tap without a drag on the obstacle plays its video.
    private void Tap(Vector3 at, Camera camera)
    {
        var point = camera.WorldToScreenPoint(at);
        input.Tap(point.X, point.Y);
        Acted();
    }

    private void LevelStarted(EventParam p)
    {
        MadeProgress();
        FlushLine();
        if (outcomes >= outcomeLimit)
        {
            Application.Quit();
            return;
        }

        reporter.LevelStarted(p.paramInt, (int)p.paramFloat, Time.FrameCount);
        BoardChanged();
        boosters.LevelStarted();
        outcomeSeen = false;
        levelReady = false;
        readyAt = Time.TimeSinceStart + ThinkSeconds;
    }

    private void ContainerExploding(EventParam p)
    {
        BoardChanged();
        reporter.CountBurst();
    }

    private void BoardChanged() => dragsWithoutChange = 0;

    private void BoosterUsed(EventParam p) => reporter.CountBooster();

    private void LevelCompleted(EventParam p) => Outcome(won: true, null, p.paramInt);

    private void LevelFailed(EventParam p) => Outcome(won: false, p.paramStr, p.paramInt);

    private void CoinUpdated(EventParam p)
    {
        if (p.paramStr == RewardManager.RewardReason)
        {
            reporter.CreditLevelEndCoins(p.paramInt);
        }
    }

    private void Outcome(bool won, string? reason, int movesUsed)
    {
        MadeProgress();
        if (outcomeSeen)
        {
            return;
        }

        outcomeSeen = true;
        outcomes++;
        var screen = LevelManager.InstanceOrNull?.currInstantiatedLevelScreen;
        var topbar = screen != null ? screen.GetComponent<TopbarController>() : null;
        var movesLeft = topbar != null ? topbar.currMoveCount : 0;
        var reward = won ? RewardManager.InstanceOrNull?.GetRewardModel(RewardType.Coin)?.count ?? 0 : 0;
        if (won)
        {
            wins++;
        }

        var claimDoubled = won && wins % 2 == 0;
        var bar = screen != null ? screen.GetComponentInChildren<PowerupUIController>() : null;
        var boostersOffered = bar != null && bar.powerupBtns.Any(b => b.Model is { unlocked: true });
        reporter.Record(won ? OutcomeReporter.Completed : OutcomeReporter.Failed, reason, movesUsed, movesLeft, Time.FrameCount, reward, claimDoubled, boostersOffered);
        if (!won && outcomes >= outcomeLimit)
        {
            FlushLine();
            Application.Quit();
            return;
        }

        walker.AfterOutcome(won, claimDoubled);
    }

    // What the bot was waiting for when it gave up, so a stuck run says where it stuck.
    private string WaitingOn()
    {
        var screen = LevelManager.InstanceOrNull?.currInstantiatedLevelScreen;
        var player = screen != null ? screen.GetComponentInChildren<PlayerController>() : null;
        return player == null
            ? $"no level in play, outcome seen {outcomeSeen}"
            : $"level ready {levelReady}, outcome seen {outcomeSeen}, can touch {player.canTouch}, level end {player.levelEnd}, " +
              $"launcher bubble {player.CurrentContainer != null}, input pending {input.Pending}, popups open [{OpenPopups()}]";
    }

    private static string OpenPopups()
    {
        var popups = PopupManager.InstanceOrNull;
        return popups == null ? "" : string.Join(", ", popups.activePopups.Select(p => $"{popups.GetPopupId(p)} {p.state}"));
    }

    private void FlushLine() => reporter.Flush(CoinManager.InstanceOrNull?.CoinCount ?? 0);

    private void MadeProgress() => lastProgressAt = Time.UnscaledTime;

    /// <summary>Stops the run as failed: one log line, the held outcome line written, a quit asked for.</summary>
    private void GiveUp(string why)
    {
        Engine.Debug.LogError($"[AutoplayBot] {why}; stopping");
        FlushLine();
        lastProgressAt = float.MaxValue;
        result.MarkGaveUp();
        Application.Quit();
    }
}
