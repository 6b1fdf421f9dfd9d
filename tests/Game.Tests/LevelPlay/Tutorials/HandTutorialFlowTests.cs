using Corvane;
using Engine.Tests.Support;
using Game.Tests.Support;

namespace Game.Tests.LevelPlay.Tutorials;

/// <summary>
/// The hand tutorial's steps as a table: a script of what the level does, and where the tutorial stands after it. The
/// script's words: "ready" (the level's ready signal), "launch" (a move), "burst" (a container bursts), "swap" (the
/// launcher's swap button pressed), "off" (the tutorial switched off), "targets N" (the objectives, the first of N
/// items), "targets none" (an objectives record without objectives) and "wait S" (seconds pass).
/// </summary>
public sealed class HandTutorialFlowTests
{
    private const string Start = "Drag to drop";
    private const string AfterLaunch = "Bubbles share";

    private sealed class ActiveSwapBooster : Behaviour, ISwapBoosterState
    {
        public bool SwapBoosterActive => true;
    }

    public static TheoryData<string, bool, string, string> Rows => new()
    {
        // Types, a Swap booster in the bar, script → stage, hand, text, on or off, swap dims raised.
        // The opening hand follows the first type; a Swap first shows the text alone.
        { "Drag", false, "ready", "OpeningHand drag-hand 'Drag to drop' on 0" },
        { "Tap", false, "ready", "OpeningHand tap-hand 'Drag to drop' on 0" },
        { "Swap", false, "ready", "OpeningHand no-hand 'Drag to drop' on 0" },
        { "Drag", false, "ready launch", "TextOnly no-hand 'Bubbles share' on 0" },

        // The first burst tells the first objective's count; without a swap step the tutorial goes 2 s later.
        { "Tap", false, "targets 30 ready launch burst", "ObjectiveText no-hand 'Collect 30' on 0" },
        { "Tap", false, "targets 30 ready launch burst wait 1.9", "ObjectiveText no-hand 'Collect 30' on 0" },
        { "Tap", false, "targets 30 ready launch burst wait 2.1", "ObjectiveText no-hand 'Collect 30' off 0" },
        { "Tap", false, "targets 140 ready launch burst targets 5 burst", "ObjectiveText no-hand 'Collect 140' on 0" },
        { "Drag", false, "targets none ready launch burst", "ObjectiveText no-hand 'Collect 0' on 0" },

        // A second type adds the swap step, which the swap button ends; a Swap booster in the bar leaves it out.
        { "Drag Swap", false, "targets 20 ready launch burst wait 2.1", "SwapStep swap-hand 'Tap the icon to swap bubbles' on 1" },
        { "Drag Swap", true, "targets 20 ready launch burst wait 2.1", "ObjectiveText no-hand 'Collect 20' off 0" },
        { "Drag Swap", false, "targets 20 ready launch burst wait 2.1 swap", "SwapStep swap-hand 'Tap the icon to swap bubbles' off 1" },

        // Any press of the swap button ends the tutorial; a tutorial switched off before its delayed step never takes it.
        { "Drag", false, "ready swap", "OpeningHand drag-hand 'Drag to drop' off 0" },
        { "Drag Swap", false, "targets 20 ready launch burst off wait 2.5", "ObjectiveText no-hand 'Collect 20' off 0" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void TheTutorialStandsWhereItsScriptLeavesIt(string types, bool boosterActive, string script, string expected)
    {
        using var rt = new TestRuntime();
        var (tutorial, recorder) = Build(rt, types, boosterActive);
        Play(rt, tutorial, script);
        Assert.Equal(expected, Describe(tutorial, recorder));
    }

    [Fact]
    public void TheSwapStepRaisesTheTextOverTheLaunchersDimAndTapsInPlace()
    {
        using var rt = new TestRuntime();
        var (tutorial, _) = Build(rt, "Drag Swap", false);
        Play(rt, tutorial, "targets 20 ready launch burst wait 2.1");

        Assert.Equal(TutorialControl.SwapTextSortingOrder, tutorial.textInfo!.GetComponentInParent<Canvas>(true)!.SortingOrder);
        Assert.Equal(Color.White, tutorial.textInfo.Color);
        rt.Seconds(3f);
        Assert.Equal(TutorialControl.SwapHandPoint, tutorial.handContainer!.Position);
        Assert.True(tutorial.circles[0].Transform.Parent!.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheTapHandsRandomPointsComeFromTheSeededGenerator()
    {
        Vector3 FirstPoint(int seed)
        {
            using var rt = new TestRuntime(seed);
            var (tutorial, _) = Build(rt, "Tap", false);
            Play(rt, tutorial, "ready");
            return tutorial.handContainer!.Position;
        }

        Assert.Equal(FirstPoint(3), FirstPoint(3));
        Assert.NotEqual(FirstPoint(3), FirstPoint(4));
    }

    private static (TutorialControl, EventRecorder) Build(TestRuntime rt, string types, bool boosterActive)
    {
        TutorialControl? tutorial = null;
        EventRecorder? recorder = null;
        rt.LoadScene("main", () =>
        {
            new GameObject("EventManager").AddComponent<EventManager>();
            recorder = EventRecorder.Add(GameConstants.PUZZLE_GAME.LAUNCHER_SWAP_TUTORIAL);
            if (boosterActive)
            {
                new GameObject("PowerupManager").AddComponent<ActiveSwapBooster>();
            }

            var row = new HandTutorialRow
            {
                tutorialTypes = types.Split(' ').Select(Enum.Parse<TutorialControl.TutorialType>).ToArray(),
                textInfos = new[] { Start, AfterLaunch },
            };
            tutorial = TutorialTemplates.AddHandTutorial(new GameObject("Level"), row);
        });
        return (tutorial!, recorder!);
    }

    private static void Play(TestRuntime rt, TutorialControl tutorial, string script)
    {
        var words = script.Split(' ');
        for (var i = 0; i < words.Length; i++)
        {
            switch (words[i])
            {
                case "ready":
                    Raise(GameConstants.PUZZLE_GAME.TOPBAR_START_ANIMATION_END);
                    break;
                case "launch":
                    Raise(GameConstants.PUZZLE_GAME.DECREASE_MOVE_COUNT);
                    break;
                case "burst":
                    Raise(GameConstants.PUZZLE_GAME.CONTAINER_EXPLODING);
                    break;
                case "swap":
                    Raise(GameConstants.PUZZLE_GAME.LAUNCHER_SWAP_CLICKED);
                    break;
                case "off":
                    tutorial.GameObject.SetActive(false);
                    break;
                case "targets":
                    var count = words[++i];
                    var targets = count == "none"
                        ? Array.Empty<ItemTargetModel>()
                        : new[] { new ItemTargetModel(TargetType.Color, ColorNumber.Color1, ItemColors.AllColors, ExtraTarget.None, int.Parse(count)) };
                    EventManager.TriggerEvent(ItemTargetManager.Events.TARGETS_CREATED, new EventParam { model = new ItemLevelTargetModel { itemTargets = targets } });
                    break;
                case "wait":
                    rt.Seconds(float.Parse(words[++i], System.Globalization.CultureInfo.InvariantCulture));
                    break;
                default:
                    throw new ArgumentException("Unknown word " + words[i]);
            }
        }
    }

    private static void Raise(string name) => EventManager.TriggerEvent(name, new EventParam());

    private static string Describe(TutorialControl tutorial, EventRecorder recorder)
    {
        var container = tutorial.handContainer!;
        var hand = !container.GameObject.ActiveSelf ? "no-hand"
            : container.Position == TutorialControl.SwapHandPoint ? "swap-hand"
            : container.Position == new Vector3(0f, LevelTemplates.LauncherHeight - TutorialControl.DragHandDrop, 0f) ? "drag-hand"
            : InTapBand(container.Position) ? "tap-hand"
            : "hand at " + container.Position;
        var text = tutorial.textInfo!.Value;
        if (text.StartsWith("Collect ", StringComparison.Ordinal))
        {
            Assert.Equal(TutorialControl.ObjectiveText(int.Parse(text.Split("<b>")[1].Split("</b>")[0])), text);
            text = "Collect " + text.Split("<b>")[1].Split("</b>")[0];
        }

        var on = tutorial.GameObject.ActiveSelf ? "on" : "off";
        return $"{tutorial.CurrentStage} {hand} '{text}' {on} {recorder.Count(GameConstants.PUZZLE_GAME.LAUNCHER_SWAP_TUTORIAL)}";
    }

    private static bool InTapBand(Vector3 p) =>
        MathF.Abs(p.X) <= PlayerController.DefaultXBound
        && p.Y >= LevelTemplates.LauncherHeight - TutorialControl.TapBandBottom && p.Y <= LevelTemplates.LauncherHeight - TutorialControl.TapBandTop;
}
