using System.Diagnostics;
using System.Text.Json;
using Corvane;
using Engine;

namespace App.Autoplay;

/// <summary>
/// Plays as a player would: drags the launcher over the board container that shares most colours with the one in the
/// launcher and lets go. After each outcome it taps through the level-end popup (a claim after a win, every other one
/// doubled by a video; "TRY AGAIN" after a failure), prints one JSON line per outcome once the next level has started,
/// with the coin balance and the level-end coins credited so far, and asks the runtime to quit after the set number of
/// outcomes.
/// </summary>
internal sealed class AutoplayBot : Behaviour
{
    private const float ThinkSeconds = 0.6f;
    private const float PopupTapSeconds = 0.8f;
    private const float StuckSeconds = 60f;

    // Longer than any wait of a real game (a celebration, a popup, a level loading): with no drop, tap or outcome for this
    // long the bot is lost on a screen it does not know, and says so instead of running on silently.
    private const float NoProgressSeconds = 120f;

    // How long a tap on the home screen's Play button is given to start the level before the bot taps again.
    private const float HomeTapSeconds = 3f;
    private const float LifePopupWaitSeconds = 2f;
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
    private Dictionary<string, object?>? pendingLine;
    private int levelEndCoins;
    private int wins;
    private float lastProgressAt;
    private bool walkingPopups;
    private float nextHomeTapAt;

    /// <summary>The bot stopped the game because it could not go on (a popup that never opened, a screen it does not know).</summary>
    public static bool GaveUp { get; private set; }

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
        if (Time.UnscaledTime - lastProgressAt > NoProgressSeconds)
        {
            Engine.Debug.LogError($"[AutoplayBot] Nothing to do for {NoProgressSeconds:0} s (no drop, popup or outcome); stopping");
            FlushLine();
            lastProgressAt = float.MaxValue;
            GaveUp = true;
            Application.Quit();
            return;
        }

        if (!listening)
        {
            Listen();
            return;
        }

        if (!walkingPopups && input.Pending == 0 && PressPlayAtHome())
        {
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
        lastProgressAt = Time.UnscaledTime;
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
        EventManager.StopListening(CoinManager.Events.COIN_UPDATED, CoinUpdated);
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
        EventManager.StartListening(CoinManager.Events.COIN_UPDATED, CoinUpdated);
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
        lastProgressAt = Time.UnscaledTime;
        FlushLine();
        if (outcomes >= outcomeLimit)
        {
            Application.Quit();
            return;
        }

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

    private void CoinUpdated(EventParam p)
    {
        if (p.paramStr == RewardManager.RewardReason)
        {
            levelEndCoins += p.paramInt;
        }
    }

    private void Report(string outcome, string? reason, int movesUsed)
    {
        lastProgressAt = Time.UnscaledTime;
        if (outcomeSeen)
        {
            return;
        }

        outcomeSeen = true;
        outcomes++;
        var screen = LevelManager.Exists() ? LevelManager.Instance!.currInstantiatedLevelScreen : null;
        var topbar = screen != null ? screen.GetComponent<TopbarController>() : null;
        var won = outcome == "completed";
        pendingLine = new Dictionary<string, object?>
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
            ["reward"] = won && RewardManager.Exists() ? RewardManager.Instance!.GetRewardModel(RewardType.Coin)?.count ?? 0 : 0,
        };

        if (!won && outcomes >= outcomeLimit)
        {
            FlushLine();
            Application.Quit();
            return;
        }

        if (won)
        {
            wins++;
        }

        StartCoroutine(Walking(ThroughThePopup(won)));
    }

    // The outcome's line waits for the popup's claim, so it can carry the balance the claim left.
    private void FlushLine()
    {
        if (pendingLine is null)
        {
            return;
        }

        pendingLine["doubled"] = pendingLine["outcome"] as string == "completed" && wins % 2 == 0;
        pendingLine["coins"] = CoinManager.Exists() ? CoinManager.Instance!.CoinCount : 0;
        pendingLine["levelEndCoins"] = levelEndCoins;
        Console.Out.WriteLine(JsonSerializer.Serialize(pendingLine));
        Console.Out.Flush();
        pendingLine = null;
    }

    /// <summary>Waits for the outcome's popup and taps its button: a claim (every second win the doubled one) or "TRY AGAIN".</summary>
    private System.Collections.IEnumerator ThroughThePopup(bool won)
    {
        var id = won ? nameof(GameConstants.PopupId.level_completed) : nameof(GameConstants.PopupId.level_failed);
        var waited = 0f;
        Popup? popup = null;
        while (waited < StuckSeconds)
        {
            popup = PopupManager.Exists() ? PopupManager.Instance!.GetPopupById(id) : null;
            if (popup != null && popup.state == Popup.State.Shown)
            {
                break;
            }

            waited += Time.UnscaledDeltaTime;
            yield return null;
        }

        if (popup == null || popup.state != Popup.State.Shown)
        {
            Engine.Debug.LogError("[AutoplayBot] The " + id + " popup did not open; stopping");
            FlushLine();
            GaveUp = true;
            Application.Quit();
            yield break;
        }

        yield return new WaitForSeconds(PopupTapSeconds);
        var button = popup switch
        {
            LevelCompletedPopup completed => wins % 2 == 0 && completed.buttonClaimDouble != null ? completed.buttonClaimDouble : completed.buttonClaim,
            LevelFailedPopup failed => failed.buttonExit,
            _ => null,
        };
        if (button == null)
        {
            Engine.Debug.LogError("[AutoplayBot] The " + id + " popup has no button to tap; stopping");
            FlushLine();
            GaveUp = true;
            Application.Quit();
            yield break;
        }

        var at = button.Transform.Position;
        input.Tap(at.X, at.Y);
        lastProgressAt = Time.UnscaledTime;
        if (!won)
        {
            yield return ThroughTheLifePopups();
        }
    }

    /// <summary>
    /// With lives in use a retry passes the life-fail popup (try again for a life); with the last life gone the refill
    /// popup follows, where the bot takes the free gift, else buys lives for coins, else watches the video.
    /// </summary>
    private System.Collections.IEnumerator ThroughTheLifePopups()
    {
        var fail = nameof(GameConstants.PopupId.life_fail);
        var refill = nameof(GameConstants.PopupId.life_refill);
        var waited = 0f;
        while (waited < LifePopupWaitSeconds)
        {
            var popup = ShownPopup(fail) ?? ShownPopup(refill);
            if (popup != null)
            {
                yield return new WaitForSeconds(PopupTapSeconds);
                var button = popup switch
                {
                    LifeFailPopup lifeFail => lifeFail.buttonExit,
                    LifeRefillPopup lifeRefill => FirstActive(lifeRefill.buttonFreeReward, lifeRefill.buttonCoin, lifeRefill.buttonAds),
                    _ => null,
                };
                if (button == null)
                {
                    yield break;
                }

                var at = button.Transform.Position;
                input.Tap(at.X, at.Y);
                lastProgressAt = Time.UnscaledTime;
                waited = 0f;
                yield return new WaitForSeconds(PopupTapSeconds);
                continue;
            }

            waited += Time.UnscaledDeltaTime;
            yield return null;
        }
    }

    /// <summary>
    /// With no level on screen and no popup open, the home screen is showing (the last life went, and the game went home):
    /// the bot presses Play there as a player would, passing the refill popup first when Play opens it.
    /// </summary>
    private bool PressPlayAtHome()
    {
        if (Time.UnscaledTime < nextHomeTapAt)
        {
            return false;
        }

        var screen = LevelManager.Exists() ? LevelManager.Instance!.currInstantiatedLevelScreen : null;
        if (screen != null && screen.GameObject.ActiveInHierarchy)
        {
            return false;
        }

        if (ShownPopup(nameof(GameConstants.PopupId.life_refill)) != null)
        {
            nextHomeTapAt = Time.UnscaledTime + HomeTapSeconds;
            StartCoroutine(Walking(ThroughTheLifePopups()));
            return true;
        }

        var play = FindObjectOfType<BtnPlay>();
        var button = play != null ? play.levelBtn : null;
        if (button == null || !button.GameObject.ActiveInHierarchy || !button.Interactable
            || (PopupManager.Exists() && PopupManager.Instance!.activePopups.Count > 0))
        {
            return false;
        }

        var at = button.Transform.Position;
        input.Tap(at.X, at.Y);
        nextHomeTapAt = Time.UnscaledTime + HomeTapSeconds;
        lastProgressAt = Time.UnscaledTime;
        return true;
    }

    // Runs one walk through popups; while it runs the home screen's Play button is left alone.
    private System.Collections.IEnumerator Walking(System.Collections.IEnumerator walk)
    {
        walkingPopups = true;
        yield return walk;
        walkingPopups = false;
    }

    private static Popup? ShownPopup(string id)
    {
        var popup = PopupManager.Exists() ? PopupManager.Instance!.GetPopupById(id) : null;
        return popup != null && popup.state == Popup.State.Shown ? popup : null;
    }

    private static Button? FirstActive(params Button?[] buttons)
    {
        foreach (var button in buttons)
        {
            if (button != null && button.GameObject.ActiveInHierarchy && button.Interactable)
            {
                return button;
            }
        }

        return null;
    }
}
