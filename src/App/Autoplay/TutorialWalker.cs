using Corvane;
using Engine;

namespace App.Autoplay;

/// <summary>
/// Goes through a level's tutorials as a player would, with one log line per step it meets: it waits out the hard-level
/// intro, closes a video tutorial once its close button shows, taps where the tap hand points, and presses the swap
/// button when the hand points at it; a drag hand is answered by the bot's ordinary drag.
/// </summary>
internal sealed class TutorialWalker
{
    private const string Tag = "[TutorialWalker] ";

    private readonly ScriptedInput input;
    private readonly Action acted;
    private TutorialControl? hand;
    private TutorialControl.Stage? handStage;
    private TutorialController? video;
    private bool videoClosing;
    private HardLevelsAnimController? intro;

    /// <param name="input">Plays the taps.</param>
    /// <param name="acted">Called after each tap, so the bot gives it time before its next move.</param>
    public TutorialWalker(ScriptedInput input, Action acted)
    {
        this.input = input;
        this.acted = acted;
    }

    /// <summary>Notes, once a frame, what the level's tutorials show, with a line for each step they reach.</summary>
    public void Watch(LevelScreen screen)
    {
        var level = screen.levelIndex;
        WatchIntro(screen, level);
        WatchVideo(screen, level);
        WatchHand(screen, level);
    }

    /// <summary>
    /// Plays the step the tutorials ask for. True when the bot should not drop now: the intro or a video covers the
    /// board, the walker tapped for the step, or the hand tutorial waits for the level.
    /// </summary>
    public bool Act(LevelScreen screen, Camera camera)
    {
        if (intro != null)
        {
            return true;
        }

        if (video != null)
        {
            var close = video.closeButton;
            if (!videoClosing && close != null && close.GameObject.ActiveInHierarchy && close.Interactable)
            {
                videoClosing = true;
                Log($"Tutorial of level {screen.levelIndex}: the close button shows; tapping it");
                var at = close.Transform.Position;
                Tap(at.X, at.Y);
            }

            return true;
        }

        switch (hand?.CurrentStage)
        {
            case TutorialControl.Stage.OpeningHand when hand.OpeningHand == TutorialControl.TutorialType.Tap:
                TapWorld(camera, hand.handContainer!.Position);
                return true;
            case TutorialControl.Stage.SwapStep:
                var swap = screen.GetComponentInChildren<LauncherSwapButton>();
                if (swap != null)
                {
                    TapWorld(camera, swap.Transform.Position);
                }

                return true;
            default:
                return false;
        }
    }

    private void WatchIntro(LevelScreen screen, int level)
    {
        var playing = screen.GetComponentInChildren<HardLevelsAnimController>(true);
        var dimmed = playing != null && playing.bgImg != null && playing.bgImg.GameObject.ActiveInHierarchy;
        if (dimmed && intro != playing)
        {
            intro = playing;
            Log($"Hard-level intro of level {level} ({screen.LevelData?.difficulty}) playing; waiting for it");
        }
        else if (!dimmed && intro != null)
        {
            intro = null;
            Log($"Hard-level intro of level {level} ended");
        }
    }

    private void WatchVideo(LevelScreen screen, int level)
    {
        var panel = screen.GetComponentInChildren<TutorialController>();
        if (panel == null || !panel.IsShowing)
        {
            if (video != null)
            {
                Log($"Tutorial of level {level}: video tutorial {video.tutorialName} closed, finished");
                video = null;
            }

            return;
        }

        if (video != panel)
        {
            video = panel;
            videoClosing = false;
            var clip = panel.tutorialModel?.videoClips.FirstOrDefault()?.Name ?? "no clip";
            Log($"Tutorial of level {level}: video tutorial {panel.tutorialName} ({clip}) shown: \"{panel.infoTxt?.Value}\"; waiting for its close button");
        }
    }

    private void WatchHand(LevelScreen screen, int level)
    {
        var control = screen.GetComponentInChildren<TutorialControl>();
        if (control == null)
        {
            if (hand != null)
            {
                Log($"Tutorial of level {level}: hand tutorial finished");
                hand = null;
                handStage = null;
            }

            return;
        }

        if (hand != control || handStage != control.CurrentStage)
        {
            hand = control;
            handStage = control.CurrentStage;
            LogStage(control, level);
        }
    }

    private void LogStage(TutorialControl control, int level)
    {
        var text = control.textInfo?.Value ?? string.Empty;
        var line = control.CurrentStage switch
        {
            TutorialControl.Stage.Hidden => "hand tutorial waits for the level to be ready",
            TutorialControl.Stage.OpeningHand => control.OpeningHand switch
            {
                TutorialControl.TutorialType.Drag => $"the hand shows a drag (\"{text}\"); dragging the launcher",
                TutorialControl.TutorialType.Tap => $"the hand shows a tap at x {control.handContainer?.Position.X:0.00} (\"{text}\"); tapping there",
                _ => $"text only (\"{text}\"); dropping as usual",
            },
            TutorialControl.Stage.TextOnly => $"after the first launch: \"{text}\"",
            TutorialControl.Stage.ObjectiveText => $"after the first burst: \"{text}\"",
            _ => $"the hand points at the swap button (\"{text}\"); tapping it",
        };
        Log($"Tutorial of level {level}: {line}");
    }

    private void TapWorld(Camera camera, Vector3 world)
    {
        var at = camera.WorldToScreenPoint(world);
        Tap(at.X, at.Y);
    }

    private void Tap(float x, float y)
    {
        input.Tap(x, y);
        acted();
    }

    /// <summary>One line of the tutorials' log, tagged as the walker's.</summary>
    public static void Log(string line) => Engine.Debug.Log(Tag + line);
}
