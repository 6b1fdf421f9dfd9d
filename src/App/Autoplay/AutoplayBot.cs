using System.Diagnostics;
using System.Text.Json;
using Corvane;
using Engine;

namespace App.Autoplay;

/// <summary>
/// Plays as a player would: drags the launcher over the board container that shares most colours with the one in the
/// launcher and lets go. Prints one JSON line per level outcome, then moves on through the level manager (the next level
/// after a win, a retry after a failure), and asks the runtime to quit after the set number of outcomes.
/// </summary>
internal sealed class AutoplayBot : Behaviour
{
    private const float ThinkSeconds = 0.6f;
    private const float NextLevelSeconds = 1.5f;
    private const int DragFrames = 10;

    private readonly Stopwatch levelClock = new();
    private ScriptedInput input = null!;
    private int outcomeLimit;
    private int outcomes;
    private bool listening;
    private float readyAt;
    private int level;
    private int subLevel;
    private int bursts;
    private int levelStartFrame;
    private bool outcomeSeen;

    public static AutoplayBot Start(ScriptedInput input, int? outcomeLimit)
    {
        var bot = new GameObject("AutoplayBot").AddComponent<AutoplayBot>();
        DontDestroyOnLoad(bot.GameObject);
        bot.input = input;
        bot.outcomeLimit = outcomeLimit ?? int.MaxValue;
        return bot;
    }

    protected override void Update()
    {
        if (!listening)
        {
            Listen();
            return;
        }

        if (outcomeSeen || Time.TimeSinceStart < readyAt || input.Pending > 0)
        {
            return;
        }

        var screen = LevelManager.Exists() ? LevelManager.Instance!.currInstantiatedLevelScreen : null;
        var player = screen != null ? screen.GetComponentInChildren<PlayerController>() : null;
        var camera = screen != null ? screen.MainCam : null;
        if (player == null || camera == null || !player.canTouch || player.levelEnd || player.CurrentContainer == null)
        {
            return;
        }

        var current = player.CurrentContainer;
        var from = camera.WorldToScreenPoint(current.Transform.Position);
        var targetX = Math.Clamp(ChooseDropX(current, screen!), -player.xBound, player.xBound);
        var to = camera.WorldToScreenPoint(new Vector3(targetX, current.Transform.Position.Y, 0f));
        input.Drag(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), DragFrames);
        readyAt = Time.TimeSinceStart + ThinkSeconds;
    }

    protected override void OnDisable()
    {
        if (!listening)
        {
            return;
        }

        EventManager.StopListening(GameConstants.LEVEL_EVENTS.LEVEL_STARTED, LevelStarted);
        EventManager.StopListening(GameConstants.LEVEL_EVENTS.LEVEL_COMPLETED, LevelCompleted);
        EventManager.StopListening(GameConstants.LEVEL_EVENTS.LEVEL_FAILED, LevelFailed);
        EventManager.StopListening(GameConstants.PUZZLE_GAME.CONTAINER_EXPLODING, ContainerExploding);
        listening = false;
    }

    private void Listen()
    {
        if (FindObjectOfType<EventManager>() == null)
        {
            return;
        }

        EventManager.StartListening(GameConstants.LEVEL_EVENTS.LEVEL_STARTED, LevelStarted);
        EventManager.StartListening(GameConstants.LEVEL_EVENTS.LEVEL_COMPLETED, LevelCompleted);
        EventManager.StartListening(GameConstants.LEVEL_EVENTS.LEVEL_FAILED, LevelFailed);
        EventManager.StartListening(GameConstants.PUZZLE_GAME.CONTAINER_EXPLODING, ContainerExploding);
        listening = true;
    }

    /// <summary>The x of the board container that shares most colours with the launcher's; a random x when none shares any.</summary>
    private static float ChooseDropX(ItemContainer current, LevelScreen screen)
    {
        var holder = screen.itemContainerHolder;
        var best = 0;
        var bestX = Random.Range(-1.5f, 1.5f);
        if (holder == null || current.items is null)
        {
            return bestX;
        }

        bestX = BreakableAim.AnyStandingX(holder) ?? bestX;

        foreach (var other in holder.boardContainers)
        {
            if (other == null || other == current || other.items is null)
            {
                continue;
            }

            var shared = 0;
            foreach (var colour in current.items.Keys)
            {
                if (other.items.TryGetValue(colour, out var list))
                {
                    shared += list.Count;
                }
            }

            shared *= BreakableAim.Weight(other, holder);
            if (shared > best)
            {
                best = shared;
                bestX = other.Transform.Position.X;
            }
        }

        return bestX;
    }

    private void LevelStarted(EventParam p)
    {
        level = p.paramInt;
        subLevel = (int)p.paramFloat;
        bursts = 0;
        outcomeSeen = false;
        levelStartFrame = Time.FrameCount;
        levelClock.Restart();
        readyAt = Time.TimeSinceStart + ThinkSeconds;
    }

    private void ContainerExploding(EventParam p) => bursts++;

    private void LevelCompleted(EventParam p) => Report("completed", null, p.paramInt);

    private void LevelFailed(EventParam p) => Report("failed", p.paramStr, p.paramInt);

    private void Report(string outcome, string? reason, int movesUsed)
    {
        if (outcomeSeen)
        {
            return;
        }

        outcomeSeen = true;
        outcomes++;
        var screen = LevelManager.Exists() ? LevelManager.Instance!.currInstantiatedLevelScreen : null;
        var topbar = screen != null ? screen.GetComponent<TopbarController>() : null;
        var line = JsonSerializer.Serialize(new Dictionary<string, object?>
        {
            ["level"] = level,
            ["subLevel"] = subLevel,
            ["outcome"] = outcome,
            ["reason"] = reason,
            ["movesUsed"] = movesUsed,
            ["movesLeft"] = topbar != null ? topbar.currMoveCount : 0,
            ["bursts"] = bursts,
            ["frames"] = Time.FrameCount - levelStartFrame,
            ["wallMs"] = Math.Round(levelClock.Elapsed.TotalMilliseconds, 1),
        });
        Console.Out.WriteLine(line);
        Console.Out.Flush();

        if (outcomes >= outcomeLimit)
        {
            Application.Quit();
            return;
        }

        var won = outcome == "completed";
        StartCoroutine(Utilities.ExecuteAfterTime(NextLevelSeconds, () =>
        {
            var manager = LevelManager.Instance;
            if (manager == null)
            {
                return;
            }

            if (won)
            {
                manager.LevelNextClicked(true);
            }
            else
            {
                manager.LevelTryAgainClicked();
            }
        }));
    }
}
